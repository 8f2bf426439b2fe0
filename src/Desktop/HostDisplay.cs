using Orefield.Engine.Raylib;
using Orefield.Game.Code.Infrastructure.States;

namespace Orefield.Desktop;

/// <summary>
/// The screen the game's frame rate is matched to: the window's monitor, or for a headless run none at all (an unknown
/// rate, and no cap: the headless loop runs at its fixed step as fast as it can).
/// </summary>
public sealed class HostDisplay : IDisplayFrameRate
{
    private readonly RaylibHost? _window;

    /// <summary>The display of <paramref name="window"/>; null for a headless run.</summary>
    public HostDisplay(RaylibHost? window) => _window = window;

    /// <inheritdoc />
    public double RefreshRate => _window?.RefreshRate ?? 0;

    /// <inheritdoc />
    public void SetTargetFrameRate(int framesPerSecond) => _window?.SetTargetFrameRate(framesPerSecond);
}
