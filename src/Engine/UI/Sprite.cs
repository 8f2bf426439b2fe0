namespace Orefield.Engine.UI;

/// <summary>
/// A picture UI images draw: straight-alpha RGBA pixels, four bytes each, top row first. The engine only holds the
/// pixels, so sprites load and are checked headless; the renderer turns one into a texture the first time it is drawn.
/// </summary>
public sealed class Sprite
{
    private readonly byte[] _pixels;

    /// <summary>A sprite of <paramref name="width"/> by <paramref name="height"/> over <paramref name="pixels"/>, which it keeps.</summary>
    /// <exception cref="ArgumentException">A side is not positive, or the pixels are not four bytes for each of them.</exception>
    public Sprite(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A sprite needs a positive size, not {width} x {height}.");
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"A {width} x {height} sprite has {width * height * 4} bytes of pixels, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels: red, green, blue and alpha bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;
}
