namespace Orefield.Engine.Randomness;

/// <summary>
/// A random source that replays the same sequence for the same seed. The game keeps separate instances for game and
/// cosmetic randomness (see <see cref="IRandomSource"/>); tests seed their own.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    // 24 bits are all a float's mantissa holds: dividing by 2^24 gives evenly spaced values that never round up to 1.
    private const int FloatSteps = 1 << 24;

    private readonly Random _generator;

    /// <summary>Creates a source whose sequence is fixed by <paramref name="seed"/>.</summary>
    public SeededRandom(int seed) : this(new Random(seed))
    {
    }

    internal SeededRandom(Random generator) => _generator = generator;

    /// <inheritdoc />
    public float Value => _generator.Next(FloatSteps) / (float)FloatSteps;

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive) => _generator.Next(minInclusive, maxExclusive);

    /// <inheritdoc />
    public float Range(float min, float max)
    {
        var t = _generator.Next(FloatSteps + 1) / (float)FloatSteps;
        // Weighting both ends keeps each end exact and cannot overflow on wide ranges, where max - min would.
        var value = (1f - t) * min + t * max;
        return Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <inheritdoc />
    public bool Chance(float probability) => Value < probability;

    /// <inheritdoc />
    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(items));
        return items[_generator.Next(items.Count)];
    }

    /// <inheritdoc />
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = _generator.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
