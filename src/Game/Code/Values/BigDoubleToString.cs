using System.Globalization;

namespace Orefield.Game.Code.Values;

/// <summary>
/// The short text of an amount that prices and counters show: below one in full with up to six decimals, below a
/// thousand with up to two, above that scaled to its group of three digits with up to three decimals and a unit
/// (K, M, B, T, then AA … YY). Numbers follow the current culture.
/// </summary>
public static class BigDoubleToString
{
    /// <summary>The letters a two-letter unit runs through: A … Y.</summary>
    public const int AmountLetters = 25;

    private static readonly string[] indexToMagnitude = ["", "K", "M", "B", "T"];
    private static readonly int firstLetteredMagnitude = indexToMagnitude.Length;
    private static readonly int lastLetteredMagnitude = firstLetteredMagnitude + AmountLetters * AmountLetters - 1;

    // Room for any unit and any scaled mantissa of normal form; only raw, unnormalised mantissas can need more.
    private const int TextCapacity = 64;

    /// <summary>The display text of an amount. Amounts below one, negative ones included, are never shortened.</summary>
    public static string Convert(BigDouble value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value < BigDouble.One) return value.ToDouble().ToString("0.######", culture);
        var exponent = value.Exponent;
        var magnitude = exponent / 3;
        var scaled = PowersOf10.Lookup(exponent - 3 * magnitude) * value.Mantissa;
        if (exponent < 3) return scaled.ToString("0.##", culture);
        Span<char> text = stackalloc char[TextCapacity];
        if (!scaled.TryFormat(text, out var length, "0.###", culture))
            return scaled.ToString("0.###", culture) + GetUnit(magnitude);
        length += WriteUnit(magnitude, text[length..]);
        return new string(text[..length]);
    }

    /// <summary>
    /// The unit of a magnitude (a power of a thousand): "", "K", "M", "B", "T", then two capital letters A … Y, the
    /// second running fastest. Magnitudes past "YY" have no letters left and show as a power of ten ("e1890").
    /// </summary>
    public static string GetUnit(int magnitude) => GetUnit((long)magnitude);

    private static string GetUnit(long magnitude)
    {
        Span<char> unit = stackalloc char[TextCapacity];
        return new string(unit[..WriteUnit(magnitude, unit)]);
    }

    private static int WriteUnit(long magnitude, Span<char> destination)
    {
        if (magnitude <= 0) return 0;
        if (magnitude < firstLetteredMagnitude)
        {
            indexToMagnitude[magnitude].CopyTo(destination);
            return indexToMagnitude[magnitude].Length;
        }
        if (magnitude <= lastLetteredMagnitude)
        {
            var letters = magnitude - firstLetteredMagnitude;
            destination[0] = (char)('A' + letters / AmountLetters);
            destination[1] = (char)('A' + letters % AmountLetters);
            return 2;
        }
        destination[0] = 'e';
        (3 * magnitude).TryFormat(destination[1..], out var digits, default, CultureInfo.InvariantCulture);
        return 1 + digits;
    }
}
