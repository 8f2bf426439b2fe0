using System.Runtime.InteropServices;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Tells, before a window is asked for, whether there is a display to open it on and whether its GL driver draws in
/// software. The window library cannot be asked: on Linux without an X display it fails to start and then crashes the
/// process as the window is opened, and what a window's framebuffer holds is fixed when it is created.
/// </summary>
public static unsafe class DisplayProbe
{
    // GLX_MESA_query_renderer: asked of the display and screen, with no GL context, so before any window exists.
    private const string RendererQuery = "GLX_MESA_query_renderer";
    private const int RendererAccelerated = 0x8186;

    /// <summary>
    /// False on Linux when no X display can be reached (none is named, the X library is missing, or the one named does
    /// not answer); true elsewhere, where the window library reports its own failure.
    /// </summary>
    public static bool IsAvailable() => !OperatingSystem.IsLinux() || OnDisplay((_, _) => true) is true;

    /// <summary>
    /// True when the X display's GL driver says it draws in software (Mesa's llvmpipe and softpipe; under a virtual
    /// screen always), false when it says it is accelerated; null when it cannot be asked: not Linux, no display, no
    /// GL library, or a driver without Mesa's renderer query (the vendors' own drivers, which are hardware).
    /// </summary>
    public static bool? IsSoftwareRendered()
    {
        // The library stays loaded: the window loads it, and the driver it brings, right after.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress)) return null;
        return OnDisplay((display, screen) =>
        {
            var names = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)extensions)(display, screen));
            // The address is found for any name; only the extension's presence says the driver answers it.
            if (names is null || !names.Split(' ').Contains(RendererQuery)) return null;
            fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8)
            {
                var query = ((delegate* unmanaged<byte*, nint>)procAddress)(name);
                if (query == 0) return null;
                uint accelerated;
                var answered = ((delegate* unmanaged<nint, int, int, int, uint*, int>)query)(display, screen, 0, RendererAccelerated, &accelerated);
                return answered != 0 ? accelerated == 0 : (bool?)null;
            }
        });
    }

    /// <summary>
    /// What <paramref name="ask"/> answers of the X display named by DISPLAY and its default screen; null when it cannot
    /// be opened.
    /// </summary>
    private static bool? OnDisplay(Func<nint, int, bool?> ask)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
                || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)) return null;
            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0) return null;
            try
            {
                return ask(display, ((delegate* unmanaged<nint, int>)defaultScreen)(display));
            }
            finally
            {
                ((delegate* unmanaged<nint, int>)close)(display);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
