using System.Numerics;
using System.Text;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Draws <see cref="ScreenText"/> lines: UI pixels of the reference canvas (origin lower left, y up) scaled to fit the
/// window. Glyphs are rasterised at the pixel size they are drawn at, so text stays crisp at any window size; fonts
/// are cached per size and dropped when the window's scale changes.
/// </summary>
internal sealed unsafe class TextOverlay : IDisposable
{
    private const float SpacingPerPixel = 0.02f;

    private readonly string? fontPath;
    private readonly int[] codepoints;
    private readonly Dictionary<int, Font> fonts = new();
    private byte[] utf8 = new byte[256];
    private float cachedScale = -1f;

    public TextOverlay(string? fontPath, ILog log)
    {
        if (fontPath is not null && !File.Exists(fontPath))
        {
            log.Warning($"Font '{fontPath}' not found; screen text uses the built-in font.");
            fontPath = null;
        }
        this.fontPath = fontPath;
        // Printable ASCII and Latin-1, enough for the game's languages until the UI layer brings its own glyph sets.
        codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 224)).ToArray();
    }

    /// <summary>Pixels per UI unit for a window of the given size: the canvas fits inside the window.</summary>
    private static float CanvasScale(int width, int height) =>
        MathF.Min(width / ScreenText.CanvasWidth, height / ScreenText.CanvasHeight);

    public void Draw(ReadOnlySpan<ScreenText> texts)
    {
        if (texts.IsEmpty) return;
        var screenHeight = GetScreenHeight();
        var scale = CanvasScale(GetScreenWidth(), screenHeight);
        if (scale != cachedScale)
        {
            UnloadFonts();
            cachedScale = scale;
        }
        foreach (var text in texts)
        {
            if (text.Text.Length == 0) continue;
            var pixelSize = (int)MathF.Round(text.Size * scale);
            if (pixelSize < 1) continue;
            var font = FontFor(pixelSize);
            var spacing = MathF.Max(1f, pixelSize * SpacingPerPixel);
            fixed (byte* bytes = Encode(text.Text))
            {
                var x = text.Position.X * scale;
                if (text.Alignment != TextAlignment.Left)
                {
                    var width = MeasureTextEx(font, (sbyte*)bytes, pixelSize, spacing).X;
                    x -= text.Alignment == TextAlignment.Center ? width / 2f : width;
                }
                var top = screenHeight - text.Position.Y * scale - pixelSize;
                DrawTextEx(font, (sbyte*)bytes, new Vector2(MathF.Round(x), MathF.Round(top)), pixelSize, spacing, RaylibSpace.Colour(text.Color));
            }
        }
    }

    private Font FontFor(int pixelSize)
    {
        if (fonts.TryGetValue(pixelSize, out var font)) return font;
        if (fontPath is null) font = GetFontDefault();
        else
        {
            font = LoadFontEx(fontPath, pixelSize, codepoints, codepoints.Length);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        fonts[pixelSize] = font;
        return font;
    }

    /// <summary>The text as null-terminated UTF-8 in a reused buffer, so drawing allocates nothing per frame.</summary>
    private byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        return utf8;
    }

    private void UnloadFonts()
    {
        if (fontPath is not null)
        {
            foreach (var font in fonts.Values) UnloadFont(font);
        }
        fonts.Clear();
    }

    public void Dispose() => UnloadFonts();
}
