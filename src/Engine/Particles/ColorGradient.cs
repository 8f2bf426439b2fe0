using Orefield.Engine.Rendering;

namespace Orefield.Engine.Particles;

/// <summary>A colour that runs from <see cref="Start"/> (at 0) to <see cref="End"/> (at 1) in a straight line.</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    /// <summary>A gradient that keeps every colour as it is (white to white).</summary>
    public static readonly ColorGradient None = new(Color.White, Color.White);

    /// <summary>The colour at <paramref name="t"/>, clamped to [0, 1].</summary>
    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
