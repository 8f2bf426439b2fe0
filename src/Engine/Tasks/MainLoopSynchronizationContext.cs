using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tasks;

/// <summary>
/// The main loop's <see cref="SynchronizationContext"/>: <see cref="GameRuntime.Step"/> installs it for the frame, so
/// an <c>await</c> in a component or routine resumes on the main thread, in the <see cref="FramePhase.Tasks"/> pass.
/// Every exception a callback throws, an <c>async void</c> method's included, is logged as one line and the pass
/// goes on. The queue belongs to the main thread alone: a post from any other thread (a thread-pool timer behind
/// <c>Task.Delay</c>, say) is logged as the fault it is and dropped.
/// </summary>
public sealed class MainLoopSynchronizationContext : SynchronizationContext, IFrameSystem
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly ILog _log;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    /// <summary>Creates a context whose main thread is the calling thread.</summary>
    public MainLoopSynchronizationContext(ILog log) => _log = log;

    /// <summary>Callbacks waiting for the next pass.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Queues <paramref name="d"/> for the next <see cref="FramePhase.Tasks"/> pass (this one, while it runs).</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        if (!IsMainThread(nameof(Post), d)) return;
        _queue.Enqueue((d, state));
    }

    /// <summary>Runs <paramref name="d"/> at once; its exceptions reach the caller, as with any direct call.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread(nameof(Send), d)) d(state);
    }

    /// <summary>Returns this context: there is one main loop, and awaits compare contexts by identity.</summary>
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs every queued callback, including those queued while the pass runs.</summary>
    public void RunFrame(GameRuntime runtime) => RunPending();

    /// <summary>Runs every queued callback, including those queued while this runs.</summary>
    public void RunPending()
    {
        while (_queue.TryDequeue(out var item))
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                _log.Exception("Main-loop callback", e);
            }
        }
    }

    private bool IsMainThread(string operation, SendOrPostCallback d)
    {
        var thread = Environment.CurrentManagedThreadId;
        if (thread == _mainThread) return true;
        _log.Error($"{operation} of {d.Method.DeclaringType?.Name}.{d.Method.Name} from thread {thread}, not the main loop's: dropped. Wait with the runtime's frame tasks, not thread-pool timers.");
        return false;
    }
}
