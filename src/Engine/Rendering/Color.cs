namespace Orefield.Engine.Rendering;

/// <summary>
/// A colour with straight (not premultiplied) alpha, each channel a float where 0 is none and 1 is full.
/// The byte constructor takes 0-255 channels; note that integer literals pick it, so <c>new Color(1, 0, 0)</c> is
/// almost black and full red is <c>new Color(255, 0, 0)</c> or <c>new Color(1f, 0f, 0f)</c>.
/// </summary>
public readonly record struct Color
{
    /// <summary>Opaque white.</summary>
    public static readonly Color White = new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0f, 0f, 0f);

    /// <summary>Black with zero alpha.</summary>
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Opaque mid grey.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>Opaque red.</summary>
    public static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>Opaque green.</summary>
    public static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>Opaque blue.</summary>
    public static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>Opaque yellow.</summary>
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);

    /// <summary>A colour from float channels in [0, 1].</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>A colour from byte channels in [0, 255].</summary>
    public Color(byte r, byte g, byte b, byte a = 255)
        : this(r / 255f, g / 255f, b / 255f, a / 255f)
    {
    }

    /// <summary>Red.</summary>
    public float R { get; init; }

    /// <summary>Green.</summary>
    public float G { get; init; }

    /// <summary>Blue.</summary>
    public float B { get; init; }

    /// <summary>Alpha: 0 is fully transparent, 1 is opaque.</summary>
    public float A { get; init; }

    /// <summary>The same colour with alpha <paramref name="alpha"/>.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// The colour <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>, channel by
    /// channel; <paramref name="t"/> is clamped to [0, 1].
    /// </summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    /// <summary>The channel <paramref name="value"/> as a byte, clamped and rounded.</summary>
    public static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
