using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orefield.Game.Code.Values;

/// <summary>
/// Every power of ten a double can hold, 10^-323 … 10^308, each the correctly rounded double of its power, so that
/// scaling by a power of ten is a table read instead of a call to pow.
/// </summary>
internal static class PowersOf10
{
    /// <summary>The index of 10^0.</summary>
    public const int IndexOf0 = 323;

    /// <summary>The smallest power of the table.</summary>
    public const int Smallest = -IndexOf0;

    /// <summary>The largest power of the table.</summary>
    public const int Largest = 308;

    // Parsing the text gives the correctly rounded double of each power; repeated multiplication would drift.
    private static readonly double[] Table = Enumerable.Range(Smallest, Largest - Smallest + 1)
        .Select(k => double.Parse("1e" + k.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture))
        .ToArray();

    // Per biased binary exponent of a normal double: the power of the table at or below the binade's start. A binade
    // spans a factor of two, so at most one further power of the table lies inside it.
    private static readonly int[] BinadeFloor = BuildBinadeFloors();
    // The power of the table that follows each binade's floor, +∞ after the largest.
    private static readonly double[] BinadeNext = BinadeFloor
        .Select(floor => floor < Largest ? Table[floor + 1 + IndexOf0] : double.PositiveInfinity)
        .ToArray();

    /// <summary>10^k for k in -323 … 308; every caller's k is in range by construction, so the read is unchecked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Lookup(long k)
    {
        Debug.Assert(k >= Smallest && k <= Largest);
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Table), (nint)(k + IndexOf0));
    }

    /// <summary>
    /// The power t with Lookup(t) &lt;= magnitude &lt; Lookup(t + 1), decided against the table itself so that the
    /// quotient by Lookup(t) is never below one; <see cref="Smallest"/> − 1 below the table's smallest entry. The
    /// magnitude is finite and positive.
    /// </summary>
    public static int Floor(double magnitude)
    {
        var biased = (int)(BitConverter.DoubleToInt64Bits(magnitude) >> 52);
        if (biased == 0) return Climb(magnitude, Smallest - 1);
        // Which side of the one power inside the binade is as likely as not: a flag added, rather than a branch.
        return BinadeFloor[biased] + (magnitude >= BinadeNext[biased] ? 1 : 0);
    }

    private static int[] BuildBinadeFloors()
    {
        var floors = new int[2047];
        var floor = Smallest - 1;
        for (var biased = 1; biased < floors.Length; biased++)
            floors[biased] = floor = Climb(BitConverter.Int64BitsToDouble((long)biased << 52), floor);
        return floors;
    }

    private static int Climb(double magnitude, int floor)
    {
        while (floor < Largest && magnitude >= Table[floor + 1 + IndexOf0]) floor++;
        return floor;
    }
}
