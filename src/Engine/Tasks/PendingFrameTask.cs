using Orefield.Engine.Core;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Tasks;

/// <summary>One task of <see cref="FrameTasks"/> waiting for its frame: a deadline and, optionally, a condition.</summary>
internal sealed class PendingFrameTask
{
    private readonly FrameDeadline deadline;
    private readonly Func<bool>? condition;
    private readonly bool finishWhen;
    private readonly CancellationToken cancellation;
    private Exception? failure;

    /// <summary>
    /// A task due at <paramref name="deadline"/> and then once <paramref name="condition"/> (when given) returns
    /// <paramref name="finishWhen"/>.
    /// </summary>
    public PendingFrameTask(FrameDeadline deadline, Func<bool>? condition, bool finishWhen, CancellationToken cancellation)
    {
        this.deadline = deadline;
        this.condition = condition;
        this.finishWhen = finishWhen;
        this.cancellation = cancellation;
    }

    public TaskCompletionSource Source { get; } = new();

    /// <summary>True once the task should complete; it then completes with <see cref="Complete"/>.</summary>
    public bool IsDue { get; private set; }

    /// <summary>Decides whether the task completes in this pass. Runs the condition, but no continuation.</summary>
    public bool CheckDue(GameTime time)
    {
        if (cancellation.IsCancellationRequested) return IsDue = true;
        if (!deadline.IsReached(time)) return false;
        if (condition is null) return IsDue = true;
        try
        {
            return IsDue = condition() == finishWhen;
        }
        catch (Exception e)
        {
            failure = e;
            return IsDue = true;
        }
    }

    /// <summary>Completes the task as decided; awaiting code may run inside this call.</summary>
    public void Complete()
    {
        if (cancellation.IsCancellationRequested) Source.TrySetCanceled(cancellation);
        else if (failure is not null) Source.TrySetException(failure);
        else Source.TrySetResult();
    }
}
