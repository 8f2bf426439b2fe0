/*
 * Checks the points a TrailRenderer leaves behind a moving object and how they age. MoveAndStep
 * places the object and then steps the runtime by 0.1 s, so the nth call leaves a point stamped at
 * about n tenths of a second. Unless a test says otherwise, points live for 1 s and lie at least
 * 0.5 apart.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly TrailRenderer _trail;

    public TrailRendererTests()
    {
        _trail = _runtime.Scenes.CreateScene("World").CreateObject("Drone").AddComponent<TrailRenderer>();
        _trail.Time = 1f;
        _trail.MinVertexDistance = 0.5f;
    }

    private void MoveAndStep(float x)
    {
        // The position is set before the step, so the trail sees the new place within that same
        // step.
        _trail.Transform.Position = new Vector3(x, 0f, 0f);
        _runtime.Step(0.1f);
    }

    [Fact]
    public void A_point_is_left_each_time_the_object_has_moved_the_minimum_distance()
    {
        foreach (var x in new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1.2f }) MoveAndStep(x);

        // Distance is measured from the last point left, not from the last frame: 0.2 and 0.4 are
        // too close to 0, 0.6 is not, 0.8 is too close to 0.6, and 1.2 is far enough.
        Assert.Equal([0f, 0.6f, 1.2f], _trail.Points.ToArray().Select(p => p.Position.X));
        Assert.Equal([0.1, 0.4, 0.6], _trail.Points.ToArray().Select(p => Math.Round(p.Time, 3)));
    }

    [Fact]
    public void Points_fall_away_after_the_trail_time_even_when_no_longer_emitting()
    {
        // A life of 0.95 s puts each expiry between two steps, so rounding in the clock cannot tip
        // the result.
        _trail.Time = 0.95f;
        for (var i = 0; i < 5; i++) MoveAndStep(i);
        _trail.Emitting = false;
        for (var i = 0; i < 7; i++) MoveAndStep(10f + i);

        // Emitted at 0.1 to 0.5 s; each lasts 0.95 s; the clock is at 1.2 s.
        Assert.Equal([2f, 3f, 4f], _trail.Points.ToArray().Select(p => p.Position.X));
        // The clock reaches 1.6 s, past 1.45 s when the last point, left at 0.5 s, runs out.
        for (var i = 0; i < 4; i++) MoveAndStep(20f);
        Assert.Empty(_trail.Points.ToArray());
    }

    [Fact]
    public void A_trail_that_sheds_a_point_as_it_gains_one_keeps_exactly_its_live_points_in_order_frame_after_frame()
    {
        // One point a step, ten alive at a time: the oldest goes as each new one comes, for many steps.
        for (var i = 0; i < 200; i++)
        {
            MoveAndStep(i);
            // At step 12 the live points are 3 to 12. Point 2 is exactly 1 s old by then and
            // already gone.
            var first = Math.Max(0, i - 9);
            Assert.Equal(Enumerable.Range(first, i - first + 1).Select(x => (float)x), _trail.Points.ToArray().Select(p => p.Position.X));
        }
    }

    [Fact]
    public void Clear_drops_every_point_at_once_and_emission_starts_again_where_the_object_is()
    {
        for (var i = 0; i < 3; i++) MoveAndStep(i);
        _trail.Clear();
        Assert.Empty(_trail.Points.ToArray());

        MoveAndStep(50f);
        Assert.Equal(50f, Assert.Single(_trail.Points.ToArray()).Position.X);
    }

    [Fact]
    public void Width_and_colour_fade_from_the_start_values_at_the_object_to_the_end_values_at_the_end_of_life()
    {
        _trail.StartWidth = 1f;
        _trail.EndWidth = 0f;
        _trail.StartColor = Color.White;
        _trail.EndColor = Color.White.WithAlpha(0f);

        Assert.Equal(0.25f, _trail.LifeFraction(0.25));
        // An age beyond the trail time is held at 1, so width and colour do not run past their end
        // values.
        Assert.Equal(1f, _trail.LifeFraction(3.0));
        // A quarter of the way from 1 to 0 leaves 0.75.
        Assert.Equal(0.75f, _trail.WidthAt(_trail.LifeFraction(0.25)));
        Assert.Equal(0.5f, _trail.ColorAt(0.5f).A);
    }
}
