using Orefield.Engine.Core;
using Orefield.Engine.Timers;

namespace Orefield.Engine.Tasks;

/// <summary>
/// Awaitable waits driven by the frame clock. Each task completes in the <see cref="FramePhase.Tasks"/> pass of a
/// frame after the one it was asked for in (a zero delay lasts one frame); code awaiting it inside a frame resumes
/// on the main loop. A canceled token completes the task as canceled (<see cref="OperationCanceledException"/>) in
/// the next pass, or at once when it was canceled before the call. A condition that throws faults its task.
/// Combine with <see cref="Task.WhenAll(Task[])"/>; nothing here starts a thread.
/// </summary>
public sealed class FrameTasks : IFrameSystem
{
    private readonly GameTime _time;
    private readonly List<PendingFrameTask> _pending = new();
    private readonly List<PendingFrameTask> _due = new();

    internal FrameTasks(GameTime time) => _time = time;

    /// <summary>Tasks not yet completed.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Completes on the first later frame whose scaled time reaches now plus <paramref name="seconds"/>.</summary>
    public Task Delay(float seconds, CancellationToken cancellation = default) =>
        Add(new FrameDeadline(_time, seconds, realtime: false), null, false, cancellation);

    /// <summary>Completes on the first later frame whose real time reaches now plus <paramref name="seconds"/>.</summary>
    public Task DelayRealtime(float seconds, CancellationToken cancellation = default) =>
        Add(new FrameDeadline(_time, seconds, realtime: true), null, false, cancellation);

    /// <summary>Completes in the next frame's pass.</summary>
    public Task NextFrame(CancellationToken cancellation = default) =>
        Add(new FrameDeadline(_time, 0f, realtime: false), null, false, cancellation);

    /// <summary>Completes in the first pass, from the next frame on, in which <paramref name="condition"/> holds.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) =>
        Add(new FrameDeadline(_time, 0f, realtime: false), condition ?? throw new ArgumentNullException(nameof(condition)), true, cancellation);

    /// <summary>Completes in the first pass, from the next frame on, in which <paramref name="condition"/> no longer holds.</summary>
    public Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default) =>
        Add(new FrameDeadline(_time, 0f, realtime: false), condition ?? throw new ArgumentNullException(nameof(condition)), false, cancellation);

    /// <summary>Completes the tasks that are due.</summary>
    public void RunFrame(GameRuntime runtime)
    {
        // Decide first and complete after: continuations run inside the completion and may ask for new waits.
        // A condition may itself ask for a wait; that one is checked from the next pass on.
        for (int i = 0, end = _pending.Count; i < end; i++)
            if (_pending[i].CheckDue(_time)) _due.Add(_pending[i]);
        if (_due.Count == 0) return;
        _pending.RemoveAll(static task => task.IsDue);
        foreach (var task in _due) task.Complete();
        _due.Clear();
    }

    private Task Add(FrameDeadline deadline, Func<bool>? condition, bool finishWhen, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        var task = new PendingFrameTask(deadline, condition, finishWhen, cancellation);
        _pending.Add(task);
        return task.Source.Task;
    }
}
