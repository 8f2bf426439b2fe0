/*
 * Checks UISqueezeAnimation, which narrows and heightens a button along a curve and then restores
 * it. The constructor gives a run of 0.5 s, so two frames land on the curve's peak of 0.2 and four
 * reach its end. Tests set the button's scale before calling Animate, because the first run takes
 * that scale as its rest.
 */
using System.Numerics;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Animations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class UISqueezeAnimationTests
{
    private const float Step = 0.125f;
    private readonly UiFixture _ui = new();
    private readonly RectTransform _button;
    private readonly UISqueezeAnimation _squeeze;
    private int _completed;

    public UISqueezeAnimationTests()
    {
        // Real time: the game's pause does not hold the squeeze back.
        _ui.Runtime.Time.TimeScale = 0f;
        _button = (RectTransform)_ui.Element("Button").Transform;
        _squeeze = _button.GameObject.AddComponent<UISqueezeAnimation>();
        _squeeze.AnimateObject = _button;
        _squeeze.Time = 0.5f;
        // Up to 0.2 half-way and back to 0 at the end.
        _squeeze.AnimationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.2f), new Keyframe(1f, 0f));
        _squeeze.OnCompleted.AddListener(() => _completed++);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _ui.Frame(Step);
    }

    /// <summary>
    /// The change is a share of the rest scale. In the second case the width is 2 × (1 − 0.2 × 0.5)
    /// = 1.8 and the height is 1 × (1 + 0.2 × 2) = 1.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 0.8f, 1.2f)]
    [InlineData(2f, 1f, 0.5f, 2f, 1.8f, 1.4f)]
    public void Half_way_the_width_shrinks_and_the_height_grows_by_the_curve_times_the_scale(
        float restX, float restY, float curveX, float curveY, float halfX, float halfY)
    {
        _button.LocalScale = new Vector3(restX, restY, 1f);
        _squeeze.CurveScale = new Vector2(curveX, curveY);
        _squeeze.Animate();
        Frames(2);
        Assert.Equal(halfX, _button.LocalScale.X, 5);
        Assert.Equal(halfY, _button.LocalScale.Y, 5);
        Assert.Equal(0, _completed);
        Frames(2);
        Assert.Equal(new Vector3(restX, restY, 1f), _button.LocalScale);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void A_later_run_starts_from_the_scale_of_the_first()
    {
        _squeeze.Animate();
        Frames(4);
        // Stands in for any outside change of scale between runs.
        _button.LocalScale = new Vector3(3f);
        _squeeze.Animate();
        // No frame is stepped after Animate, so the call itself puts back the scale of 1
        // remembered from the first run.
        Assert.Equal(new Vector3(1f), _button.LocalScale);
    }
}
