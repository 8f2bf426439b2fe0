using Orefield.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>Saves what has been drawn of the current frame as a PNG, the screenshot option's picture.</summary>
internal static class ScreenCapture
{
    /// <summary>Call between the frame's begin and end of drawing, after everything the picture should show.</summary>
    public static void Save(string path, ILog log)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Text and 2D shapes wait in Raylib's batch until the frame ends; flush them so the picture has them.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (ExportImage(image, full)) log.Info($"Screenshot saved to {full}");
            else log.Error($"Screenshot could not be saved to {full}");
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
