namespace Orefield.Engine.Hosting;

/// <summary>
/// The application's pause as a desktop window's loop sees it. While the window is minimised no game frame runs, as a
/// paused app on a phone runs none; restoring it is the return, and the time between is time away, not one long frame.
/// A loop held up for longer than <see cref="HeldUpTime"/> without the window being seen minimised (a buffer swap that
/// waits while the window is out of sight, a machine put to sleep) was away just the same, and is told as a pause and a
/// return at once. The host asks once per turn of its loop whether a frame runs and how long it lasted.
/// </summary>
public sealed class WindowPause
{
    /// <summary>A gap between two turns of the loop longer than this was a pause, not a slow frame.</summary>
    public static readonly TimeSpan HeldUpTime = TimeSpan.FromSeconds(5);

    private TimeSpan _previous;

    /// <summary>False from the pause to the return.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Raised with the new <see cref="IsFocused"/> at the pause and at the return.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Starts the frame clock at <paramref name="now"/>, the moment the loop begins.</summary>
    public void Start(TimeSpan now) => _previous = now;

    /// <summary>
    /// One turn of the loop at <paramref name="now"/>: the length of the frame to run, or null while the window is
    /// minimised and no frame runs. The first frame after a return lasts nothing.
    /// </summary>
    public TimeSpan? Next(bool minimised, TimeSpan now)
    {
        if (minimised)
        {
            SetFocus(false);
            return null;
        }
        var frame = now - _previous;
        _previous = now;
        if (!IsFocused)
        {
            SetFocus(true);
            return TimeSpan.Zero;
        }
        if (frame <= HeldUpTime) return frame;
        SetFocus(false);
        SetFocus(true);
        return TimeSpan.Zero;
    }

    private void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }
}
