using System.Collections;
using System.Runtime.InteropServices;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Routines;

/// <summary>
/// Runs the runtime's routines: <see cref="IEnumerator"/> methods that pause at each <c>yield return</c>. The first
/// step runs inside the start call; later steps run in the <see cref="FramePhase.Routines"/> pass, in the
/// <see cref="FramePhase.EndOfFrame"/> pass for <see cref="WaitForEndOfFrame"/>, or in each fixed step for
/// <see cref="WaitForFixedUpdate"/>. A routine may yield <c>null</c> (next frame), a <see cref="RoutineWait"/>, a
/// nested <see cref="IEnumerator"/> (run at once to its end, then the outer one goes on) or a
/// <see cref="RoutineHandle"/> (resumed right after that routine finishes); any other value waits one frame. An exception inside a step is logged as one line and ends that routine only.
/// Routines started here live as long as the application; components start theirs with
/// <see cref="Component.StartRoutine"/>, and those stop when the object deactivates or the component is destroyed.
/// </summary>
public sealed class RoutineScheduler : IFrameSystem
{
    private readonly GameTime _time;
    private readonly ILog _log;
    private readonly List<RoutineHandle> _running = new();
    private readonly Dictionary<Component, List<RoutineHandle>> _owned = new();

    internal RoutineScheduler(GameTime time, ILog log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>Starts an application-lifetime routine, running its first step now.</summary>
    public RoutineHandle Start(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Launch(routine, null);
    }

    /// <summary>Stops a routine wherever it waits; routines waiting on it resume in the next routines pass.</summary>
    public void Stop(RoutineHandle handle)
    {
        if (!handle.IsDone) Finish(handle, resumeWaitersNow: false);
    }

    /// <summary>Starts a routine owned by <paramref name="owner"/>; an inactive or destroyed owner is logged and refused.</summary>
    internal RoutineHandle Start(IEnumerator routine, Component owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _log.Error($"Routine {NameOf(routine)} was not started: {owner} is inactive or destroyed.");
            return new RoutineHandle(null, owner);
        }
        return Launch(routine, owner);
    }

    /// <summary>
    /// Starts <paramref name="routine"/> for <paramref name="owner"/> on <paramref name="handle"/> again when the
    /// handle's last run is over and off the books, exactly as a new routine would start; otherwise on a new handle.
    /// </summary>
    internal RoutineHandle Restart(RoutineHandle handle, IEnumerator routine, Component owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!handle.IsDone || handle.listed || !ReferenceEquals(handle.Owner, owner) || owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            return Start(routine, owner);
        handle.Reset(routine);
        List(handle, owner);
        Advance(handle);
        return handle;
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    internal void StopAll(Component owner)
    {
        if (!_owned.Remove(owner, out var handles)) return;
        foreach (var handle in handles)
            if (!handle.IsDone) Finish(handle, resumeWaitersNow: false);
    }

    /// <summary>Resumes the routines due in the current phase: a fixed step, the routines pass or the end-of-frame pass.</summary>
    public void RunFrame(GameRuntime runtime)
    {
        var endOfFrame = runtime.Phase == FramePhase.EndOfFrame;
        var fixedStep = runtime.Phase == FramePhase.Fixed;
        // Routines started during the pass already ran their first step; they wait for the next pass.
        var end = _running.Count;
        for (var i = 0; i < end; i++)
        {
            var handle = _running[i];
            if (handle.IsDone || handle.awaited is not null) continue;
            var wait = handle.wait;
            if ((wait?.AtEndOfFrame ?? false) != endOfFrame || (wait?.AtFixedStep ?? false) != fixedStep) continue;
            if (!endOfFrame && !fixedStep && !IsWaitOver(handle)) continue;
            Advance(handle);
        }
        _running.RemoveAll(Unlist);
    }

    private RoutineHandle Launch(IEnumerator routine, Component? owner)
    {
        var handle = new RoutineHandle(routine, owner);
        List(handle, owner);
        Advance(handle);
        return handle;
    }

    // Off the list, a finished handle may be started again.
    private static bool Unlist(RoutineHandle handle)
    {
        if (!handle.IsDone) return false;
        handle.listed = false;
        return true;
    }

    private void List(RoutineHandle handle, Component? owner)
    {
        handle.listed = true;
        _running.Add(handle);
        if (owner is not null) (CollectionsMarshal.GetValueRefOrAddDefault(_owned, owner, out _) ??= new()).Add(handle);
    }

    private bool IsWaitOver(RoutineHandle handle)
    {
        if (!handle.deadline.IsReached(_time)) return false;
        try
        {
            return handle.wait is null || !handle.wait.KeepWaiting();
        }
        catch (Exception e)
        {
            _log.Exception($"{Where(handle, handle.current!)} (wait condition)", e);
            Finish(handle, resumeWaitersNow: true);
            return false;
        }
    }

    /// <summary>Steps the routine until it yields something to wait for, ends or fails.</summary>
    private void Advance(RoutineHandle handle)
    {
        while (true)
        {
            var step = handle.current!;
            var moved = false;
            Exception? failure = null;
            handle.stepping = true;
            try
            {
                moved = step.MoveNext();
            }
            catch (Exception e)
            {
                failure = e;
            }
            handle.stepping = false;
            if (failure is not null) _log.Exception(Where(handle, step), failure);
            if (handle.IsDone)
            {
                // Stopped from inside its own step: only the disposal was left for now.
                DisposeAll(handle);
                return;
            }
            if (failure is not null || (!moved && !handle.Leave()))
            {
                Finish(handle, resumeWaitersNow: true);
                return;
            }
            if (!moved) continue;
            switch (step.Current)
            {
                case RoutineWait wait:
                    handle.wait = wait;
                    handle.deadline = new FrameDeadline(_time, wait.Seconds, wait.Realtime);
                    return;
                case IEnumerator nested:
                    handle.Enter(nested);
                    continue;
                case RoutineHandle other when other.IsDone:
                    continue;
                case RoutineHandle other:
                    handle.awaited = other;
                    (other.waiters ??= new List<RoutineHandle>()).Add(handle);
                    return;
                default:
                    handle.wait = null;
                    handle.deadline = new FrameDeadline(_time, 0f, realtime: false);
                    return;
            }
        }
    }

    /// <summary>
    /// Marks the routine done, disposes its enumerators and releases the routines waiting on it: at once when it
    /// finished in its own step, in the next routines pass when stopped from outside.
    /// </summary>
    private void Finish(RoutineHandle handle, bool resumeWaitersNow)
    {
        handle.IsDone = true;
        handle.wait = null;
        handle.awaited = null;
        if (handle.Owner is { } owner && _owned.TryGetValue(owner, out var handles)) handles.Remove(handle);
        if (!handle.stepping) DisposeAll(handle);
        if (handle.waiters is not { } waiters) return;
        handle.waiters = null;
        foreach (var waiter in waiters)
        {
            if (waiter.IsDone || !ReferenceEquals(waiter.awaited, handle)) continue;
            waiter.awaited = null;
            waiter.wait = null;
            waiter.deadline = FrameDeadline.Passed;
            if (resumeWaitersNow) Advance(waiter);
        }
    }

    /// <summary>Disposes the enumerators innermost first, so that their <c>finally</c> blocks run as on any early exit.</summary>
    private void DisposeAll(RoutineHandle handle)
    {
        do
        {
            if (handle.current is not IDisposable disposable) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                _log.Exception($"{Where(handle, handle.current)} (dispose)", e);
            }
        }
        while (handle.Leave());
        handle.current = null;
    }

    private static string Where(RoutineHandle handle, IEnumerator step) =>
        handle.Owner is null ? $"Routine {NameOf(step)}" : $"Routine {NameOf(step)} of {handle.Owner}";

    private static string NameOf(IEnumerator routine)
    {
        // Iterator methods compile to types named "<Method>d__N", local iterator functions to "<<Outer>g__Local|N_M>d".
        var name = routine.GetType().Name;
        if (!name.StartsWith('<')) return name;
        var local = name.IndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var start = local + 4;
            var bar = name.IndexOf('|', start);
            return bar > start ? name[start..bar] : name;
        }
        var close = name.IndexOf('>');
        return close > 1 ? name[1..close] : name;
    }
}
