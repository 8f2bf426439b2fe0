using Orefield.Engine.DebugConsole;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// The two "FPS" commands: show or hide the frame-rate display. The setting lives as long as the application and is
/// not saved; the reactions in the scenes follow <see cref="OnSettingChanged"/>.
/// </summary>
public static class ShowFPSConsoleCommand
{
    private static bool _showFps;

    /// <summary>Raised by every "FPS" command, also when the setting stays as it was.</summary>
    public static event Action? OnSettingChanged;

    public static bool IsShowFPS => _showFps;

    [ConsoleCommand("FPS", "show fps")]
    public static string SetShowFPS(bool show)
    {
        _showFps = show;
        OnSettingChanged?.Invoke();
        return GetReturnString();
    }

    [ConsoleCommand("FPS", "show fps")]
    public static string SwitchShowFPS() => SetShowFPS(!_showFps);

    public static string GetReturnString() =>
        _showFps ? "FPS is turn <color=green><b>ON</b></color>" : "FPS is turn <color=red><b>OFF</b></color>";
}
