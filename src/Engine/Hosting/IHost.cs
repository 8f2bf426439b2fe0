namespace Orefield.Engine.Hosting;

/// <summary>
/// What runs a game's frame loop: a window, or a headless loop for soak runs. The composition calls
/// <see cref="Run"/>; the game listens for focus and closing through this shape and never names the window library.
/// </summary>
public interface IHost
{
    /// <summary>
    /// False while the application is paused: on the desktop, while the window is minimised. An unfocused but
    /// visible window keeps running and counts as focused.
    /// </summary>
    bool IsFocused { get; }

    /// <summary>Raised with the new <see cref="IsFocused"/> each time it changes (pause and return).</summary>
    event Action<bool>? FocusChanged;

    /// <summary>
    /// Raised once when the loop ends (the window was closed, a frame limit was reached, or a stop was asked for),
    /// after the last frame and while everything is still alive: the moment to stamp the time and save.
    /// </summary>
    event Action? Closing;

    /// <summary>Runs frames until the loop ends, then raises <see cref="Closing"/>.</summary>
    void Run();

    /// <summary>Asks the loop to end after the current frame. Safe to call from a signal handler.</summary>
    void RequestStop();
}
