/*
 * Checks UIShowHideByScale, which sits on one object and scales another, its Target. The
 * constructor leaves the switcher inactive so that each test can set its flags before enabling it,
 * and enabling already hides the target. Showing goes to scale 2 in 0.5 s, or four frames, and
 * hiding goes to 0.5 in 0.25 s, or two frames.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.UI.Animations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class UIShowHideByScaleTests
{
    private const float Step = 0.125f;
    private readonly UiFixture _ui = new();
    private readonly GameObject _target;
    private readonly UIShowHideByScale _switcher;

    public UIShowHideByScaleTests()
    {
        _target = _ui.Element("Panel");
        var holder = _ui.Element("Switcher");
        holder.SetActive(false);
        _switcher = holder.AddComponent<UIShowHideByScale>();
        _switcher.Target = _target;
        _switcher.ShowTime = 0.5f;
        _switcher.HideTime = 0.25f;
        _switcher.ShowScale = new Vector3(2f);
        _switcher.HideScale = new Vector3(0.5f);
    }

    private float Scale => _target.Transform.LocalScale.X;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _ui.Frame(Step);
    }

    /// <summary>
    /// The last case shows that DeactivateOnHide governs only the active state: the target still
    /// shrinks to 0.5 but stays active.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0.5f, false)]
    [InlineData(true, true, 2f, true)]
    [InlineData(false, false, 0.5f, true)]
    public void Enabling_hides_the_target_and_shows_it_when_asked_to(bool showAtDefault, bool deactivateOnHide, float scale, bool active)
    {
        _switcher.ShowAtDefault = showAtDefault;
        _switcher.DeactivateOnHide = deactivateOnHide;
        _switcher.GameObject.SetActive(true);
        Frames(4);
        Assert.Equal(scale, Scale);
        Assert.Equal(active, _target.ActiveSelf);
    }

    [Fact]
    public void Show_runs_on_game_time_and_a_second_show_starts_nothing_new()
    {
        _switcher.GameObject.SetActive(true);
        _switcher.Show();
        // Half of the show time covers half the way from 0.5 to 2, which is 1.25.
        Frames(2);
        Assert.Equal(1.25f, Scale);

        // The second call comes midway. Had it begun a new half-second run, the two frames left
        // after the pause could not reach 2.
        _switcher.Show();
        _ui.Runtime.Time.TimeScale = 0f;
        Frames(4);
        Assert.Equal(1.25f, Scale);
        _ui.Runtime.Time.TimeScale = 1f;
        Frames(2);
        Assert.Equal(2f, Scale);
    }

    [Fact]
    public void Hide_scales_down_then_deactivates_and_a_show_before_it_ends_keeps_the_target()
    {
        _switcher.GameObject.SetActive(true);
        _switcher.Show();
        Frames(4);

        _switcher.Hide();
        Frames(2);
        Assert.Equal(0.5f, Scale);
        Assert.False(_target.ActiveSelf);

        _switcher.ShowHideSwitch();
        Frames(4);
        // This switch hides the fully shown target. One frame is half of the hide, so the next
        // switch arrives before the deactivation and turns it back into a show.
        _switcher.ShowHideSwitch();
        _ui.Frame(Step);
        _switcher.ShowHideSwitch();
        // A second is well past both times, so a leftover deactivation would have taken effect.
        Frames(8);
        Assert.True(_target.ActiveSelf);
        Assert.Equal(2f, Scale);
    }
}
