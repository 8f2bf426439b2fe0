using System.Numerics;
using System.Runtime.InteropServices;
using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// One texture that holds the glyph atlases of many font sizes side by side, with a small opaque white square in its
/// last corner: text of every size on the page, and the solid shapes between, draw in one batch.
/// </summary>
internal sealed unsafe class GlyphPage : IDisposable
{
    public const int Size = 2048;

    // A clear texel kept after each atlas, so filtering at one's edge never reads its neighbour.
    private const int Gap = 1;
    private const int SolidTexels = 3;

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
    }

    public Texture2D Texture { get; }

    /// <summary>The middle of the white square, which filtering reads as pure white.</summary>
    public static Vector2 Solid => new((Size - SolidTexels * 0.5f) / Size, (Size - SolidTexels * 0.5f) / Size);

    /// <summary>Where the atlases go on the page.</summary>
    public AtlasPacker Room { get; } = new(Size, Gap, SolidTexels);

    public void Dispose() => UnloadTexture(Texture);
}
