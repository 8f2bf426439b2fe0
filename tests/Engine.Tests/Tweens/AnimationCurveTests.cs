using System.Text.Json;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Tweens;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(0.3f)]
    [InlineData(2f)]
    public void An_empty_curve_is_the_identity(float t)
    {
        Assert.Equal(t, new AnimationCurve().Evaluate(t));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    [InlineData(9f)]
    public void A_single_key_is_constant(float t)
    {
        Assert.Equal(0.7f, new AnimationCurve(new Keyframe(0.5f, 0.7f, 3f, 3f)).Evaluate(t));
    }

    [Fact]
    public void Outside_its_keys_a_curve_holds_the_first_and_last_values()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 2f, 5f, 5f), new Keyframe(3f, 4f, 5f, 5f));
        Assert.Equal(2f, curve.Evaluate(0f));
        Assert.Equal(4f, curve.Evaluate(10f));
    }

    [Theory]
    // Flat tangents: the Hermite basis h01(s) = 3s^2 - 2s^3.
    [InlineData(0f, 0f, 0.25f, 0.15625f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    // Tangents equal to the chord's slope: a straight line.
    [InlineData(1f, 1f, 0.3f, 0.3f)]
    // Steep start, flat finish: h10(s) = s^3 - 2s^2 + s adds the out tangent.
    [InlineData(2f, 0f, 0.5f, 0.75f)]
    public void Between_keys_a_curve_is_cubic_hermite(float outTangent, float inTangent, float t, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, outTangent), new Keyframe(1f, 1f, inTangent, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_each_segment_uses_its_own_keys()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(1f), 5);
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void An_infinite_tangent_makes_a_step()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Fact]
    public void A_curve_survives_a_json_round_trip()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f, -1f, 0f));
        var json = JsonSerializer.Serialize(curve);
        var back = JsonSerializer.Deserialize<AnimationCurve>(json)!;
        Assert.Equal(curve.Keys, back.Keys);
        Assert.Equal(curve.Evaluate(0.3f), back.Evaluate(0.3f));
    }

    [Fact]
    public void A_tween_eased_by_a_curve_spans_the_curve_from_its_first_key_to_its_last()
    {
        var f = new TweenFixture();
        var curve = AnimationCurve.Linear(2f, 0f, 4f, 1f);
        curve.AddKey(new Keyframe(3f, 0.9f));
        f.Tweens.To(() => f.Value, v => f.Value = v, 10f, 1f).SetEase(curve);
        f.Frames(25);
        Assert.Equal(9f, f.Value, 3);
        f.Frames(25);
        Assert.Equal(10f, f.Value, 4);
    }
}
