using System.Numerics;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class UISqueezeAnimationTests
{
    private const float Step = 0.125f;
    private readonly UiFixture ui = new();
    private readonly RectTransform button;
    private readonly UISqueezeAnimation squeeze;
    private int completed;

    public UISqueezeAnimationTests()
    {
        // Real time: the game's pause does not hold the squeeze back.
        ui.Runtime.Time.TimeScale = 0f;
        button = (RectTransform)ui.Element("Button").Transform;
        squeeze = button.GameObject.AddComponent<UISqueezeAnimation>();
        squeeze.AnimateObject = button;
        squeeze.Time = 0.5f;
        // Up to 0.2 half-way and back to 0 at the end.
        squeeze.AnimationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.2f), new Keyframe(1f, 0f));
        squeeze.OnCompleted.AddListener(() => completed++);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) ui.Frame(Step);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 0.8f, 1.2f)]
    [InlineData(2f, 1f, 0.5f, 2f, 1.8f, 1.4f)]
    public void Half_way_the_width_shrinks_and_the_height_grows_by_the_curve_times_the_scale(
        float restX, float restY, float curveX, float curveY, float halfX, float halfY)
    {
        button.LocalScale = new Vector3(restX, restY, 1f);
        squeeze.CurveScale = new Vector2(curveX, curveY);
        squeeze.Animate();
        Frames(2);
        Assert.Equal(halfX, button.LocalScale.X, 5);
        Assert.Equal(halfY, button.LocalScale.Y, 5);
        Assert.Equal(0, completed);
        Frames(2);
        Assert.Equal(new Vector3(restX, restY, 1f), button.LocalScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_later_run_starts_from_the_scale_of_the_first()
    {
        squeeze.Animate();
        Frames(4);
        button.LocalScale = new Vector3(3f);
        squeeze.Animate();
        Assert.Equal(new Vector3(1f), button.LocalScale);
    }
}
