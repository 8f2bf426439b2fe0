using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Moves freshly rasterised glyph atlases onto shared <see cref="GlyphPage"/>s, so that text of different sizes and
/// faces does not break the UI's batch at every change of size. An atlas too large for a page keeps its own texture.
/// </summary>
internal sealed unsafe class GlyphPages : IDisposable
{
    private readonly List<GlyphPage> _pages = new();
    // Where each placed atlas sits, by its glyph rectangles (which no two fonts share).
    private readonly Dictionary<nint, (GlyphPage Page, int X, int Y, int Width, int Height)> _placed = new();

    /// <summary>
    /// Moves <paramref name="font"/>'s atlas onto a page: its texture becomes the page's and its glyph rectangles move
    /// with it. A new page is opened only when <paramref name="mayOpenPage"/>. Returns false, leaving the font as it
    /// is, when the atlas is not placed.
    /// </summary>
    public bool TryPlace(ref Font font, bool mayOpenPage)
    {
        var atlas = font.Texture;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return false;
        // The rasteriser rounds its atlas up to powers of two; only the part its glyphs (and their clear padding) use
        // is copied.
        var (width, height) = (0, 0);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            width = Math.Max(width, (int)MathF.Ceiling(font.Recs[i].X + font.Recs[i].Width) + font.GlyphPadding);
            height = Math.Max(height, (int)MathF.Ceiling(font.Recs[i].Y + font.Recs[i].Height) + font.GlyphPadding);
        }
        width = Math.Min(width, atlas.Width);
        height = Math.Min(height, atlas.Height);
        if (width == 0 || height == 0) return false;
        int x = 0, y = 0;
        var page = _pages.Find(p => p.Room.TryTake(width, height, out x, out y));
        if (page is null)
        {
            if (!mayOpenPage) return false;
            var opened = new GlyphPage();
            if (!opened.Room.TryTake(width, height, out x, out y))
            {
                opened.Dispose();
                return false;
            }
            _pages.Add(page = opened);
        }
        var image = LoadImageFromTexture(atlas);
        ImageCrop(ref image, new Rectangle(0, 0, width, height));
        UpdateTextureRec(page.Texture, new Rectangle(x, y, width, height), image.Data);
        UnloadImage(image);
        UnloadTexture(atlas);
        font.Texture = page.Texture;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            font.Recs[i].X += x;
            font.Recs[i].Y += y;
        }
        _placed[(nint)font.Recs] = (page, x, y, width, height);
        return true;
    }

    /// <summary>Unloads <paramref name="font"/>; one on a page gives back its room there, and a page left empty is closed.</summary>
    public void Unload(Font font)
    {
        if (!_placed.Remove((nint)font.Recs, out var placed))
        {
            UnloadFont(font);
            return;
        }
        UnloadFontData(font.Glyphs, font.GlyphCount);
        MemFree(font.Recs);
        if (!placed.Page.Room.Give(placed.X, placed.Y, placed.Width, placed.Height)) return;
        _pages.Remove(placed.Page);
        placed.Page.Dispose();
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _placed.Clear();
    }
}
