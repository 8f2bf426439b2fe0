using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

// Sprites: each picture is uploaded once, the first time an image shows it, and freed a while after the last. Its
// texture carries the picture's rows, a clear gap and then a white band: the solid shapes drawn after a sprite sample
// that band and so stay in the sprite's batch, which makes each sprite cost at most one more draw call. Font atlases
// keep a white texel for the same end.
internal sealed unsafe partial class UiRenderer
{
    // Rows under the picture: the gap keeps the band's white out of the picture's edge down the mipmap chain.
    private const int GapRows = 8;
    private const int BandRows = 8;
    private const int SpriteIdleFrames = 300;

    private readonly RenderCache<string, Texture2D> _sprites;
    private ISpriteSource? _spriteSource;
    private uint _solidTexture;
    private Vector2 _solidUv;

    /// <summary>Draws the item's sprite tinted by its colour, as much as its fill shows; false when it has none to draw.</summary>
    private bool DrawSprite(in UiDrawItem item)
    {
        if (item.Sprite is not { } key || !_sprites.TryGet(key, out var texture)) return false;
        var pictureRows = texture.Height - GapRows - BandRows;
        var area = item.PreserveAspect ? UiGeometry.Fit(item.Rect, texture.Width / (float)pictureRows) : item.Rect;
        UiGeometry.RoundedRect(area, 0f, _outline);
        var shown = FillShown(item, area);
        if (shown.Count < 3) return true;

        var c = RaylibSpace.Colour(item.Color);
        UseSolid(texture.Id, new Vector2(0.5f, (pictureRows + GapRows + BandRows * 0.5f) / texture.Height));
        var rowsShown = pictureRows / (float)texture.Height;
        BeginQuads(texture.Id, (shown.Count / 2 + 1) * 4);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 1; i + 1 < shown.Count; i += 2)
        {
            SpriteVertex(shown[0], area, rowsShown);
            SpriteVertex(shown[i], area, rowsShown);
            SpriteVertex(shown[i + 1], area, rowsShown);
            SpriteVertex(shown[Math.Min(i + 2, shown.Count - 1)], area, rowsShown);
        }
        Rlgl.End();
        return true;
    }

    /// <summary>A point of the picture's area with the texel the picture has there; the picture fills the texture's upper rows.</summary>
    private void SpriteVertex(Vector2 point, Rect area, float rowsShown)
    {
        var texel = UiGeometry.PicturePoint(point, area);
        Rlgl.TexCoord2f(texel.X, texel.Y * rowsShown);
        Vertex(point);
    }

    /// <summary>Starts solid quads on the texture they are drawn with and returns the texel that is white in it.</summary>
    private Vector2 BeginSolid(int vertices)
    {
        BeginQuads(_solidTexture, vertices);
        return _solidUv;
    }

    /// <summary>Solid shapes from here on are drawn with <paramref name="texture"/>'s white texel at <paramref name="uv"/>.</summary>
    private void UseSolid(uint texture, Vector2 uv)
    {
        _solidTexture = texture;
        _solidUv = uv;
    }

    /// <summary>Solid shapes go back to the default white texture.</summary>
    private void ResetSolid() => UseSolid(_whiteTexture, Vector2.Zero);

    private Texture2D? MakeTexture(string key)
    {
        // Looked up only at a key's first draw (and again a while after a miss), so this costs nothing per frame.
        // A picture found now may show where the kept frame is not drawn again this frame: the next is drawn whole.
        _madeSprite = true;
        if (_spriteSource?.FindSprite(key) is not { } sprite) return null;
        var rows = sprite.Height + GapRows + BandRows;
        var pixels = new byte[sprite.Width * rows * 4];
        sprite.Pixels.CopyTo(pixels);
        BleedIntoClear(pixels.AsSpan(0, sprite.Pixels.Length), sprite.Width, sprite.Height);
        // The gap is white but clear, so filtering at the picture's lower edge fades to nothing rather than to black.
        pixels.AsSpan(sprite.Pixels.Length).Fill(255);
        var gap = pixels.AsSpan(sprite.Pixels.Length, sprite.Width * GapRows * 4);
        for (var i = 3; i < gap.Length; i += 4) gap[i] = 0;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = sprite.Width,
                Height = rows,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = LoadTextureFromImage(image);
            if (!IsTextureValid(texture)) return null;
            // Mipmaps keep a large picture crisp when it is drawn small.
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>
    /// Gives every clear pixel the colour of the nearest painted one. Filtering mixes a clear pixel's colour into its
    /// neighbours' as a sprite is drawn small; left black, it would darken every edge.
    /// </summary>
    private static void BleedIntoClear(Span<byte> pixels, int width, int height)
    {
        var queue = new Queue<int>();
        var reached = new bool[width * height];
        for (var i = 0; i < reached.Length; i++)
        {
            if (pixels[i * 4 + 3] == 0) continue;
            reached[i] = true;
            queue.Enqueue(i);
        }
        while (queue.TryDequeue(out var from))
        {
            var (x, y) = (from % width, from / width);
            Reach(pixels, reached, queue, from, x > 0 ? from - 1 : -1);
            Reach(pixels, reached, queue, from, x + 1 < width ? from + 1 : -1);
            Reach(pixels, reached, queue, from, y > 0 ? from - width : -1);
            Reach(pixels, reached, queue, from, y + 1 < height ? from + width : -1);
        }
    }

    private static void Reach(Span<byte> pixels, bool[] reached, Queue<int> queue, int from, int to)
    {
        if (to < 0 || reached[to]) return;
        reached[to] = true;
        pixels.Slice(from * 4, 3).CopyTo(pixels.Slice(to * 4, 3));
        queue.Enqueue(to);
    }
}
