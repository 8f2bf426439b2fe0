using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly List<float> _frameSteps = new();
    private readonly List<long> _closedAtFrame = new();

    public HeadlessHostTests()
    {
        _runtime = new GameRuntime(_log);
        _runtime.AddSystem(FramePhase.Update, new Probe(runtime => _frameSteps.Add(runtime.Time.UnscaledDeltaTime)));
    }

    private HeadlessHost Host(long? frameLimit)
    {
        var host = new HeadlessHost(_runtime, frameLimit);
        host.Closing += () => _closedAtFrame.Add(_runtime.Time.FrameCount);
        return host;
    }

    private sealed class Probe(Action<GameRuntime> onFrame) : IFrameSystem
    {
        public void RunFrame(GameRuntime runtime) => onFrame(runtime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(90)]
    public void Runs_exactly_the_frame_limit_at_the_fixed_step_and_then_closes_once(long frames)
    {
        Host(frames).Run();

        Assert.Equal(frames, _frameSteps.Count);
        Assert.All(_frameSteps, step => Assert.Equal(HeadlessHost.FrameSeconds, step));
        Assert.Equal(frames * (double)HeadlessHost.FrameSeconds, _runtime.Time.UnscaledTime, 1e-9);
        Assert.Equal([frames], _closedAtFrame);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(100L)]
    public void A_stop_asked_for_during_a_frame_ends_the_run_after_that_frame_and_closes_once(long? frameLimit)
    {
        var host = Host(frameLimit);
        _runtime.AddSystem(FramePhase.LateUpdate, new Probe(runtime =>
        {
            if (runtime.Time.FrameCount == 3) host.RequestStop();
        }));

        host.Run();

        Assert.Equal(3, _frameSteps.Count);
        Assert.Equal([3L], _closedAtFrame);
    }

    [Fact]
    public void A_stop_asked_for_before_the_run_runs_no_frame_but_still_closes()
    {
        var host = Host(frameLimit: null);
        host.RequestStop();

        host.Run();

        Assert.Empty(_frameSteps);
        Assert.Equal([0L], _closedAtFrame);
    }

    [Fact]
    public void A_failing_closing_listener_is_logged_and_the_run_still_returns()
    {
        var host = Host(frameLimit: 2);
        host.Closing += () => throw new InvalidOperationException("save failed");

        host.Run();

        Assert.Equal([2L], _closedAtFrame);
        Assert.True(_log.Contains("HeadlessHost.Closing: InvalidOperationException: save failed"));
    }

    [Fact]
    public void A_failure_in_a_frame_ends_the_run_after_that_frame_logs_its_message_once_and_does_not_close()
    {
        var host = Host(frameLimit: 100);
        var first = new FatalError("The game's content is damaged: Configs/A.json is empty.", ExitCodes.DamagedContent);
        _runtime.AddSystem(FramePhase.LateUpdate, new Probe(runtime =>
        {
            if (runtime.Time.FrameCount != 3) return;
            host.Fail(first);
            host.Fail(new FatalError("a later failure", ExitCodes.Failure));
        }));

        host.Run();

        Assert.Equal(3, _frameSteps.Count);
        // The game may be half made: nothing saves it.
        Assert.Empty(_closedAtFrame);
        Assert.Same(first, host.Failure);
        Assert.Equal([(LogLevel.Error, first.Message), (LogLevel.Error, "a later failure")], _log.Lines.Select(l => (l.Level, l.Text)));
    }

    [Fact]
    public void A_failure_before_the_run_runs_no_frame()
    {
        var host = Host(frameLimit: null);
        Assert.Null(host.Failure);

        host.Fail(new FatalError("The data folder is in use.", ExitCodes.DataFolderInUse));
        host.Run();

        Assert.Empty(_frameSteps);
        Assert.Empty(_closedAtFrame);
        Assert.Equal(ExitCodes.DataFolderInUse, host.Failure!.ExitCode);
    }

    public static TheoryData<Exception, FatalError> StartFailures => new()
    {
        {
            new DamagedContentException("/game/content", "catalogue.json", "is empty"),
            new FatalError("The game's content is damaged: catalogue.json is empty (in /game/content). Reinstalling the game should mend it.",
                ExitCodes.DamagedContent)
        },
        {
            new InvalidOperationException("No template 'UIRoot'."),
            new FatalError("The game could not start: InvalidOperationException: No template 'UIRoot'.", ExitCodes.Failure)
        },
    };

    [Theory]
    [MemberData(nameof(StartFailures))]
    public void A_start_that_failed_says_why_and_exits_with_the_code_for_its_cause(Exception cause, FatalError expected) =>
        Assert.Equal(expected, FatalError.CannotStart(cause));
}
