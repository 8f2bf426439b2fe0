using System.Numerics;
using System.Runtime.CompilerServices;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Icons;

/// <summary>
/// Paints an icon: flat <see cref="IconShape"/>s laid one over another on a clear square of pixels, each edge smoothed
/// over one pixel, then handed over as a <see cref="Sprite"/>. The square runs from -1 to 1 on both axes with y up.
/// </summary>
public sealed class IconCanvas
{
    /// <summary>The side icons are painted at: large enough for the biggest place an icon is shown, filtered down elsewhere.</summary>
    public const int DefaultSize = 128;

    // Pixels measured together where the edge is far.
    private const int Block = 8;

    private readonly int _size;
    // Premultiplied red, green, blue and alpha per pixel, so that laying shapes over each other is one multiply-add.
    private readonly float[] _pixels;

    /// <summary>A clear canvas of <paramref name="size"/> by <paramref name="size"/> pixels.</summary>
    public IconCanvas(int size = DefaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        _size = size;
        _pixels = new float[size * size * 4];
    }

    /// <summary>Lays <paramref name="shape"/> in <paramref name="colour"/> over what is painted.</summary>
    /// <remarks>An icon is painted once, the first time it is shown, so this is compiled for speed at once.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public IconCanvas Fill(IconShape shape, Color colour)
    {
        var (left, top) = ToPixel(new Vector2(shape.Min.X, shape.Max.Y));
        var (right, bottom) = ToPixel(new Vector2(shape.Max.X, shape.Min.Y));
        left = Math.Max(left - 1, 0);
        top = Math.Max(top - 1, 0);
        right = Math.Min(right + 1, _size - 1);
        bottom = Math.Min(bottom + 1, _size - 1);
        // A block whose centre lies farther from the edge than the block reaches is wholly in or out: one distance
        // then stands for all its pixels, and only the blocks the edge crosses are measured pixel by pixel.
        var reach = (Block * MathF.Sqrt(2f) / 2f + 1f) * PerPixel;
        for (var y0 = top; y0 <= bottom; y0 += Block)
        {
            for (var x0 = left; x0 <= right; x0 += Block)
            {
                var x1 = Math.Min(x0 + Block, right + 1);
                var y1 = Math.Min(y0 + Block, bottom + 1);
                var distance = shape.Distance(Centre((x0 + x1) / 2f, (y0 + y1) / 2f));
                if (distance > reach) continue;
                for (var y = y0; y < y1; y++)
                    for (var x = x0; x < x1; x++)
                        Lay(x, y, distance < -reach ? colour.A : Cover(shape, x, y) * colour.A, colour);
            }
        }
        return this;
    }

    /// <summary>The painting as a sprite, in straight alpha as sprites are.</summary>
    public Sprite ToSprite()
    {
        var bytes = new byte[_pixels.Length];
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            var alpha = _pixels[i + 3];
            if (alpha <= 0f) continue;
            bytes[i] = Color.ToByte(_pixels[i] / alpha);
            bytes[i + 1] = Color.ToByte(_pixels[i + 1] / alpha);
            bytes[i + 2] = Color.ToByte(_pixels[i + 2] / alpha);
            bytes[i + 3] = Color.ToByte(alpha);
        }
        return new Sprite(_size, _size, bytes);
    }

    private float PerPixel => 2f / _size;

    private float Cover(IconShape shape, int x, int y) =>
        Math.Clamp(0.5f - shape.Distance(Centre(x + 0.5f, y + 0.5f)) / PerPixel, 0f, 1f);

    private void Lay(int x, int y, float cover, Color colour)
    {
        if (cover <= 0f) return;
        var i = (y * _size + x) * 4;
        var keep = 1f - cover;
        _pixels[i] = colour.R * cover + _pixels[i] * keep;
        _pixels[i + 1] = colour.G * cover + _pixels[i + 1] * keep;
        _pixels[i + 2] = colour.B * cover + _pixels[i + 2] * keep;
        _pixels[i + 3] = cover + _pixels[i + 3] * keep;
    }

    /// <summary>The point of the square at pixel coordinates (from the top left, in pixels).</summary>
    private Vector2 Centre(float x, float y) => new(x * PerPixel - 1f, 1f - y * PerPixel);

    private (int X, int Y) ToPixel(Vector2 point) =>
        ((int)MathF.Floor((point.X + 1f) * 0.5f * _size), (int)MathF.Floor((1f - point.Y) * 0.5f * _size));
}
