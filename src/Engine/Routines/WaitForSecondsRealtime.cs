using Orefield.Engine.Core;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Routines;

/// <summary>
/// Resumes a routine on the first frame whose real time reaches the time of the frame it was yielded in plus
/// <see cref="Duration"/>, whatever the time scale; a zero wait still lasts one frame.
/// </summary>
public sealed class WaitForSecondsRealtime : RoutineWait
{
    /// <summary>Creates a wait of <paramref name="seconds"/> real seconds (0 or more).</summary>
    public WaitForSecondsRealtime(float seconds) => Duration = FrameDeadline.CheckSeconds(seconds, nameof(seconds));

    /// <summary>The length of the wait in real seconds (<see cref="GameTime.UnscaledTime"/>).</summary>
    public float Duration { get; }

    internal override float Seconds => Duration;

    internal override bool Realtime => true;
}
