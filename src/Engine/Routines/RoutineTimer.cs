using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Routines;

/// <summary>
/// A call made a number of seconds later by a routine of its owner that waits and then calls: it ends on the same
/// frame, in the same place among the routines, and stops with the owner as such a routine does. Started again once
/// its last call is over, it runs on the same routine and allocates nothing; started while a call is still pending,
/// it starts a second call beside the first (allocated as any routine) rather than cutting the first short.
/// </summary>
public sealed class RoutineTimer
{
    private readonly Component _owner;
    private readonly DelayedCallBody _body = new();
    private RoutineHandle? _handle;

    /// <summary>A timer whose calls are routines of <paramref name="owner"/>.</summary>
    public RoutineTimer(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _owner = owner;
    }

    /// <summary>True until the timer's own call has been made (or stopped with its owner), the call itself included.</summary>
    public bool IsPending => _handle is { IsDone: false };

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (0 or more) of scaled time.</summary>
    public void Start(float seconds, Action callback)
    {
        FrameDeadline.CheckSeconds(seconds, nameof(seconds));
        ArgumentNullException.ThrowIfNull(callback);
        if (IsPending)
        {
            _owner.StartRoutine(new DelayedCallBody().Set(seconds, callback));
            return;
        }
        _body.Set(seconds, callback);
        _handle = _handle is null ? _owner.StartRoutine(_body) : _owner.Runtime.Routines.Restart(_handle, _body, _owner);
    }

    /// <summary>The routine's steps: yield the wait, then make the call; set again for each run.</summary>
    private sealed class DelayedCallBody : IEnumerator
    {
        private readonly SettableWait _wait = new();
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

    /// <summary>A wait whose length is set before each yield.</summary>
    private sealed class SettableWait : RoutineWait
    {
        public float Duration { get; set; }

        internal override float Seconds => Duration;
    }
}
