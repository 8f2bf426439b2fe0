using Orefield.Engine.Core;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Routines;

/// <summary>
/// Resumes a routine on the first frame whose scaled time reaches the time of the frame it was yielded in plus
/// <see cref="Duration"/>; a zero wait still lasts one frame, and a time scale of 0 holds it.
/// </summary>
public sealed class WaitForSeconds : RoutineWait
{
    /// <summary>Creates a wait of <paramref name="seconds"/> scaled seconds (0 or more).</summary>
    public WaitForSeconds(float seconds) => Duration = FrameDeadline.CheckSeconds(seconds, nameof(seconds));

    /// <summary>The length of the wait in scaled seconds (<see cref="GameTime.Time"/>).</summary>
    public float Duration { get; }

    internal override float Seconds => Duration;
}
