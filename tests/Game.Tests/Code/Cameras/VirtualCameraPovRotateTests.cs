/*
 * Drags a queued mouse over a virtual camera that turns with the pointer, and checks its tilt and
 * turn limits, its drift back and its resets. Press, Move and Release queue window events and step
 * the runtime one frame at a time, while _at carries the pointer's place from one call to the
 * next. Both axes recentre after half a second's wait over another half second, and the waits in
 * the tests are chosen around those two times. Results are read from the axis values or from the
 * view's rotation.
 */
using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Input;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class VirtualCameraPovRotateTests
{
    private const float Frame = 1f / 60f;

    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly QueuedInputBackend _mouse = new(null, () => 960f);
    private readonly VirtualCameraPovRotate _look;
    private readonly Quaternion _authored;
    /// <summary>
    /// Counts y upwards from the window's bottom; Window turns it over when an event is made.
    /// </summary>
    private Vector2 _at = new(270f, 480f);

    public VirtualCameraPovRotateTests()
    {
        _runtime.Input.Backend = _mouse;
        var view = _runtime.Scenes.CreateScene("Room").CreateObject("Front View");
        // Looks about 17 degrees to the right and 19 degrees down, so a test can tell a return to
        // the authored view from a return to no rotation.
        _authored = Rotations.LookRotation(new Vector3(0.3f, -0.35f, 1f), Vector3.UnitY);
        view.Transform.Rotation = _authored;
        _look = view.AddComponent<VirtualCameraPovRotate>();
        // The loop reaches the component's own axes, since AxisState is a reference type.
        foreach (var axis in (AxisState[])[_look.VerticalAxis, _look.HorizontalAxis])
        {
            axis.RecenterEnabled = true;
            axis.RecenterWaitTime = 0.5f;
            axis.RecenterTime = 0.5f;
        }
    }

    private Vector3 Forward => Vector3.Transform(Vector3.UnitZ, _look.Transform.Rotation);

    /// <summary>
    /// Degrees about the world's up, from +Z towards +X: a view along +X gives 90.
    /// </summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>
    /// Degrees above the horizon. The clamp keeps a ratio rounded just past 1 from making Asin
    /// return NaN.
    /// </summary>
    private static float Pitch(Vector3 v) => MathF.Asin(Math.Clamp(v.Y / v.Length(), -1f, 1f)) * 180f / MathF.PI;

    private void Step(params InputEvent[] events)
    {
        foreach (var e in events) _mouse.Enqueue(e);
        _runtime.Step(Frame);
    }

    private void Press()
    {
        // The mouse is over the window before it presses, as a mouse is; its first move is no drag.
        Step(InputEvent.PointerMove(Window(_at)));
        Step(InputEvent.PointerDown(Window(_at)));
    }

    private void Release() => Step(InputEvent.PointerUp(Window(_at)));

    /// <summary>Moves the held mouse by <paramref name="perFrame"/> pixels (y up) each frame for <paramref name="seconds"/>.</summary>
    private void Move(Vector2 perFrame, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            _at += perFrame;
            Step(InputEvent.PointerMove(Window(_at)));
        }
    }

    private void Wait(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) _runtime.Step(Frame);
    }

    /// <summary>
    /// Window events count y downwards from the top of the 960 pixel window, so a point 100 up
    /// becomes 860.
    /// </summary>
    private static Vector2 Window(Vector2 point) => new(point.X, 960f - point.Y);

    [Fact]
    public void Dragging_sideways_turns_the_view_about_the_worlds_up_the_other_way_and_keeps_its_tilt()
    {
        var before = Forward;
        Press();
        Move(new Vector2(5f, 0f), 0.3f);

        Assert.Equal(0f, _look.VerticalAxis.Value);
        Assert.True(Heading(Forward) < Heading(before) - 5f, $"A drag right turned the view from {Heading(before)} to {Heading(Forward)}.");
        Assert.Equal(Pitch(before), Pitch(Forward), 0.5f);
    }

    /// <summary>
    /// The authored pitch is about -19 degrees, so the limits lie near -79 and 41. Both stay short
    /// of straight up or down, where Pitch could no longer tell the angles apart.
    /// </summary>
    [Theory]
    [InlineData(20f, -1f)]
    [InlineData(-20f, 1f)]
    public void The_tilt_stops_at_60_degrees_either_way(float pixelsUpPerFrame, float sign)
    {
        var before = Pitch(Forward);
        Press();
        Move(new Vector2(0f, pixelsUpPerFrame), 3f);

        Assert.Equal(sign * 60f, _look.VerticalAxis.Value, 1e-3f);
        // Dragging up looks down, as if pulling the room up with the finger.
        Assert.Equal(before + sign * 60f, Pitch(Forward), 0.5f);
    }

    [Fact]
    public void The_turn_wraps_round_and_stays_within_half_a_turn_either_way()
    {
        Press();
        var seen = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            // A duration of one frame makes Move step once, so the axis is sampled after each 20
            // pixel move.
            Move(new Vector2(20f, 0f), Frame);
            seen.Add(_look.HorizontalAxis.Value);
        }

        Assert.All(seen, v => Assert.InRange(v, -180f, 180f));
        // The range check alone would pass for an axis that hardly turned; this asks for a turn
        // well past a quarter.
        Assert.Contains(seen, v => v < -90f);
    }

    [Fact]
    public void Let_go_the_view_waits_then_drifts_back_to_where_it_was_authored_to_look()
    {
        Press();
        Move(new Vector2(6f, 4f), 0.4f);
        var turned = _look.Transform.Rotation;
        Release();

        // 0.4 s falls short of the 0.5 s wait, so the rotation must be exactly unchanged. The next
        // 1.5 s cover the rest of the wait and the 0.5 s drift.
        Wait(0.4f);
        Assert.Equal(turned, _look.Transform.Rotation);
        Wait(1.5f);
        Assert.True(Quaternion.Dot(_authored, _look.Transform.Rotation) > 0.99999f, "The view is back where it was authored to look.");
    }

    [Fact]
    public void Held_still_it_recentres_too_and_a_new_turn_waits_again()
    {
        Press();
        Move(new Vector2(6f, 0f), 0.3f);
        Wait(0.4f);
        var turned = _look.HorizontalAxis.Value;
        Move(new Vector2(6f, 0f), 0.1f);
        // About 0.9 s have passed since the first turn ended, but only 0.4 s since the second. Had
        // the wait not begun again, the view would already be drifting back.
        Wait(0.4f);
        Assert.True(MathF.Abs(_look.HorizontalAxis.Value) > MathF.Abs(turned), "The new turn started the wait again.");
        Wait(2f);
        Assert.Equal(0f, _look.HorizontalAxis.Value);
    }

    [Fact]
    public void Enabled_again_or_reset_it_looks_where_it_was_authored_to()
    {
        Press();
        Move(new Vector2(6f, 4f), 0.4f);
        _look.GameObject.SetActive(false);
        _look.GameObject.SetActive(true);
        // Checked without a frame in between: enabling must restore the rotation and both axes by
        // itself.
        Assert.Equal(_authored, _look.Transform.Rotation);
        Assert.Equal((0f, 0f), (_look.VerticalAxis.Value, _look.HorizontalAxis.Value));

        Move(new Vector2(6f, 4f), 0.2f);
        _look.ResetAxis();
        // The reset is read from the rotation after one more frame.
        _runtime.Step(Frame);
        Assert.True(Quaternion.Dot(_authored, _look.Transform.Rotation) > 0.99999f);
    }
}
