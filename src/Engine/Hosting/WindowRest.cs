using Orefield.Engine.Input;

namespace Orefield.Engine.Hosting;

/// <summary>
/// How often a desktop window draws while nobody looks at it. An idle game is left open for hours, and drawing it at
/// the full rate then only burns the machine: a window without the input focus draws <see cref="UnfocusedFrameRate"/>
/// frames a second, one that has heard no input for <see cref="IdleTime"/> draws <see cref="IdleFrameRate"/>, and any
/// input, or the focus coming back, brings <see cref="ActiveFrameRate"/> with the next frame. Only the number of frames
/// changes: the game's clock runs on the time that passed, so its fixed steps, timers and saves keep their pace. The
/// host asks once a frame, after the frame has run.
/// </summary>
public sealed class WindowRest
{
    /// <summary>Frames a second while another window has the input focus.</summary>
    public const int UnfocusedFrameRate = 10;

    /// <summary>Frames a second once the window has heard no input for <see cref="IdleTime"/>.</summary>
    public const int IdleFrameRate = 30;

    /// <summary>How long without input before a focused window rests.</summary>
    public static readonly TimeSpan IdleTime = TimeSpan.FromSeconds(30);

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private TimeSpan _lastInput;
    private bool _focused = true;

    /// <summary>A window that draws <paramref name="activeFrameRate"/> frames a second while in use.</summary>
    public WindowRest(int activeFrameRate) => ActiveFrameRate = activeFrameRate;

    /// <summary>The frame rate while the window is in use: the display's, as the host or the game sets it.</summary>
    public int ActiveFrameRate { get; set; }

    /// <summary>Starts the idle clock at <paramref name="now"/>: a window just opened is in use.</summary>
    public void Start(TimeSpan now) => _lastInput = now;

    /// <summary>
    /// The frame rate to draw the next frame at, after a frame that ended at <paramref name="now"/> with the window
    /// <paramref name="focused"/> or not, and <paramref name="input"/> heard in it or not. Resting never draws faster
    /// than <see cref="ActiveFrameRate"/>.
    /// </summary>
    public int Next(bool focused, bool input, TimeSpan now)
    {
        // Coming back to the window is using it, even before the first key or move.
        if (input || (focused && !_focused)) _lastInput = now;
        _focused = focused;
        if (!focused) return Math.Min(UnfocusedFrameRate, ActiveFrameRate);
        return now - _lastInput >= IdleTime ? Math.Min(IdleFrameRate, ActiveFrameRate) : ActiveFrameRate;
    }

    /// <summary>
    /// Whether the frame <paramref name="input"/> holds is the player's doing: a key held, pressed or released, a
    /// character typed, the pointer moved, a button or finger down or lifted, the wheel turned. Scripted input counts
    /// too: it stands for a player.
    /// </summary>
    public static bool HeardInput(InputState input)
    {
        if (input.Touches.Count > 0 || input.Delta != default || input.Wheel != 0f || input.TypedCharacters.Count > 0) return true;
        foreach (var key in Keys)
        {
            if (input.IsKeyDown(key) || input.KeyWentUp(key)) return true;
        }
        return false;
    }
}
