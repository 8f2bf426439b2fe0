using Orefield.Engine.DebugConsole;

namespace Orefield.Engine.Tests.DebugConsole;

/// <summary>A static holder whose marked methods the console registers by scanning the test assembly.</summary>
public static class MarkedCommands
{
    private static bool _showFps;

    public static void Reset() => _showFps = false;

    [ConsoleCommand("FPS", "show fps")]
    private static string SwitchShowFps()
    {
        _showFps = !_showFps;
        return ReturnText();
    }

    [ConsoleCommand("FPS", "show fps")]
    private static string SetShowFps(bool show)
    {
        _showFps = show;
        return ReturnText();
    }

    private static string ReturnText() => _showFps ? "FPS is turn <color=green><b>ON</b></color>" : "FPS is turn <color=red><b>OFF</b></color>";
}
