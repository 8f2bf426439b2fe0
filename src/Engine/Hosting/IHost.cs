namespace Orefield.Engine.Hosting;

/// <summary>
/// What runs a game's frame loop: a window, or a headless loop for soak runs. The composition calls
/// <see cref="Run"/>; the game listens for focus and closing through this shape and never names the window library.
/// </summary>
public interface IHost
{
    /// <summary>
    /// False while the application is paused: on the desktop, while the window is minimised, when no game frame runs
    /// (see <see cref="WindowPause"/>). An unfocused but visible window keeps running and counts as focused.
    /// </summary>
    bool IsFocused { get; }

    /// <summary>Raised with the new <see cref="IsFocused"/> each time it changes (pause and return).</summary>
    event Action<bool>? FocusChanged;

    /// <summary>
    /// Raised once when the loop ends (the window was closed, a frame limit was reached, or a stop was asked for),
    /// after the last frame and while everything is still alive: the moment to stamp the time and save. Not raised
    /// after <see cref="Fail"/>: a game that cannot go on may be half made, and saving it could only lose what the
    /// last sound save holds.
    /// </summary>
    event Action? Closing;

    /// <summary>What ended the game through <see cref="Fail"/>; null while it can go on.</summary>
    FatalError? Failure { get; }

    /// <summary>
    /// Runs frames until the loop ends, then raises <see cref="Closing"/> unless the game failed. After a failure no
    /// more game frames run: a window shows the failure's message in place of the game until the player closes it (or
    /// the frame limit or a stop ends the loop); a headless run ends at once.
    /// </summary>
    void Run();

    /// <summary>Asks the loop to end after the current frame. Safe to call from a signal handler.</summary>
    void RequestStop();

    /// <summary>
    /// Tells the host the game cannot go on: the message is logged as an error at once, the game's frames stop after
    /// the current one, and <see cref="Run"/> shows the message as it says. Allowed before <see cref="Run"/> (which then
    /// runs no game frame) and from inside a frame; only the first failure is kept, a later one is only logged.
    /// </summary>
    void Fail(FatalError error);
}
