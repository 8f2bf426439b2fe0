using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;

namespace Orefield.Engine.Tests.Tasks;

public sealed class FireAndForgetTests
{
    private readonly MemoryLog _log = new();

    [Fact]
    public void A_fault_is_logged_the_moment_it_happens_one_line_per_exception()
    {
        var single = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        single.Task.Forget(_log);
        Task.WhenAll(single.Task, second.Task).Forget(_log);
        Assert.Empty(_log.Lines);

        single.SetException(new InvalidOperationException("first"));
        Assert.Single(_log.Lines);
        second.SetException(new FormatException("second"));

        Assert.Collection(
            _log.Lines,
            line => Assert.Contains("Fire-and-forget task: InvalidOperationException: first", line.Text),
            line => Assert.Contains("Fire-and-forget task: InvalidOperationException: first", line.Text),
            line => Assert.Contains("Fire-and-forget task: FormatException: second", line.Text));
    }

    [Fact]
    public void A_task_that_already_faulted_is_logged_by_the_call_itself()
    {
        Task.FromException(new InvalidOperationException("early")).Forget(_log);

        Assert.Contains("InvalidOperationException: early", Assert.Single(_log.Lines).Text);
    }

    [Fact]
    public void Success_and_cancellation_are_not_logged()
    {
        var succeeding = new TaskCompletionSource();
        var canceled = new TaskCompletionSource();
        succeeding.Task.Forget(_log);
        canceled.Task.Forget(_log);
        Task.CompletedTask.Forget(_log);
        Task.FromCanceled(new CancellationToken(canceled: true)).Forget(_log);

        succeeding.SetResult();
        canceled.SetCanceled();

        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_unawaited_async_method_that_fails_mid_game_is_logged_in_the_frame_it_fails()
    {
        var runtime = new GameRuntime(_log);
        FrameHook.Once(runtime, FramePhase.Update, () => FailLater().Forget(_log));

        for (var i = 0; i < 5; i++) runtime.Step(0.02f);
        Assert.Empty(_log.Lines);
        runtime.Step(0.02f);

        Assert.Contains("Fire-and-forget task: InvalidOperationException: late", Assert.Single(_log.Lines).Text);

        async Task FailLater()
        {
            await runtime.Tasks.Delay(0.1f);
            throw new InvalidOperationException("late");
        }
    }
}
