using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// One texture that holds the glyph atlases of many font sizes side by side, with a small opaque white square in its
/// last corner: text of every size on the page, and the solid shapes between, draw in one batch. Room is cut from free
/// rectangles and given back when an atlas leaves, all of it once the last one has.
/// </summary>
internal sealed unsafe class GlyphPage : IDisposable
{
    public const int Size = 2048;

    // A clear texel kept after each atlas, so filtering at one's edge never reads its neighbour.
    private const int Gap = 1;
    private const int SolidTexels = 3;

    private readonly List<(int X, int Y, int Width, int Height)> _free = new();

    public GlyphPage()
    {
        const int bytesPerTexel = 2;
        var pixels = (byte*)NativeMemory.AllocZeroed(Size * Size * bytesPerTexel);
        try
        {
            for (var row = Size - SolidTexels; row < Size; row++)
                new Span<byte>(pixels + ((row + 1) * Size - SolidTexels) * bytesPerTexel, SolidTexels * bytesPerTexel).Fill(255);
            var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Texture = LoadTextureFromImage(image);
            SetTextureFilter(Texture, TextureFilter.Bilinear);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
        Empty();
    }

    public Texture2D Texture { get; }

    /// <summary>The middle of the white square, which filtering reads as pure white.</summary>
    public static Vector2 Solid => new((Size - SolidTexels * 0.5f) / Size, (Size - SolidTexels * 0.5f) / Size);

    /// <summary>Atlases on the page now.</summary>
    public int Atlases { get; private set; }

    /// <summary>
    /// Takes room for a <paramref name="width"/> by <paramref name="height"/> atlas from the smallest free rectangle
    /// it fits in, leaving the rest of that rectangle free in two; false when it fits in none.
    /// </summary>
    public bool TryTake(int width, int height, out int x, out int y)
    {
        var (w, h) = (width + Gap, height + Gap);
        var best = -1;
        for (var i = 0; i < _free.Count; i++)
        {
            var r = _free[i];
            if (r.Width >= w && r.Height >= h && (best < 0 || r.Width * r.Height < _free[best].Width * _free[best].Height)) best = i;
        }
        (x, y) = (0, 0);
        if (best < 0) return false;
        var room = _free[best];
        _free.RemoveAt(best);
        if (room.Width > w) _free.Add((room.X + w, room.Y, room.Width - w, h));
        if (room.Height > h) _free.Add((room.X, room.Y + h, room.Width, room.Height - h));
        (x, y) = (room.X, room.Y);
        Atlases++;
        return true;
    }

    /// <summary>Gives back the room an atlas took at <paramref name="x"/>, <paramref name="y"/>; true when the page is now empty.</summary>
    public bool Give(int x, int y, int width, int height)
    {
        if (--Atlases == 0)
        {
            Empty();
            return true;
        }
        _free.Add((x, y, width + Gap, height + Gap));
        return false;
    }

    private void Empty()
    {
        _free.Clear();
        // Everything but the white square: the strip above it, and the column beside it.
        _free.Add((0, 0, Size, Size - SolidTexels - Gap));
        _free.Add((0, Size - SolidTexels - Gap, Size - SolidTexels - Gap, SolidTexels + Gap));
    }

    public void Dispose() => UnloadTexture(Texture);
}
