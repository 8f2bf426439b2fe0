namespace Orefield.Engine.Randomness;

/// <summary>
/// A source of random numbers. Injected rather than shared, so that game randomness (what the save and the balance
/// depend on) and cosmetic randomness (particles, idle wobble) come from separate instances and drawing one never
/// shifts the other's sequence.
/// </summary>
public interface IRandomSource
{
    /// <summary>A number in [0, 1).</summary>
    float Value { get; }

    /// <summary>
    /// An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when both are
    /// equal. A maximum below the minimum throws <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, both inclusive, in either order.</summary>
    float Range(float min, float max);

    /// <summary>True with probability <paramref name="probability"/>: never at 0 or below, always at 1 or above.</summary>
    bool Chance(float probability);

    /// <summary>One item of <paramref name="items"/>, each equally likely; the list must not be empty.</summary>
    T Pick<T>(IReadOnlyList<T> items);

    /// <summary>Puts <paramref name="items"/> in a uniformly random order, in place.</summary>
    void Shuffle<T>(IList<T> items);
}
