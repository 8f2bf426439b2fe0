using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Routines;

/// <summary>
/// A call made a number of seconds later by a routine of its owner that waits and then calls: it ends on the same
/// frame, in the same place among the routines, and stops with the owner as such a routine does. The timer keeps its
/// routines and starts each call on one whose last call is over and put aside, so that once it has as many as its
/// calls overlap (one, or two when a call starts the next), a call allocates nothing. Calls never cut each other short.
/// </summary>
public sealed class RoutineTimer
{
    private readonly Component _owner;
    private readonly List<DelayedCallBody> _bodies = new();
    private readonly List<RoutineHandle> _handles = new();

    /// <summary>A timer whose calls are routines of <paramref name="owner"/>.</summary>
    public RoutineTimer(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _owner = owner;
    }

    /// <summary>True while a call of the timer has not been made (or stopped with its owner), a call being made included.</summary>
    public bool IsPending
    {
        get
        {
            foreach (var handle in _handles)
                if (!handle.IsDone) return true;
            return false;
        }
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (0 or more) of scaled time.</summary>
    public void Start(float seconds, Action callback)
    {
        FrameDeadline.CheckSeconds(seconds, nameof(seconds));
        ArgumentNullException.ThrowIfNull(callback);
        for (var i = 0; i < _handles.Count; i++)
        {
            if (!_handles[i].IsDone || _handles[i].listed) continue;
            _handles[i] = _owner.RestartRoutine(_handles[i], _bodies[i].Set(seconds, callback));
            return;
        }
        var body = new DelayedCallBody().Set(seconds, callback);
        var started = _owner.StartRoutine(body);
        // A routine refused (an inactive owner) is not kept: it never ran, and the next call gets a routine of its own.
        if (started.IsDone) return;
        _bodies.Add(body);
        _handles.Add(started);
    }

    /// <summary>The routine's steps: yield the wait, then make the call; set again for each run.</summary>
    private sealed class DelayedCallBody : IEnumerator
    {
        private readonly WaitForSeconds _wait = new(0f);
        private Action? _callback;
        private bool _waited;

        public object Current => _wait;

        public DelayedCallBody Set(float seconds, Action callback)
        {
            _wait.Duration = seconds;
            _callback = callback;
            _waited = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                return true;
            }
            var callback = _callback;
            _callback = null;
            callback?.Invoke();
            return false;
        }

        public void Reset() => _waited = false;
    }
}
