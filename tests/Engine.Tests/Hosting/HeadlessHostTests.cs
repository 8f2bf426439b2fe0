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
}
