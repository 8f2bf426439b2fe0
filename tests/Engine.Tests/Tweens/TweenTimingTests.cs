using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void A_tween_moves_each_frame_and_lands_exactly_on_its_end_after_its_duration()
    {
        var f = new TweenFixture();
        var t = f.Linear(10f, 1f);
        f.Frames(25);
        Assert.Equal(5f, f.Value, 4);
        Assert.Equal(0.5f, t.ElapsedPercentage, 4);
        f.Frames(24);
        Assert.True(t.IsActive);
        f.Frames(1);
        Assert.Equal(10f, f.Value);
        Assert.False(t.IsActive);
        Assert.Equal(["t.complete", "t.kill"], f.Journal);
    }

    [Fact]
    public void New_tweens_ease_out_quadratically_unless_told_otherwise()
    {
        var f = new TweenFixture();
        f.Tweens.To(() => f.Value, v => f.Value = v, 100f, 1f);
        f.Frames(25);
        Assert.Equal(75f, f.Value, 2);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_while_unscaled_ones_go_on()
    {
        var f = new TweenFixture();
        var scaled = 0f;
        var real = 0f;
        f.Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        f.Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        f.Runtime.Time.TimeScale = 0f;
        f.Frames(25);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 4);

        f.Runtime.Time.TimeScale = 2f;
        f.Frames(5);
        Assert.Equal(0.2f, scaled, 4);
        Assert.Equal(0.6f, real, 4);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_value_is_read_when_the_delay_ends()
    {
        var f = new TweenFixture();
        var t = f.Linear(10f, 1f).SetDelay(0.5f);
        f.Frames(24);
        f.Value = 4f;
        f.Frames(1);
        Assert.Equal(4f, f.Value);
        Assert.Equal(0f, t.Elapsed);
        f.Frames(25);
        Assert.Equal(7f, f.Value, 4);
        f.Frames(25);
        Assert.Equal(10f, f.Value);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_relative_tween_ends_at_its_start_plus_the_given_change()
    {
        var f = new TweenFixture { Value = 3f };
        f.Linear(2f, 1f).SetRelative();
        f.Frames(50);
        Assert.Equal(5f, f.Value, 5);
    }

    [Fact]
    public void From_shows_the_end_value_at_once_and_plays_back_to_the_current_value()
    {
        var f = new TweenFixture { Value = 1f };
        f.Linear(9f, 1f).From();
        Assert.Equal(9f, f.Value);
        f.Frames(25);
        Assert.Equal(5f, f.Value, 4);
        f.Frames(25);
        Assert.Equal(1f, f.Value);
    }

    [Fact]
    public void From_a_value_starts_there_and_plays_to_the_end()
    {
        var f = new TweenFixture { Value = 1f };
        f.Linear(10f, 1f).From(-10f);
        Assert.Equal(-10f, f.Value);
        f.Frames(25);
        Assert.Equal(0f, f.Value, 4);
    }

    [Fact]
    public void From_of_another_value_type_or_after_the_start_is_refused()
    {
        var f = new TweenFixture();
        var t = f.Linear(10f, 1f);
        Assert.Throws<InvalidOperationException>(() => t.From(Vector3.One));
        f.Frames(1);
        Assert.Throws<InvalidOperationException>(() => t.From());
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_the_next_frame()
    {
        var f = new TweenFixture();
        f.Linear(10f, 0f);
        Assert.Equal(0f, f.Value);
        f.Frames(1);
        Assert.Equal(10f, f.Value);
        Assert.Equal(["t.complete", "t.kill"], f.Journal);
    }

    [Fact]
    public void OnUpdate_runs_once_per_step_after_the_value_is_set()
    {
        var f = new TweenFixture();
        var seen = new List<float>();
        f.Linear(1f, 0.1f).OnUpdate(() => seen.Add(f.Value));
        f.Frames(10, 0.025f);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Vector_colour_and_rotation_tweens_interpolate_every_component()
    {
        var f = new TweenFixture();
        var v3 = Vector3.Zero;
        var v2 = Vector2.Zero;
        var colour = Color.Black;
        var alpha = Color.Red;
        var rotation = Quaternion.Identity;
        var quarterTurn = Rotations.Euler(0f, 90f, 0f);
        f.Tweens.To(() => v3, v => v3 = v, new Vector3(2f, 4f, 6f), 1f).SetEase(Ease.Linear);
        f.Tweens.To(() => v2, v => v2 = v, new Vector2(-2f, 8f), 1f).SetEase(Ease.Linear);
        f.Tweens.To(() => colour, v => colour = v, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        f.Tweens.ToAlpha(() => alpha, v => alpha = v, 0f, 1f).SetEase(Ease.Linear);
        f.Tweens.To(() => rotation, v => rotation = v, quarterTurn, 1f).SetEase(Ease.Linear);
        f.Frames(25);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), v3) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(-1f, 4f), v2) < 1e-4f);
        Assert.Equal(0.5f, colour.R, 4);
        Assert.Equal(0.25f, colour.G, 4);
        Assert.Equal(0.5f, colour.A, 4);
        Assert.Equal(Color.Red with { A = 0.5f }, alpha with { A = MathF.Round(alpha.A, 4) });
        Assert.Equal(45f, Rotations.ToEuler(rotation).Y, 2);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var f = new TweenFixture();
        var values = new float[1000];
        for (var i = 0; i < values.Length; i++)
        {
            var index = i;
            f.Tweens.To(() => values[index], v => values[index] = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        var flashes = 0;
        f.Tweens.Sequence()
            .Append(f.Tweens.To(() => f.Value, v => f.Value = v, 1f, 0.3f))
            .AppendCallback(() => flashes++)
            .SetLoops(-1, LoopType.Yoyo);
        f.Frames(100);

        Assert.Equal(0, SteadyState.BytesAllocated(() => f.Frames(100)));
    }
}
