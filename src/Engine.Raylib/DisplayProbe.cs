using System.Runtime.InteropServices;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Tells, before a window is asked for, whether there is a display to open it on. The window library cannot be asked:
/// on Linux without an X display it fails to start and then crashes the process as the window is opened.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>
    /// False on Linux when no X display can be reached (none is named, the X library is missing, or the one named does
    /// not answer); true elsewhere, where the window library reports its own failure.
    /// </summary>
    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return false;
            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
