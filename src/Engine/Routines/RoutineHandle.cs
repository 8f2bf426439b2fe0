using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Routines;

/// <summary>
/// One started routine: tells whether it still runs, stops it through its scheduler or owner, and can be yielded by
/// another routine to wait until this one has finished (by ending, failing or being stopped).
/// </summary>
public sealed class RoutineHandle
{
    // The innermost enumerator being stepped; the enumerators that yielded it wait in callers, outermost first.
    internal IEnumerator? current;
    internal List<IEnumerator>? callers;

    // What the routine is waiting for: a wait (null is one frame) counted from the deadline, or another routine.
    internal RoutineWait? wait;
    internal FrameDeadline deadline;
    internal RoutineHandle? awaited;
    internal List<RoutineHandle>? waiters;

    // Set while MoveNext runs, so that a routine stopped from inside its own step is disposed only once it returns.
    internal bool stepping;

    // Set while the scheduler's list of running routines holds the handle; a handle off it may be started again.
    internal bool listed;

    internal RoutineHandle(IEnumerator? body, Component? owner)
    {
        current = body;
        Owner = owner;
        IsDone = body is null;
    }

    /// <summary>True until the routine has ended, failed or been stopped.</summary>
    public bool IsRunning => !IsDone;

    /// <summary>True once the routine has ended, failed or been stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The component whose routine this is; null for the application-lifetime runner.</summary>
    internal Component? Owner { get; }

    /// <summary>Makes a finished handle run <paramref name="body"/> from its start, as a new handle would.</summary>
    internal void Reset(IEnumerator body)
    {
        current = body;
        callers?.Clear();
        wait = null;
        deadline = default;
        awaited = null;
        waiters = null;
        IsDone = false;
    }

    internal void Enter(IEnumerator nested)
    {
        (callers ??= new List<IEnumerator>()).Add(current!);
        current = nested;
    }

    /// <summary>Returns to the enumerator that yielded the one that just ended; false when that was the outermost.</summary>
    internal bool Leave()
    {
        if (callers is not { Count: > 0 }) return false;
        current = callers[^1];
        callers.RemoveAt(callers.Count - 1);
        return true;
    }
}
