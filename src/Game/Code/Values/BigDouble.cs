using System.Globalization;
using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Values;

/// <summary>
/// An amount far beyond the range of a double: a double mantissa times ten to a 64-bit exponent. The arithmetic keeps
/// the normal form 1 &lt;= |mantissa| &lt; 10 (or the zero value (0, 0)); a NaN or infinite mantissa passes through as a
/// value. Every operation works on the raw fields, so a value built raw and not normalised compares by those fields.
/// </summary>
[JsonConverter(typeof(BigDoubleJsonConverter))]
public readonly partial struct BigDouble : IEquatable<BigDouble>
{
    /// <summary>How far two mantissas of one exponent may lie apart and still be equal.</summary>
    public const double Tolerance = 1e-18;

    /// <summary>The most significant digits a double's mantissa carries.</summary>
    public const int MaxSignificantDigits = 17;
    /// <summary>The largest exponent a value can carry.</summary>
    public const long ExpLimit = long.MaxValue;
    /// <summary>The largest power of ten a double can hold.</summary>
    public const long DoubleExpMax = 308;
    /// <summary>The power of ten of the smallest subnormal double.</summary>
    public const long DoubleExpMin = -324;

    /// <summary>(0, 0).</summary>
    public static readonly BigDouble Zero = new(0.0, 0L);
    /// <summary>(1, 0).</summary>
    public static readonly BigDouble One = new(1.0, 0L);
    /// <summary>Euler's number.</summary>
    public static readonly BigDouble E = new(Math.E, 0L);
    /// <summary>π.</summary>
    public static readonly BigDouble Pi = new(Math.PI, 0L);
    /// <summary>Not a number; its exponent is the smallest 64-bit value.</summary>
    public static readonly BigDouble NaN = new(double.NaN, long.MinValue);
    /// <summary>(+∞, 0).</summary>
    public static readonly BigDouble PositiveInfinity = new(double.PositiveInfinity, 0L);
    /// <summary>(−∞, 0).</summary>
    public static readonly BigDouble NegativeInfinity = new(double.NegativeInfinity, 0L);

    private readonly double _mantissa;
    private readonly long _exponent;

    /// <summary>A value of exactly these fields, not normalised.</summary>
    public BigDouble(double mantissa, long exponent)
    {
        _mantissa = mantissa;
        _exponent = exponent;
    }

    /// <summary>The value of a double in normal form.</summary>
    public BigDouble(double value)
    {
        this = double.IsNaN(value) ? NaN : Normalize(value, 0);
    }

    /// <summary>The significand.</summary>
    public double Mantissa => _mantissa;

    /// <summary>The power of ten.</summary>
    public long Exponent => _exponent;

    /// <summary>True when the mantissa is NaN.</summary>
    public bool IsNaN => double.IsNaN(_mantissa);

    /// <summary>True when the mantissa is +∞.</summary>
    public bool IsPositiveInfinity => double.IsPositiveInfinity(_mantissa);

    /// <summary>True when the mantissa is +∞ or −∞.</summary>
    public bool IsInfinity => double.IsInfinity(_mantissa);

    /// <summary>True when the mantissa is −∞.</summary>
    public bool IsNegativeInfinity => double.IsNegativeInfinity(_mantissa);

    /// <summary>True when the mantissa is neither NaN nor infinite.</summary>
    public bool IsFinite => double.IsFinite(_mantissa);

    /// <summary>
    /// The value as a double: ±∞ above a double's range, 0 below it, and whole amounts as exact whole doubles.
    /// </summary>
    public double ToDouble()
    {
        if (double.IsNaN(_mantissa)) return double.NaN;
        // A zero mantissa is zero whatever the exponent; the rules below would read its sign as negative.
        if (_mantissa == 0) return 0;
        if (_exponent > DoubleExpMax) return _mantissa > 0 ? double.PositiveInfinity : double.NegativeInfinity;
        if (_exponent < DoubleExpMin) return 0;
        if (_exponent == DoubleExpMin) return _mantissa > 0 ? double.Epsilon : -double.Epsilon;
        var result = _mantissa * PowersOf10.Lookup(_exponent);
        if (!double.IsFinite(result) || _exponent < 0) return result;
        // Products such as 2.9999999999999996 × 100 land a hair off the whole amount they stand for.
        var whole = Math.Round(result);
        return Math.Abs(whole - result) < 1e-10 ? whole : result;
    }

    /// <inheritdoc />
    public bool Equals(BigDouble other) => this == other;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is BigDouble other && this == other;

    /// <inheritdoc />
    public override int GetHashCode()
    {
        if (double.IsInfinity(_mantissa)) return _mantissa.GetHashCode();
        // Equal values share the exponent; their mantissas match exactly once |mantissa| >= 1, since no other double
        // lies within the tolerance of such a mantissa. Below that only the exponent can be hashed.
        return Math.Abs(_mantissa) >= 1 ? HashCode.Combine(_mantissa, _exponent) : _exponent.GetHashCode();
    }

    /// <summary>The raw fields, for log lines.</summary>
    public override string ToString() => double.IsNaN(_mantissa)
        ? "NaN"
        : _mantissa.ToString("R", CultureInfo.InvariantCulture) + "e" + _exponent.ToString(CultureInfo.InvariantCulture);
}
