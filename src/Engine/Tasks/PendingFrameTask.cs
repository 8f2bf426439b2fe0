using Orefield.Engine.Core;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Tasks;

/// <summary>One task of <see cref="FrameTasks"/> waiting for its frame: a deadline and, optionally, a condition.</summary>
internal sealed class PendingFrameTask
{
    private readonly FrameDeadline _deadline;
    private readonly Func<bool>? _condition;
    private readonly bool _finishWhen;
    private readonly CancellationToken _cancellation;
    private Exception? _failure;

    /// <summary>
    /// A task due at <paramref name="deadline"/> and then once <paramref name="condition"/> (when given) returns
    /// <paramref name="finishWhen"/>.
    /// </summary>
    public PendingFrameTask(FrameDeadline deadline, Func<bool>? condition, bool finishWhen, CancellationToken cancellation)
    {
        _deadline = deadline;
        _condition = condition;
        _finishWhen = finishWhen;
        _cancellation = cancellation;
    }

    public TaskCompletionSource Source { get; } = new();

    /// <summary>True once the task should complete; it then completes with <see cref="Complete"/>.</summary>
    public bool IsDue { get; private set; }

    /// <summary>Decides whether the task completes in this pass. Runs the condition, but no continuation.</summary>
    public bool CheckDue(GameTime time)
    {
        if (_cancellation.IsCancellationRequested) return IsDue = true;
        if (!_deadline.IsReached(time)) return false;
        if (_condition is null) return IsDue = true;
        try
        {
            return IsDue = _condition() == _finishWhen;
        }
        catch (Exception e)
        {
            _failure = e;
            return IsDue = true;
        }
    }

    /// <summary>Completes the task as decided; awaiting code may run inside this call.</summary>
    public void Complete()
    {
        if (_cancellation.IsCancellationRequested) Source.TrySetCanceled(_cancellation);
        else if (_failure is not null) Source.TrySetException(_failure);
        else Source.TrySetResult();
    }
}
