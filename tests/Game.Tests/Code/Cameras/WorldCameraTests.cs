/*
 * Checks the world camera's controls through a scripted rig: which parts a lock turns off, how a
 * second finger holds a drag, when a wheel zoom starts and finishes, and what a drag leaves
 * behind. Each test feeds presses, moves, wheel turns or window changes into the rig, lets frames
 * run, then reads the pivot or counts raised events. xUnit builds a new instance per test, so the
 * rig starts fresh each time and Dispose releases it.
 */
using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class WorldCameraTests : IDisposable
{
    private readonly ControlledRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Pairs each part with whether a lock must switch it off. Enabled is not captured here: the
    /// asserts read it from the live component, so the same list serves before, during and after
    /// the lock.
    /// </summary>
    private IEnumerable<(string Name, Component Part, bool Locks)> Parts()
    {
        var rig = _rig.Rig;
        yield return ("movement", rig.Movement!, true);
        yield return ("force", rig.Force!, true);
        yield return ("size control", rig.SizeControl!, true);
        yield return ("multiple fingers", rig.MultipleFingersFixer!, true);
        yield return ("bounds", rig.Bounds!, true);
        yield return ("position", rig.Position!, false);
        yield return ("focus", rig.Focus!, false);
        yield return ("click", rig.Click!, false);
    }

    [Fact]
    public void Locking_switches_off_every_control_and_keeps_the_placement_the_focus_and_the_taps()
    {
        Assert.All(Parts(), p => Assert.True(p.Part.Enabled, p.Name));

        _rig.Cameras.Windows.IsSomeWindowOpen = true;
        Assert.True(_rig.Rig.IsControlLocked);
        // Enabled must be the opposite of Locks: movement (true) has to be off, while focus
        // (false) has to stay on.
        Assert.All(Parts(), p => Assert.True(p.Part.Enabled != p.Locks, p.Name));

        _rig.Cameras.Windows.IsSomeWindowOpen = false;
        Assert.All(Parts(), p => Assert.True(p.Part.Enabled, p.Name));
    }

    [Fact]
    public void A_second_finger_holds_the_drag_until_it_lifts_and_is_not_watched_while_locked()
    {
        var detected = 0;
        var undetected = 0;
        _rig.Rig.MultipleFingersFixer!.OnDetected.AddListener(() => detected++);
        _rig.Rig.MultipleFingersFixer.OnUndetected.AddListener(() => undetected++);
        var from = new Vector2(270f, 300f);
        var to = new Vector2(270f, 600f);

        _rig.Press(from);
        _rig.SecondFingerDown(new Vector2(400f, 300f));
        var held = _rig.Pivot.Position;
        _rig.MoveTo(from, to);
        Assert.Equal(held, _rig.Pivot.Position);
        Assert.Equal((1, 0), (detected, undetected));

        _rig.SecondFingerUp(new Vector2(400f, 300f));
        // With one finger left the pivot has to follow again, so the stillness above came from the
        // second finger.
        _rig.MoveTo(to, from);
        Assert.NotEqual(held, _rig.Pivot.Position);
        Assert.Equal((1, 1), (detected, undetected));
        _rig.Release(from);

        _rig.Cameras.Windows.IsSomeWindowOpen = true;
        _rig.Press(from);
        _rig.SecondFingerDown(new Vector2(400f, 300f));
        _rig.Run(0.1f);
        // The counts stay at (1, 1) because the open window has locked the rig and the second
        // finger goes unnoticed.
        Assert.Equal((1, 1), (detected, undetected));
    }

    [Fact]
    public void A_turn_of_the_wheel_starts_a_zoom_that_finishes_on_the_first_frame_without_one()
    {
        var events = new List<string>();
        _rig.Rig.SizeControl!.OnControlStarted.AddListener(() => events.Add("started"));
        _rig.Rig.SizeControl.OnControlFinished.AddListener(() => events.Add("finished"));

        _rig.Wheel(1f);
        _rig.Wheel(1f);
        Assert.Equal(["started"], events);
        _rig.Run(0.04f);
        Assert.Equal(["started", "finished"], events);
    }

    [Fact]
    public void A_drag_reports_each_late_frame_done_and_ends_forgetting_where_it_began()
    {
        var completed = 0;
        _rig.Rig.Movement!.OnCalculationCompleted += () => completed++;
        _rig.Run(0.1f);
        // Five reports in 0.1 s, one for each frame of 0.02 s.
        Assert.Equal(5, completed);

        _rig.Drag(new Vector2(270f, 300f), new Vector2(270f, 600f));
        var pivot = _rig.Pivot.Position;
        // A drag started by hand at the ground under the pointer and ended again leaves the view where it is.
        _rig.Rig.Movement.FirstTouch(_rig.GroundUnder(new Vector2(270f, 600f)));
        _rig.Rig.Movement.UnTouch();
        _rig.Run(0.1f);
        Assert.True(Vector3.Distance(pivot, _rig.Pivot.Position) < 1e-3f, $"The view moved from {pivot} to {_rig.Pivot.Position}.");
    }
}
