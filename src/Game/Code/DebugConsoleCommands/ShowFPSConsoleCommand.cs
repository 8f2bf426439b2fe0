using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.Core;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// The two "FPS" commands: show or hide the frame-rate display. The setting lives as long as the application and is
/// not saved; the reactions in the scenes follow <see cref="OnSettingChanged"/>.
/// </summary>
public static class ShowFPSConsoleCommand
{
    // The run's setting and listeners; a test's isolated flow has its own.
    private static readonly RunState<bool> ShowFps = new(() => false);
    private static readonly RunState<Action?> Listeners = new(() => null);

    /// <summary>Raised by every "FPS" command, also when the setting stays as it was.</summary>
    public static event Action? OnSettingChanged
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    public static bool IsShowFPS => ShowFps.Value;

    [ConsoleCommand("FPS", "show fps")]
    public static string SetShowFPS(bool show)
    {
        ShowFps.Value = show;
        Listeners.Value?.Invoke();
        return GetReturnString();
    }

    [ConsoleCommand("FPS", "show fps")]
    public static string SwitchShowFPS() => SetShowFPS(!ShowFps.Value);

    public static string GetReturnString() =>
        ShowFps.Value ? "FPS is turn <color=green><b>ON</b></color>" : "FPS is turn <color=red><b>OFF</b></color>";

    /// <summary>
    /// Turns the setting off and forgets every listener, without telling them; only the calling flow's in a test's
    /// isolated flow: for tests.
    /// </summary>
    public static void Reset()
    {
        ShowFps.Reset();
        Listeners.Reset();
    }
}
