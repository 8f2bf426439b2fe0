using Orefield.Engine.Logging;

namespace Orefield.Engine.Tasks;

/// <summary>The one way to start a task without awaiting it.</summary>
public static class FireAndForget
{
    /// <summary>
    /// Lets <paramref name="task"/> run unawaited; if it faults, each of its exceptions is logged as one line the
    /// moment it faults. Cancellation is an ending, not an error, and is not logged.
    /// </summary>
    public static void Forget(this Task task, ILog log)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            LogFault(task, log);
            return;
        }
        // Synchronously on the default scheduler: the log line is written on the thread that faults the task, at once.
        task.ContinueWith(
            static (done, state) => LogFault(done, (ILog)state!),
            log,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
    }

    private static void LogFault(Task task, ILog log)
    {
        if (task.Exception is not { } fault) return;
        foreach (var e in fault.Flatten().InnerExceptions) log.Exception("Fire-and-forget task", e);
    }
}
