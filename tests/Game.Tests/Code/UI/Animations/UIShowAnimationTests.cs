using System.Numerics;
using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class UIShowAnimationTests
{
    private const float Step = 0.125f;
    private readonly UiFixture ui = new();
    private readonly UIShowAnimation animation;
    private int completed;

    public UIShowAnimationTests()
    {
        // Real time: the game's pause does not hold the animation back.
        ui.Runtime.Time.TimeScale = 0f;
        animation = ui.Element("Popup").AddComponent<UIShowAnimation>();
        animation.Time = 0.5f;
        animation.OnCompleted.AddListener(() => completed++);
    }

    private Vector3 Scale => animation.Transform.LocalScale;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) ui.Frame(Step);
    }

    [Fact]
    public void Show_activates_and_scales_up_to_one_then_raises_completed_once()
    {
        animation.ForceHide();
        Assert.False(animation.GameObject.ActiveSelf);

        animation.Show();
        Assert.True(animation.GameObject.ActiveSelf);
        Frames(2);
        Assert.Equal(new Vector3(0.5f), Scale);
        Assert.Equal(0, completed);
        Frames(4);
        Assert.Equal(Vector3.One, Scale);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Hide_scales_down_to_nothing_then_deactivates_unless_told_not_to(bool ignoreDisabling, bool activeAfter)
    {
        animation.IgnoreObjectDisabling = ignoreDisabling;
        animation.Hide();
        Frames(3);
        Assert.True(animation.GameObject.ActiveSelf);
        Frames(1);
        Assert.Equal(Vector3.Zero, Scale);
        Assert.Equal(activeAfter, animation.GameObject.ActiveSelf);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_hide_followed_at_once_by_a_show_only_shows_and_never_deactivates()
    {
        animation.Transform.LocalScale = new Vector3(0.5f);
        animation.Hide();
        ui.Frame(Step);
        animation.Show();
        Frames(8);
        Assert.True(animation.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, Scale);
        Assert.Equal(1, completed);
    }
}
