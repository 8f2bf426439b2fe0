using System.Globalization;

namespace Orefield.Game.Code.Values;

/// <summary>
/// Every power of ten a double can hold, 10^-323 … 10^308, each the correctly rounded double of its power, so that
/// scaling by a power of ten is a table read instead of a call to pow.
/// </summary>
internal static class PowersOf10
{
    /// <summary>The index of 10^0.</summary>
    public const int IndexOf0 = 323;

    // Parsing the text gives the correctly rounded double of each power; repeated multiplication would drift.
    private static readonly double[] table = Enumerable.Range(-IndexOf0, 632)
        .Select(k => double.Parse("1e" + k.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture))
        .ToArray();

    /// <summary>10^k for k in -323 … 308.</summary>
    public static double Lookup(long k) => table[k + IndexOf0];
}
