/*
 * Checks how UIShowAnimation scales an object in and out and when it switches the object on or
 * off. Each direction takes 0.5 s, which is four of the frames stepped here. The _completed
 * counter tells the two directions apart, since a finished show raises OnCompleted and a hide does
 * not.
 */
using System.Numerics;
using Orefield.Game.Code.UI.Animations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class UIShowAnimationTests
{
    private const float Step = 0.125f;
    private readonly UiFixture _ui = new();
    private readonly UIShowAnimation _animation;
    private int _completed;

    public UIShowAnimationTests()
    {
        // Real time: the game's pause does not hold the animation back.
        _ui.Runtime.Time.TimeScale = 0f;
        _animation = _ui.Element("Popup").AddComponent<UIShowAnimation>();
        _animation.Time = 0.5f;
        _animation.OnCompleted.AddListener(() => _completed++);
    }

    private Vector3 Scale => _animation.Transform.LocalScale;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _ui.Frame(Step);
    }

    [Fact]
    public void Show_activates_and_scales_up_to_one_then_raises_completed_once()
    {
        // Puts the popup in its hidden state first, so that the show has both an activation and a
        // full scale-up to perform.
        _animation.ForceHide();
        Assert.False(_animation.GameObject.ActiveSelf);

        _animation.Show();
        Assert.True(_animation.GameObject.ActiveSelf);
        Frames(2);
        Assert.Equal(new Vector3(0.5f), Scale);
        Assert.Equal(0, _completed);
        // Two of these four frames lie past the end of the run, so the count of 1 also proves the
        // event is not repeated.
        Frames(4);
        Assert.Equal(Vector3.One, Scale);
        Assert.Equal(1, _completed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Hide_scales_down_to_nothing_then_deactivates_unless_told_not_to(bool ignoreDisabling, bool activeAfter)
    {
        _animation.IgnoreObjectDisabling = ignoreDisabling;
        _animation.Hide();
        // After three frames, 0.375 s, the object is still active whatever the flag says. The
        // fourth reaches zero scale, and only then does IgnoreObjectDisabling decide whether it
        // stays active.
        Frames(3);
        Assert.True(_animation.GameObject.ActiveSelf);
        Frames(1);
        Assert.Equal(Vector3.Zero, Scale);
        Assert.Equal(activeAfter, _animation.GameObject.ActiveSelf);
        Assert.Equal(0, _completed);
    }

    [Fact]
    public void A_hide_followed_at_once_by_a_show_only_shows_and_never_deactivates()
    {
        // Starting at half scale leaves the later show some distance to cover.
        _animation.Transform.LocalScale = new Vector3(0.5f);
        _animation.Hide();
        _ui.Frame(Step);
        _animation.Show();
        // Eight frames are a full second, long enough for the cancelled hide to have ended and
        // deactivated the object.
        Frames(8);
        Assert.True(_animation.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, Scale);
        Assert.Equal(1, _completed);
    }
}
