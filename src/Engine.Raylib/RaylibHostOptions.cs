namespace Orefield.Engine.Raylib;

/// <summary>How <see cref="RaylibHost"/> opens its window and when it stops.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>Initial client width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial client height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Orefield";

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public long? FrameLimit { get; init; }

    /// <summary>When set, the last frame the host shows is saved to this PNG path.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Whether the window draws with 4x multisampling; null chooses by the renderer: off where it draws in software,
    /// on elsewhere.
    /// </summary>
    public bool? Multisampling { get; init; }

    /// <summary>TrueType font for screen text; Raylib's built-in font is used when it is null or missing.</summary>
    public string? FontPath { get; init; } = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>TrueType font for bold UI text; the regular font is used when it is null or missing.</summary>
    public string? BoldFontPath { get; init; } = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
}
