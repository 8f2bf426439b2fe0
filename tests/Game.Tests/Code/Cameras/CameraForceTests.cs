/*
 * Checks the glide that carries the camera pivot on after a fling. The rig plays a drag and lets
 * go, and the tests then measure how far the pivot moves, either per fixed step or over a whole
 * glide. The pull of the world's bounds moves the same pivot, so it is switched off wherever a
 * glide is measured.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Authoring.Infrastructure;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class CameraForceTests : IDisposable
{
    private readonly ControlledRig _rig = new();

    public CameraForceTests() =>
        // The pull back into the world's box moves the pivot too; the glide is measured on its own.
        _rig.Rig.Bounds!.Enabled = false;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Advances the runtime by whole fixed steps and returns the pivot's displacement in each, so
    /// the lengths are distances per step, not per second.
    /// </summary>
    private List<Vector3> GlideSteps(int count)
    {
        var steps = new List<Vector3>();
        for (var i = 0; i < count; i++)
        {
            var before = _rig.Pivot.Position;
            _rig.Runtime.Step(GameTime.FixedDeltaTime);
            steps.Add(_rig.Pivot.Position - before);
        }
        return steps;
    }

    [Theory]
    [InlineData(1f, 20f)] // the component's own numbers
    [InlineData(WorldCameraTemplate.GlideDamping, WorldCameraTemplate.GlideClamp)]
    public void A_fling_glides_on_the_way_it_was_dragged_and_each_step_loses_its_share_of_the_force(float damping, float clamp)
    {
        var force = _rig.Rig.Force!;
        force.ForceDamping = damping;
        force.ForceClamp = clamp;
        var before = _rig.Pivot.Position;
        _rig.Fling(new Vector2(270f, 300f), new Vector2(270f, 600f));
        // The pivot's own path during the drag gives the expected direction, so the test need not
        // know how screen directions map to the world.
        var dragged = _rig.Pivot.Position - before;

        var steps = GlideSteps(20);

        Assert.True(Vector3.Dot(steps[0], dragged) > 0f, $"The glide {steps[0]} goes on the way of the drag {dragged}.");
        // Each step loses a share of FixedDeltaTime * damping. The clamp keeps that share within 0
        // and 1, so strong damping stops the glide and cannot reverse it.
        var keep = 1f - Math.Clamp(GameTime.FixedDeltaTime * damping, 0f, 1f);
        for (var i = 1; i < steps.Count; i++)
        {
            Assert.Equal(0f, steps[i].Y, 1e-5f);
            Assert.Equal(steps[i - 1].Length() * keep, steps[i].Length(), 1e-3f);
        }
    }

    [Fact]
    public void A_hard_fling_never_glides_faster_than_the_clamp_and_a_fling_that_stopped_first_does_not_glide()
    {
        _rig.Rig.Force!.ForceClamp = 0.05f;
        // 800 pixels in two steps is fast enough to exceed the small clamp, so the first glide
        // step must have exactly the clamp's length.
        _rig.Fling(new Vector2(270f, 100f), new Vector2(270f, 900f), steps: 2);
        var steps = GlideSteps(3);
        Assert.Equal(0.05f, steps[0].Length(), 1e-4f);
        Assert.All(steps, s => Assert.True(s.Length() <= 0.05f + 1e-5f));

        // Drag holds the pointer still before lifting, unlike Fling, so no speed is left to glide
        // with.
        _rig.Drag(new Vector2(270f, 300f), new Vector2(270f, 600f));
        Assert.All(GlideSteps(5), s => Assert.True(s.Length() < 1e-3f, $"A drag held still before lifting glides by {s}."));
    }

    [Fact]
    public void The_glide_covers_the_same_ground_at_any_frame_rate()
    {
        float Glide(float frameTime)
        {
            using var rig = new ControlledRig { FrameTime = frameTime };
            rig.Rig.Bounds!.Enabled = false;
            // The pointer's path always takes 0.1 seconds: 5 frames of 0.02 or 10 of 0.01.
            // Rounding guards against a float quotient just below the whole number, which the cast
            // would cut down.
            var frames = (int)MathF.Round(0.1f / frameTime);
            rig.Fling(new Vector2(270f, 300f), new Vector2(270f, 500f), frames);
            var released = rig.Pivot.Position;
            // Long enough for the glide to die down, so the total distance is compared and not a
            // part of it.
            rig.Run(3f);
            return Vector3.Distance(released, rig.Pivot.Position);
        }

        var at50 = Glide(0.02f);
        var at100 = Glide(0.01f);
        // Without this check, two glides of zero length would pass the comparison below, whose
        // tolerance is 15 percent of the first.
        Assert.True(at50 > 0.5f, $"The glide covers {at50}.");
        Assert.Equal(at50, at100, at50 * 0.15f);
    }

    [Fact]
    public void Locking_the_control_stops_a_glide_and_unlocking_does_not_bring_it_back()
    {
        _rig.Fling(new Vector2(270f, 300f), new Vector2(270f, 600f));
        // Proves that a glide is under way before the lock; otherwise the standstill below would
        // show nothing.
        Assert.True(GlideSteps(2)[1].Length() > 1e-3f);

        _rig.Cameras.Windows.IsSomeWindowOpen = true;
        var locked = _rig.Pivot.Position;
        _rig.Run(0.2f);
        Assert.Equal(locked, _rig.Pivot.Position);

        _rig.Cameras.Windows.IsSomeWindowOpen = false;
        // Switched off again after unlocking, so that the pull of the bounds cannot move the pivot
        // while exact zero steps are expected.
        _rig.Rig.Bounds!.Enabled = false;
        Assert.All(GlideSteps(5), s => Assert.Equal(Vector3.Zero, s));
    }
}
