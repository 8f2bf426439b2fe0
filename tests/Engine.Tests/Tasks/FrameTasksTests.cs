using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;

namespace Orefield.Engine.Tests.Tasks;

public sealed class FrameTasksTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;

    public FrameTasksTests() => _runtime = new GameRuntime(_log);

    private FrameTasks Tasks => _runtime.Tasks;

    /// <summary>Frames stepped until <paramref name="task"/> completes; -1 when it has not after <paramref name="limit"/>.</summary>
    private int FramesUntilDone(Task task, int limit = 20)
    {
        for (var frames = 1; frames <= limit; frames++)
        {
            _runtime.Step(0.02f);
            if (task.IsCompleted) return frames;
        }
        return -1;
    }

    public static TheoryData<string, float, int> Waits => new()
    {
        { "delay 0.1", 1f, 5 },
        { "delay 0", 1f, 1 },
        { "next frame", 1f, 1 },
        { "delay 0.1", 0f, -1 },
        { "realtime 0.1", 0f, 5 },
        { "realtime 0", 0f, 1 },
        { "next frame", 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Delays_complete_on_their_own_clock_one_frame_at_the_soonest(string wait, float timeScale, int expectedFrames)
    {
        _runtime.Step(0.02f);
        _runtime.Time.TimeScale = timeScale;
        var task = wait switch
        {
            "delay 0.1" => Tasks.Delay(0.1f),
            "delay 0" => Tasks.Delay(0f),
            "realtime 0.1" => Tasks.DelayRealtime(0.1f),
            "realtime 0" => Tasks.DelayRealtime(0f),
            _ => Tasks.NextFrame(),
        };

        Assert.False(task.IsCompleted);
        Assert.Equal(expectedFrames, FramesUntilDone(task));
        if (expectedFrames > 0) Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Conditions_are_first_asked_in_the_next_frame_and_a_throwing_one_faults_its_task()
    {
        var open = true;
        var until = Tasks.WaitUntil(() => open);
        var whileClosed = Tasks.WaitWhile(() => !open);
        var failing = Tasks.WaitUntil(() => throw new FormatException("bad condition"));
        Assert.False(until.IsCompleted || whileClosed.IsCompleted || failing.IsCompleted);

        _runtime.Step(0.02f);

        Assert.True(until.IsCompletedSuccessfully);
        Assert.True(whileClosed.IsCompletedSuccessfully);
        Assert.IsType<FormatException>(failing.Exception!.InnerException);

        open = false;
        until = Tasks.WaitUntil(() => open);
        _runtime.Step(0.02f);
        _runtime.Step(0.02f);
        Assert.False(until.IsCompleted);
        open = true;
        Assert.Equal(1, FramesUntilDone(until));
    }

    [Fact]
    public void Cancellation_completes_a_pending_wait_as_canceled_in_the_next_pass_and_a_canceled_token_at_once()
    {
        using var source = new CancellationTokenSource();
        var delay = Tasks.Delay(10f, source.Token);
        var condition = Tasks.WaitUntil(() => false, source.Token);
        _runtime.Step(0.02f);

        source.Cancel();
        Assert.False(delay.IsCompleted);
        _runtime.Step(0.02f);

        Assert.True(delay.IsCanceled);
        Assert.True(condition.IsCanceled);
        Assert.True(Tasks.NextFrame(source.Token).IsCanceled);
        Assert.Equal(0, Tasks.PendingCount);
    }

    [Fact]
    public void Awaiting_a_canceled_wait_in_a_component_throws_OperationCanceledException_there()
    {
        using var source = new CancellationTokenSource();
        Exception? caught = null;
        var probe = _runtime.Scenes.CreateScene("Test").CreateObject("Probe").AddComponent<AsyncProbe>();
        probe.Body = async self =>
        {
            try
            {
                await self.Runtime.Tasks.DelayRealtime(5f, source.Token);
            }
            catch (Exception e)
            {
                caught = e;
            }
        };
        _runtime.Step(0.02f);
        source.Cancel();
        _runtime.Step(0.02f);

        Assert.IsAssignableFrom<OperationCanceledException>(caught);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void WhenAll_over_frame_waits_completes_in_the_tasks_phase_of_the_frame_the_last_one_does()
    {
        var resumedFrame = 0L;
        var resumedPhase = FramePhase.Input;
        FrameHook.Once(_runtime, FramePhase.Update, () => Run().Forget(_log));

        for (var i = 0; i < 8; i++) _runtime.Step(0.02f);

        Assert.Equal(6, resumedFrame);
        Assert.Equal(FramePhase.Tasks, resumedPhase);

        async Task Run()
        {
            await Task.WhenAll(Tasks.Delay(0.1f), Tasks.DelayRealtime(0.04f), Tasks.NextFrame());
            resumedFrame = _runtime.Time.FrameCount;
            resumedPhase = _runtime.Phase;
        }
    }

    [Theory]
    [InlineData(TaskCreationOptions.None, "resumed with 7 in Update", "after SetResult")]
    [InlineData(TaskCreationOptions.RunContinuationsAsynchronously, "after SetResult", "resumed with 7 in Tasks")]
    public void An_await_on_a_completion_source_set_by_a_component_resumes_on_the_main_loop_in_that_frame(
        TaskCreationOptions options, string first, string second)
    {
        // By default a continuation runs inside SetResult; asking for asynchronous continuations defers it to the pass.
        var source = new TaskCompletionSource<int>(options);
        var scene = _runtime.Scenes.CreateScene("Test");
        var trace = new List<string>();
        var waiter = scene.CreateObject("Waiter").AddComponent<AsyncProbe>();
        waiter.Body = async self =>
        {
            var value = await source.Task;
            trace.Add($"resumed with {value} in {self.Runtime.Phase}");
        };
        _runtime.Step(0.02f);
        var completer = scene.CreateObject("Completer").AddComponent<UpdateProbe>();
        completer.OnUpdate = () =>
        {
            if (source.Task.IsCompleted) return;
            source.SetResult(7);
            trace.Add("after SetResult");
        };

        _runtime.Step(0.02f);

        Assert.Equal([first, second], trace);
    }
}
