using System.ComponentModel;
using System.Diagnostics;
using Orefield.Engine.Logging;

namespace Orefield.Platform.Notifications;

/// <summary>
/// Notification bubbles through the freedesktop notification service, by its command-line client <c>notify-send</c>.
/// The texts go to it as separate arguments, never through a shell, so nothing in them is read as a command.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier
{
    public const string Program = "notify-send";
    public const string AppName = "Orefield";

    private readonly ILog _log;
    private readonly string? _program;

    public FreedesktopNotifier(ILog log)
    {
        _log = log;
        _program = OperatingSystem.IsLinux() ? FindOnPath(Program, Environment.GetEnvironmentVariable("PATH")) : null;
    }

    public bool IsAvailable => _program is not null;

    public bool Show(string title, string body)
    {
        if (_program is null) return false;
        var start = StartInfo(_program, title, body);
        try
        {
            // The client hands the bubble over and exits; nothing waits for it.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Desktop notifications: '{Program}' could not be started ({e.Message}).");
            return false;
        }
    }

    /// <summary>How <paramref name="program"/> is started for one bubble: no shell, each text one argument as it stands.</summary>
    public static ProcessStartInfo StartInfo(string program, string title, string body)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add("--app-name=" + AppName);
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(body);
        return start;
    }

    /// <summary>The full path of the executable <paramref name="name"/> in the folders of <paramref name="path"/>; null when none holds it.</summary>
    public static string? FindOnPath(string name, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
