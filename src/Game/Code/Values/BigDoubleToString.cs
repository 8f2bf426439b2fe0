using System.Globalization;

namespace Orefield.Game.Code.Values;

/// <summary>
/// The short text of an amount that prices and counters show: below one in full with up to six decimals, below a
/// thousand with up to two, above that scaled to its group of three digits with up to three decimals and a unit
/// (K, M, B, T, then AA … YY). Numbers follow the current culture, exactly as the custom formats "0.######", "0.##"
/// and "0.###" write them.
/// </summary>
public static class BigDoubleToString
{
    /// <summary>The letters a two-letter unit runs through: A … Y.</summary>
    public const int AmountLetters = 25;

    private const string FractionFormat = "0.######";
    private const string HundredsFormat = "0.##";
    private const string UnitFormat = "0.###";
    // A custom format first takes the double to this many significant digits, then rounds those half up.
    private const int FormatDigits = 15;
    // Room for any unit and any scaled mantissa of normal form; only raw, unnormalised mantissas can need more.
    private const int TextCapacity = 64;

    private static readonly string[] IndexToMagnitude = ["", "K", "M", "B", "T"];
    private static readonly int FirstLetteredMagnitude = IndexToMagnitude.Length;
    private static readonly int LastLetteredMagnitude = FirstLetteredMagnitude + AmountLetters * AmountLetters - 1;
    private static readonly ulong[] WholePowersOf10 = Enumerable.Range(0, FormatDigits + 1)
        .Select(k => (ulong)Math.Pow(10, k))
        .ToArray();

    /// <summary>The display text of an amount. Amounts below one, negative ones included, are never shortened.</summary>
    public static string Convert(BigDouble value)
    {
        var format = NumberFormatInfo.CurrentInfo;
        if (value < BigDouble.One)
            return value.Mantissa == 0 ? "0" : value.ToDouble().ToString(FractionFormat, format);
        var exponent = value.Exponent;
        var magnitude = exponent / 3;
        var scaled = PowersOf10.Lookup(exponent - 3 * magnitude) * value.Mantissa;
        var hasUnit = exponent >= 3;
        Span<char> text = stackalloc char[TextCapacity];
        var length = WriteScaled(scaled, hasUnit ? 3 : 2, format, text);
        if (length < 0)
        {
            var number = scaled.ToString(hasUnit ? UnitFormat : HundredsFormat, format);
            return hasUnit ? number + GetUnit(magnitude) : number;
        }
        if (hasUnit) length += WriteUnit(magnitude, text[length..]);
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

    /// <summary>
    /// Writes 1 &lt;= scaled &lt; 1000 as the custom format "0.##" or "0.###" does, without its cost: the first 15
    /// significant digits, rounded half to even from the exact value, then half up to the decimals shown, trailing
    /// zeros dropped. Answers -1 for any other number, which the custom format then writes.
    /// </summary>
    private static int WriteScaled(double scaled, int decimals, NumberFormatInfo format, Span<char> destination)
    {
        if (!(scaled >= 1 && scaled < 1000)) return -1;
        var whole = scaled >= 100 ? 3 : scaled >= 10 ? 2 : 1;
        var scale = PowersOf10.Lookup(FormatDigits - whole);
        var product = scaled * scale;
        // The product's rounding error, exactly: with it the digits round from the exact value, as the formatter's do.
        var error = Math.FusedMultiplyAdd(scaled, scale, -product);
        var digits = Math.Round(product);
        var rest = product - digits;
        if (rest == 0.5 && error > 0) digits++;
        else if (rest == -0.5 && error < 0) digits--;

        var dropped = WholePowersOf10[FormatDigits - whole - decimals];
        var shown = (ulong)digits / dropped;
        if ((ulong)digits - shown * dropped >= dropped / 2) shown++;
        var fractionScale = WholePowersOf10[decimals];
        var integer = shown / fractionScale;
        var fraction = shown - integer * fractionScale;

        var length = WriteDigits(integer, destination);
        if (fraction == 0) return length;
        var separator = format.NumberDecimalSeparator;
        separator.CopyTo(destination[length..]);
        length += separator.Length;
        while (fraction % 10 == 0)
        {
            fraction /= 10;
            decimals--;
        }
        for (var place = decimals - 1; place >= 0; place--)
        {
            destination[length + place] = (char)('0' + fraction % 10);
            fraction /= 10;
        }
        return length + decimals;
    }

    private static int WriteDigits(ulong number, Span<char> destination)
    {
        var count = 1;
        for (var rest = number / 10; rest > 0; rest /= 10) count++;
        for (var place = count - 1; place >= 0; place--)
        {
            destination[place] = (char)('0' + number % 10);
            number /= 10;
        }
        return count;
    }

    private static int WriteUnit(long magnitude, Span<char> destination)
    {
        if (magnitude <= 0) return 0;
        if (magnitude < FirstLetteredMagnitude)
        {
            IndexToMagnitude[magnitude].CopyTo(destination);
            return IndexToMagnitude[magnitude].Length;
        }
        if (magnitude <= LastLetteredMagnitude)
        {
            var letters = magnitude - FirstLetteredMagnitude;
            destination[0] = (char)('A' + letters / AmountLetters);
            destination[1] = (char)('A' + letters % AmountLetters);
            return 2;
        }
        destination[0] = 'e';
        (3 * magnitude).TryFormat(destination[1..], out var digits, default, CultureInfo.InvariantCulture);
        return 1 + digits;
    }
}
