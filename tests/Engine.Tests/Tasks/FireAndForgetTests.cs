using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;

namespace Orefield.Engine.Tests.Tasks;

public sealed class FireAndForgetTests
{
    private readonly MemoryLog log = new();

    [Fact]
    public void A_fault_is_logged_the_moment_it_happens_one_line_per_exception()
    {
        var single = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        single.Task.Forget(log);
        Task.WhenAll(single.Task, second.Task).Forget(log);
        Assert.Empty(log.Lines);

        single.SetException(new InvalidOperationException("first"));
        Assert.Single(log.Lines);
        second.SetException(new FormatException("second"));

        Assert.Collection(
            log.Lines,
            line => Assert.Contains("Fire-and-forget task: InvalidOperationException: first", line.Text),
            line => Assert.Contains("Fire-and-forget task: InvalidOperationException: first", line.Text),
            line => Assert.Contains("Fire-and-forget task: FormatException: second", line.Text));
    }

    [Fact]
    public void A_task_that_already_faulted_is_logged_by_the_call_itself()
    {
        Task.FromException(new InvalidOperationException("early")).Forget(log);

        Assert.Contains("InvalidOperationException: early", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void Success_and_cancellation_are_not_logged()
    {
        var succeeding = new TaskCompletionSource();
        var canceled = new TaskCompletionSource();
        succeeding.Task.Forget(log);
        canceled.Task.Forget(log);
        Task.CompletedTask.Forget(log);
        Task.FromCanceled(new CancellationToken(canceled: true)).Forget(log);

        succeeding.SetResult();
        canceled.SetCanceled();

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_unawaited_async_method_that_fails_mid_game_is_logged_in_the_frame_it_fails()
    {
        var runtime = new GameRuntime(log);
        FrameHook.Once(runtime, FramePhase.Update, () => FailLater().Forget(log));

        for (var i = 0; i < 5; i++) runtime.Step(0.02f);
        Assert.Empty(log.Lines);
        runtime.Step(0.02f);

        Assert.Contains("Fire-and-forget task: InvalidOperationException: late", Assert.Single(log.Lines).Text);

        async Task FailLater()
        {
            await runtime.Tasks.Delay(0.1f);
            throw new InvalidOperationException("late");
        }
    }
}
