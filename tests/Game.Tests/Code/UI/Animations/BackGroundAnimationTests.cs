using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class BackGroundAnimationTests
{
    private const float Step = 0.125f;
    private readonly UiFixture ui = new();
    private readonly Image image;
    private readonly BackGroundAnimation background;
    private readonly List<string> journal = new();

    public BackGroundAnimationTests()
    {
        // Real time: the game's pause does not hold the fades back.
        ui.Runtime.Time.TimeScale = 0f;
        var go = ui.Element("Background");
        go.SetActive(false);
        image = go.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        background = go.AddComponent<BackGroundAnimation>();
        background.Time = 0.5f;
        background.TargetAlpha = 0.8f;
        background.OnShowed.AddListener(() => journal.Add($"showed {image.Color.A}"));
        background.OnHide.AddListener(() => journal.Add($"hide {image.Color.A}"));
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) ui.Frame(Step);
    }

    [Fact]
    public void Show_activates_and_fades_in_to_the_target_alpha_then_raises_showed()
    {
        background.Show();
        Assert.True(background.GameObject.ActiveSelf);
        Frames(2);
        Assert.Equal(0.4f, image.Color.A, 5);
        Assert.Empty(journal);
        Frames(2);
        Assert.Equal(["showed 0.8"], journal);
    }

    [Fact]
    public void Hide_raises_hide_at_once_and_deactivates_when_faded_out()
    {
        background.Show();
        Frames(4);
        journal.Clear();

        background.Hide();
        Assert.Equal(["hide 0.8"], journal);
        Frames(3);
        Assert.True(background.GameObject.ActiveSelf);
        Frames(1);
        Assert.Equal(0f, image.Color.A);
        Assert.False(background.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_show_during_a_hide_cancels_it_so_the_background_stays_shown()
    {
        background.Show();
        Frames(4);
        background.Hide();
        Frames(1);
        background.Show();
        Frames(8);
        Assert.True(background.GameObject.ActiveSelf);
        Assert.Equal(0.8f, image.Color.A, 5);
    }

    [Fact]
    public void Hiding_on_start_deactivates_before_the_first_frame_update()
    {
        background.ForeHideOnStart = true;
        background.GameObject.SetActive(true);
        ui.Frame(Step);
        Assert.False(background.GameObject.ActiveSelf);
    }
}
