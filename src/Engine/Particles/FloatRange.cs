using Orefield.Engine.Randomness;

namespace Orefield.Engine.Particles;

/// <summary>A value drawn between <see cref="Min"/> and <see cref="Max"/> (both inclusive) for each particle; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A value from the range, drawn from <paramref name="random"/> (nothing is drawn for a constant).</summary>
    public float Draw(IRandomSource random) => Min == Max ? Min : random.Range(Min, Max);

    /// <summary>Lets a single number stand for a constant range.</summary>
    public static implicit operator FloatRange(float value) => Constant(value);
}
