using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Feel;
using static Orefield.Game.Code.Feel.SquashAndStretch;

namespace Orefield.Game.Tests.Code.Feel;

public sealed class SquashAndStretchTests
{
    private const float Step = 0.05f;
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly GameObject _marker;
    private readonly SquashAndStretch _squash;

    public SquashAndStretchTests()
    {
        _marker = new GameObject("Marker", _runtime.Scenes.CreateScene("Test"));
        _marker.Transform.LocalScale = new Vector3(2f);
        _squash = _marker.AddComponent<SquashAndStretch>();
        // Straight up over the out half, so the main axis is at its top (1.1) half-way through the 0.2 s punch.
        _squash.AnimateCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        _squash.AnimateScaleDuration = 0.2f;
    }

    private Vector3 Scale => _marker.Transform.LocalScale;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _runtime.Step(Step);
    }

    public static TheoryData<AxisMode, int, int, int> Modes => new()
    {
        // mode, main axis, compensating axes (-1: none)
        { AxisMode.XtoYZ, 0, 1, 2 },
        { AxisMode.XtoY, 0, 1, -1 },
        { AxisMode.XtoZ, 0, 2, -1 },
        { AxisMode.YtoXZ, 1, 0, 2 },
        { AxisMode.YtoX, 1, 0, -1 },
        { AxisMode.YtoZ, 1, 2, -1 },
        { AxisMode.ZtoXY, 2, 0, 1 },
        { AxisMode.ZtoX, 2, 0, -1 },
        { AxisMode.ZtoY, 2, 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_mode_swells_its_main_axis_and_its_other_axes_keep_the_volume(AxisMode mode, int main, int first, int second)
    {
        foreach (var m in new[] { 1.1f, 0.8f })
        {
            float[] kept = [.. Parts(Factors(m, mode, conserveVolume: true))];
            float[] free = [.. Parts(Factors(m, mode, conserveVolume: false))];

            Assert.Equal(m, kept[main]);
            Assert.Equal(1f, kept[0] * kept[1] * kept[2], 5);
            if (second >= 0) Assert.Equal(kept[first], kept[second]);
            if (second < 0) Assert.Equal(1f, kept[3 - main - first]);
            Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i == main ? m : 1f)], free);
        }
    }

    [Fact]
    public void The_default_swell_of_a_tenth_up_thins_the_other_two_axes_to_0_953()
    {
        var factors = Factors(1.1f, AxisMode.YtoXZ, conserveVolume: true);
        Assert.Equal(0.953f, factors.X, 3);
        Assert.Equal(1.1f, factors.Y, 5);
        Assert.Equal(0.953f, factors.Z, 3);
    }

    [Fact]
    public void A_punch_goes_out_over_its_first_half_back_over_its_second_and_ends_on_the_base_scale()
    {
        _squash.Play();
        Frames(1);
        Assert.Equal(2.1f, Scale.Y, 4);
        Frames(1);
        Assert.Equal(2.2f, Scale.Y, 4);
        Assert.True(_squash.IsPlaying);

        Frames(4);
        Assert.Equal(new Vector3(2f), Scale);
        Assert.False(_squash.IsPlaying);
    }

    [Fact]
    public void A_second_play_without_additive_plays_starts_over_from_the_base_scale()
    {
        _squash.Play();
        Frames(2);
        _squash.Play();

        Assert.Equal(new Vector3(2f), Scale);
        Frames(1);
        Assert.Equal(2.1f, Scale.Y, 4);
    }

    [Fact]
    public void With_additive_plays_a_second_punch_adds_its_swell_to_the_first_and_both_leave_the_rest_scale()
    {
        _squash.AllowAdditivePlays = true;
        _squash.PlayMode = Mode.Additive;
        _squash.ConserveVolume = false;
        _squash.Play();
        Frames(1);
        _squash.Play();
        Frames(1);

        // The first at its top (+0.2), the second half-way out (+0.1), both over the rest scale of 2.
        Assert.Equal(2.3f, Scale.Y, 4);
        Frames(1);
        Assert.Equal(2.3f, Scale.Y, 4);
        Frames(4);
        Assert.Equal(new Vector3(2f), Scale);
        Assert.False(_squash.IsPlaying);
    }

    [Fact]
    public void Stopping_puts_the_rest_scale_back_and_no_punch_laid_over_another_writes_after_it()
    {
        _squash.AllowAdditivePlays = true;
        _squash.PlayMode = Mode.Additive;
        _squash.Play();
        Frames(1);
        _squash.Play();
        Frames(1);
        _squash.StopAndReset();
        Frames(3);

        Assert.Equal(new Vector3(2f), Scale);
        Assert.False(_squash.IsPlaying);
    }

    [Fact]
    public void Without_determining_the_scale_on_play_the_base_is_the_scale_at_waking()
    {
        _squash.DetermineScaleOnPlay = false;
        _marker.Transform.LocalScale = new Vector3(5f);
        _squash.Play();
        Frames(2);
        Assert.Equal(2.2f, Scale.Y, 4);
        Frames(4);
        Assert.Equal(new Vector3(2f), Scale);
    }

    private static IEnumerable<float> Parts(Vector3 v) => [v.X, v.Y, v.Z];
}
