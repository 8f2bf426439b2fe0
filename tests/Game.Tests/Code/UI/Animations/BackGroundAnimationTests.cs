/*
 * Checks the fade of BackGroundAnimation by stepping frames of an eighth of a second and reading
 * the alpha of the Image on the same object. The constructor builds a transparent, inactive
 * background with a fade of 0.5 s, so a whole fade takes four frames. Both events write the alpha
 * at the moment they fire, which lets the journal prove when they were raised as well as that they
 * were.
 */
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Animations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class BackGroundAnimationTests
{
    private const float Step = 0.125f;
    private readonly UiFixture _ui = new();
    private readonly Image _image;
    private readonly BackGroundAnimation _background;
    private readonly List<string> _journal = new();

    public BackGroundAnimationTests()
    {
        // Real time: the game's pause does not hold the fades back.
        _ui.Runtime.Time.TimeScale = 0f;
        var go = _ui.Element("Background");
        go.SetActive(false);
        _image = go.AddComponent<Image>();
        _image.Color = new Color(0f, 0f, 0f, 0f);
        _background = go.AddComponent<BackGroundAnimation>();
        _background.Time = 0.5f;
        _background.TargetAlpha = 0.8f;
        _background.OnShowed.AddListener(() => _journal.Add($"showed {_image.Color.A}"));
        _background.OnHide.AddListener(() => _journal.Add($"hide {_image.Color.A}"));
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _ui.Frame(Step);
    }

    [Fact]
    public void Show_activates_and_fades_in_to_the_target_alpha_then_raises_showed()
    {
        _background.Show();
        Assert.True(_background.GameObject.ActiveSelf);
        // Two frames are 0.25 s, half of the fade, so the alpha is half of 0.8.
        Frames(2);
        Assert.Equal(0.4f, _image.Color.A, 5);
        Assert.Empty(_journal);
        Frames(2);
        Assert.Equal(["showed 0.8"], _journal);
    }

    [Fact]
    public void Hide_raises_hide_at_once_and_deactivates_when_faded_out()
    {
        _background.Show();
        Frames(4);
        _journal.Clear();

        _background.Hide();
        Assert.Equal(["hide 0.8"], _journal);
        // Three frames make 0.375 s, so the object must still be active. The fourth completes the
        // fade and deactivates it.
        Frames(3);
        Assert.True(_background.GameObject.ActiveSelf);
        Frames(1);
        Assert.Equal(0f, _image.Color.A);
        Assert.False(_background.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_show_during_a_hide_cancels_it_so_the_background_stays_shown()
    {
        _background.Show();
        Frames(4);
        _background.Hide();
        Frames(1);
        _background.Show();
        // Eight frames last a full second, longer than either fade, so a deactivation left over
        // from the hide would have shown by now.
        Frames(8);
        Assert.True(_background.GameObject.ActiveSelf);
        Assert.Equal(0.8f, _image.Color.A, 5);
    }

    [Fact]
    public void Hiding_on_start_deactivates_before_the_first_frame_update()
    {
        // The object is still inactive here, so the flag is in place before the component starts.
        _background.ForeHideOnStart = true;
        _background.GameObject.SetActive(true);
        _ui.Frame(Step);
        Assert.False(_background.GameObject.ActiveSelf);
    }
}
