using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Timers;

/// <summary>
/// Named delayed calls: each name has at most one call pending, run in the <see cref="FramePhase.Routines"/> pass of
/// the first later frame whose clock (scaled, or real when asked) reaches the scheduling frame's time plus the delay.
/// Calls due in the same pass run in the order they were scheduled; an exception is logged as one line. A call with
/// an owner is dropped, silently, when the owner's object deactivates or the owner is destroyed. The calls' records
/// are kept for later calls once over, so that scheduling allocates nothing once as many have come up as are pending.
/// </summary>
public sealed class DelayedCallTimer : IFrameSystem
{
    private readonly GameTime _time;
    private readonly ILog _log;
    private readonly Dictionary<string, DelayedCall> _byName = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly Stack<DelayedCall> _spare = new();
    private readonly Predicate<DelayedCall> _putAsideIfOver;
    private int _ownedCount;

    internal DelayedCallTimer(GameTime time, ILog log)
    {
        _time = time;
        _log = log;
        _putAsideIfOver = PutAsideIfOver;
    }

    /// <summary>
    /// Schedules <paramref name="callback"/> under <paramref name="name"/> in <paramref name="seconds"/> (0 or more),
    /// replacing the call pending under that name. An inactive or destroyed <paramref name="owner"/> is logged and
    /// nothing is scheduled.
    /// </summary>
    public void Schedule(string name, float seconds, Action callback, bool realtime = false, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(callback);
        var deadline = new FrameDeadline(_time, seconds, realtime);
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            _log.Error($"Timer '{name}' was not scheduled: {owner} is inactive or destroyed.");
            return;
        }
        Cancel(name);
        var call = (_spare.TryPop(out var spare) ? spare : new DelayedCall()).Set(name, deadline, callback, owner);
        _byName.Add(name, call);
        _calls.Add(call);
        if (owner is not null) _ownedCount++;
    }

    /// <summary>Drops the call pending under <paramref name="name"/>; false when there was none.</summary>
    public bool Cancel(string name)
    {
        if (!_byName.Remove(name, out var call)) return false;
        End(call);
        return true;
    }

    /// <summary>True while a call is pending under <paramref name="name"/>.</summary>
    public bool IsScheduled(string name) => _byName.ContainsKey(name);

    /// <summary>Seconds, on its own clock, until the call under <paramref name="name"/> is due; 0 when none is pending.</summary>
    public float Remaining(string name) => _byName.TryGetValue(name, out var call) ? (float)call.Deadline.Remaining(_time) : 0f;

    /// <summary>Runs the calls that are due.</summary>
    public void RunFrame(GameRuntime runtime)
    {
        // Calls scheduled by a callback are due in a later frame at the soonest, so the pass stops at its first end.
        for (int i = 0, end = _calls.Count; i < end; i++)
        {
            var call = _calls[i];
            if (call.IsOver || !call.Deadline.IsReached(_time)) continue;
            // Off the books before it runs, so the callback can schedule its own name again.
            _byName.Remove(call.Name);
            End(call);
            try
            {
                call.Callback();
            }
            catch (Exception e)
            {
                _log.Exception($"Timer '{call.Name}'", e);
            }
        }
        _calls.RemoveAll(_putAsideIfOver);
    }

    /// <summary>Drops the calls of <paramref name="owner"/>.</summary>
    internal void DropOwned(Component owner)
    {
        if (_ownedCount == 0) return;
        foreach (var call in _calls)
        {
            if (call.IsOver || !ReferenceEquals(call.Owner, owner)) continue;
            _byName.Remove(call.Name);
            End(call);
        }
    }

    // Off the list, a call is no one's: its record serves a later call.
    private bool PutAsideIfOver(DelayedCall call)
    {
        if (!call.IsOver) return false;
        call.Clear();
        _spare.Push(call);
        return true;
    }

    private void End(DelayedCall call)
    {
        call.IsOver = true;
        if (call.Owner is not null) _ownedCount--;
    }
}
