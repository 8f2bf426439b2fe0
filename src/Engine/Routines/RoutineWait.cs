namespace Orefield.Engine.Routines;

/// <summary>
/// Something a routine can yield to be resumed later. Waits hold no per-routine state, so one instance can be kept
/// in a field or a local and yielded again and again without allocating.
/// </summary>
public abstract class RoutineWait
{
    private protected RoutineWait() { }

    /// <summary>Seconds to wait, counted from the frame the wait is yielded in.</summary>
    internal virtual float Seconds => 0f;

    /// <summary>True when <see cref="Seconds"/> run on the real clock rather than scaled time.</summary>
    internal virtual bool Realtime => false;

    /// <summary>True when the routine resumes in the end-of-frame pass instead of the routines pass.</summary>
    internal virtual bool AtEndOfFrame => false;

    /// <summary>True when the routine resumes in each fixed step instead of the routines pass.</summary>
    internal virtual bool AtFixedStep => false;

    /// <summary>Asked once per frame after the time has run out; true holds the routine another frame.</summary>
    internal virtual bool KeepWaiting() => false;
}
