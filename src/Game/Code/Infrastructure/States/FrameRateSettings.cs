using Orefield.Engine.Logging;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>Matches the frame rate to the screen: slow screens get 30 frames per second, all others 60.</summary>
public sealed class FrameRateSettings
{
    private const double SlowScreenRate = 50.0;
    private const int SlowScreenFrameRate = 30;
    private const int FrameRate = 60;

    private readonly IDisplayFrameRate _display;
    private readonly ILog _log;

    public FrameRateSettings(IDisplayFrameRate display, ILog log)
    {
        _display = display;
        _log = log;
    }

    public void ActualizeFrameRate()
    {
        var refreshRate = _display.RefreshRate;
        _log.Info($"ScreenRefreshRate: {refreshRate} hz");
        // A rate the window cannot tell (0, or not a number) says nothing about the screen being slow.
        var isKnown = refreshRate > 0 && !double.IsNaN(refreshRate);
        var target = isKnown && refreshRate < SlowScreenRate ? SlowScreenFrameRate : FrameRate;
        _display.SetTargetFrameRate(target);
        _log.Info($"TargetFrameRate: {target}");
    }
}
