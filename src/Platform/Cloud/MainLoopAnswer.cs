using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;

namespace Orefield.Platform.Cloud;

/// <summary>
/// Hands an answer to the main loop: in the tasks pass of the first frame after the call in which it is ready, on
/// the main thread, whatever synchronization context the caller had (a test runner's, or none).
/// </summary>
public static class MainLoopAnswer
{
    /// <summary>Runs <paramref name="answer"/> once <paramref name="ready"/> holds, from the next frame on; what it throws is logged.</summary>
    public static void When(FrameTasks tasks, Func<bool> ready, Action answer, ILog log) =>
        tasks.WaitUntil(ready)
            .ContinueWith(static (_, state) => ((Action)state!)(), answer, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default)
            .Forget(log);

    /// <summary>Runs <paramref name="answer"/> in the next frame.</summary>
    public static void NextFrame(FrameTasks tasks, Action answer, ILog log) => When(tasks, static () => true, answer, log);
}
