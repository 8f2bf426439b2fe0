using Orefield.Engine.Core;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Routines;

/// <summary>
/// Resumes a routine on the first frame whose scaled time reaches the time of the frame it was yielded in plus
/// <see cref="Duration"/>; a zero wait still lasts one frame, and a time scale of 0 holds it. The length is read
/// when the wait is yielded, so one wait can be kept and set to a new length before each yield without allocating.
/// </summary>
public sealed class WaitForSeconds : RoutineWait
{
    private float _duration;

    /// <summary>Creates a wait of <paramref name="seconds"/> scaled seconds (0 or more).</summary>
    public WaitForSeconds(float seconds) => _duration = FrameDeadline.CheckSeconds(seconds, nameof(seconds));

    /// <summary>
    /// The length of the wait in scaled seconds (<see cref="GameTime.Time"/>), 0 or more; a new length holds for the
    /// yields after it, not for a wait already under way.
    /// </summary>
    public float Duration
    {
        get => _duration;
        set => _duration = FrameDeadline.CheckSeconds(value, nameof(value));
    }

    internal override float Seconds => _duration;
}
