using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class UIShowHideByScaleTests
{
    private const float Step = 0.125f;
    private readonly UiFixture ui = new();
    private readonly GameObject target;
    private readonly UIShowHideByScale switcher;

    public UIShowHideByScaleTests()
    {
        target = ui.Element("Panel");
        var holder = ui.Element("Switcher");
        holder.SetActive(false);
        switcher = holder.AddComponent<UIShowHideByScale>();
        switcher.Target = target;
        switcher.ShowTime = 0.5f;
        switcher.HideTime = 0.25f;
        switcher.ShowScale = new Vector3(2f);
        switcher.HideScale = new Vector3(0.5f);
    }

    private float Scale => target.Transform.LocalScale.X;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) ui.Frame(Step);
    }

    [Theory]
    [InlineData(false, true, 0.5f, false)]
    [InlineData(true, true, 2f, true)]
    [InlineData(false, false, 0.5f, true)]
    public void Enabling_hides_the_target_and_shows_it_when_asked_to(bool showAtDefault, bool deactivateOnHide, float scale, bool active)
    {
        switcher.ShowAtDefault = showAtDefault;
        switcher.DeactivateOnHide = deactivateOnHide;
        switcher.GameObject.SetActive(true);
        Frames(4);
        Assert.Equal(scale, Scale);
        Assert.Equal(active, target.ActiveSelf);
    }

    [Fact]
    public void Show_runs_on_game_time_and_a_second_show_starts_nothing_new()
    {
        switcher.GameObject.SetActive(true);
        switcher.Show();
        Frames(2);
        Assert.Equal(1.25f, Scale);

        switcher.Show();
        ui.Runtime.Time.TimeScale = 0f;
        Frames(4);
        Assert.Equal(1.25f, Scale);
        ui.Runtime.Time.TimeScale = 1f;
        Frames(2);
        Assert.Equal(2f, Scale);
    }

    [Fact]
    public void Hide_scales_down_then_deactivates_and_a_show_before_it_ends_keeps_the_target()
    {
        switcher.GameObject.SetActive(true);
        switcher.Show();
        Frames(4);

        switcher.Hide();
        Frames(2);
        Assert.Equal(0.5f, Scale);
        Assert.False(target.ActiveSelf);

        switcher.ShowHideSwitch();
        Frames(4);
        switcher.ShowHideSwitch();
        ui.Frame(Step);
        switcher.ShowHideSwitch();
        Frames(8);
        Assert.True(target.ActiveSelf);
        Assert.Equal(2f, Scale);
    }
}
