using System.ComponentModel;
using System.Diagnostics;
using Orefield.Engine.Logging;

namespace Orefield.Platform.Links;

/// <summary>
/// Opens allowed links with the desktop's handler: "xdg-open" on Linux, "open" on macOS, the shell's association on
/// Windows. The address goes as one argument of a fixed program, never through a shell, so no link can run a command.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly ILog _log;

    public SystemLinkOpener(ILog log) => _log = log;

    public bool Open(string? link)
    {
        if (!LinkPolicy.TryAllow(link, out var uri))
        {
            _log.Warning($"Link not opened: only http and https addresses are opened, not '{link}'.");
            return false;
        }
        var address = uri.AbsoluteUri;
        try
        {
            using var process = Process.Start(StartInfo(address));
            _log.Info($"Link opened: {address}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Link not opened: the system has no handler for {address} ({e.Message}).");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
