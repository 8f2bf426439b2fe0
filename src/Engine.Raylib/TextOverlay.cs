using System.Numerics;
using System.Text;
using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Draws <see cref="ScreenText"/> lines: UI pixels of the reference canvas (origin lower left, y up) scaled to fit the
/// window. Glyphs come from the same atlases as the UI's text, rasterised at the size drawn, so text stays crisp at
/// any window size.
/// </summary>
internal sealed unsafe class TextOverlay
{
    private const float SpacingPerPixel = 0.02f;

    private readonly RaylibFonts _fonts;
    private byte[] _utf8 = new byte[256];

    public TextOverlay(RaylibFonts fonts) => _fonts = fonts;

    /// <summary>Pixels per UI unit for a window of the given size: the canvas fits inside the window.</summary>
    private static float CanvasScale(int width, int height) =>
        MathF.Min(width / ScreenText.CanvasWidth, height / ScreenText.CanvasHeight);

    /// <summary>Draws the texts; returns the draw calls issued, one for each run of texts on one atlas.</summary>
    public int Draw(ReadOnlySpan<ScreenText> texts)
    {
        if (texts.IsEmpty) return 0;
        var calls = 0;
        var atlas = 0u;
        var screenHeight = GetScreenHeight();
        var scale = CanvasScale(GetScreenWidth(), screenHeight);
        foreach (var text in texts)
        {
            if (text.Text.Length == 0) continue;
            var pixelSize = (int)MathF.Round(text.Size * scale);
            if (pixelSize < 1) continue;
            var font = _fonts.Get(pixelSize / _fonts.HeightEm, bold: false).Font;
            if (font.Texture.Id != atlas) calls++;
            atlas = font.Texture.Id;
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
        return calls;
    }

    /// <summary>The text as null-terminated UTF-8 in a reused buffer, so drawing allocates nothing per frame.</summary>
    private byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return _utf8;
    }
}
