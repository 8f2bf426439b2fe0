using Orefield.Engine.Core;

namespace Orefield.TestSupport.Core;

/// <summary>Starts work as a frame callback would: with the main loop as the synchronization context, so its awaits resume on the main loop.</summary>
public static class FrameScope
{
    public static void Run(GameRuntime runtime, Action action) => Start(runtime, () =>
    {
        action();
        return 0;
    });

    public static T Start<T>(GameRuntime runtime, Func<T> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(runtime.MainLoop);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
