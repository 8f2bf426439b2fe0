using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Desktop;

/// <summary>
/// Logs the frames drawn in each second of the frame loop's (unscaled) time, as <c>Frame rate: 59.8 fps</c>, so that a
/// measurement can read the rate a window really reached beside the processor time it took.
/// </summary>
public sealed class FrameRateLog : IFrameSystem
{
    private const double IntervalSeconds = 1;

    private readonly ILog _log;
    private double _since;
    private int _frames;

    private FrameRateLog(ILog log) => _log = log;

    /// <summary>Starts logging the frame rate of <paramref name="runtime"/> to <paramref name="log"/>.</summary>
    public static void Attach(GameRuntime runtime, ILog log) => runtime.AddSystem(FramePhase.EndOfFrame, new FrameRateLog(log));

    void IFrameSystem.RunFrame(GameRuntime runtime)
    {
        _frames++;
        var elapsed = runtime.Time.UnscaledTime - _since;
        if (elapsed < IntervalSeconds) return;
        _log.Info(string.Create(CultureInfo.InvariantCulture, $"Frame rate: {_frames / elapsed:0.0} fps"));
        _frames = 0;
        _since = runtime.Time.UnscaledTime;
    }
}
