namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>The window's screen as far as the frame rate needs it; the desktop host provides it.</summary>
public interface IDisplayFrameRate
{
    /// <summary>The screen's refresh rate in hertz; 0 when the window cannot tell.</summary>
    double RefreshRate { get; }

    /// <summary>Caps the frames drawn per second.</summary>
    void SetTargetFrameRate(int framesPerSecond);
}
