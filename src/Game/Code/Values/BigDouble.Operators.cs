namespace Orefield.Game.Code.Values;

public readonly partial struct BigDouble
{
    private static readonly BigDouble LargestFloat = new(float.MaxValue);
    private static readonly BigDouble LargestInt = new(int.MaxValue);
    private static readonly BigDouble LargestDouble = new(double.MaxValue);

    /// <summary>A double in normal form.</summary>
    public static implicit operator BigDouble(double value) => new(value);

    /// <summary>A 32-bit integer in normal form.</summary>
    public static implicit operator BigDouble(int value) => new((double)value);

    /// <summary>A 64-bit integer, widened to a double, in normal form.</summary>
    public static implicit operator BigDouble(long value) => new((double)value);

    /// <summary>A float, widened to a double (1.35f becomes 1.350000023841858), in normal form.</summary>
    public static implicit operator BigDouble(float value) => new((double)value);

    /// <summary>The largest finite float above its range, else the double of the value narrowed.</summary>
    public static explicit operator float(BigDouble value) => value > LargestFloat ? float.MaxValue : (float)value.ToDouble();

    /// <summary>2147483647 above it, else the double of the value truncated toward zero.</summary>
    public static explicit operator int(BigDouble value) => value > LargestInt ? int.MaxValue : (int)value.ToDouble();

    /// <summary>The largest finite double above its range, else <see cref="ToDouble"/>.</summary>
    public static explicit operator double(BigDouble value) => value > LargestDouble ? double.MaxValue : value.ToDouble();

    /// <summary>See <see cref="Add"/>.</summary>
    public static BigDouble operator +(BigDouble a, BigDouble b) => Add(a, b);

    /// <summary>See <see cref="Subtract"/>.</summary>
    public static BigDouble operator -(BigDouble a, BigDouble b) => Subtract(a, b);

    /// <summary>See <see cref="Multiply"/>.</summary>
    public static BigDouble operator *(BigDouble a, BigDouble b) => Multiply(a, b);

    /// <summary>See <see cref="Divide"/>.</summary>
    public static BigDouble operator /(BigDouble a, BigDouble b) => Divide(a, b);

    /// <summary>See <see cref="Negate"/>.</summary>
    public static BigDouble operator -(BigDouble x) => Negate(x);

    /// <summary>
    /// Greater than. False with a NaN. A zero mantissa is zero whatever its exponent; otherwise exponents decide
    /// unless they are equal, inverted for negative values.
    /// </summary>
    public static bool operator >(BigDouble a, BigDouble b)
    {
        // An infinity carries no meaningful exponent: only its sign can order it (NaN compares false here too).
        if (!double.IsFinite(a._mantissa) || !double.IsFinite(b._mantissa)) return a._mantissa > b._mantissa;
        if (a._mantissa == 0) return b._mantissa < 0;
        if (b._mantissa == 0) return a._mantissa > 0;
        if (a._exponent == b._exponent) return a._mantissa > b._mantissa;
        if (a._mantissa > 0) return b._mantissa < 0 || a._exponent > b._exponent;
        return b._mantissa < 0 && a._exponent < b._exponent;
    }

    /// <summary>Less than; the mirror of greater than.</summary>
    public static bool operator <(BigDouble a, BigDouble b)
    {
        if (!double.IsFinite(a._mantissa) || !double.IsFinite(b._mantissa)) return a._mantissa < b._mantissa;
        if (a._mantissa == 0) return b._mantissa > 0;
        if (b._mantissa == 0) return a._mantissa < 0;
        if (a._exponent == b._exponent) return a._mantissa < b._mantissa;
        if (a._mantissa > 0) return b._mantissa > 0 && a._exponent < b._exponent;
        return b._mantissa > 0 || a._exponent > b._exponent;
    }

    /// <summary>Neither is NaN and a is not greater than b.</summary>
    public static bool operator <=(BigDouble a, BigDouble b) => !a.IsNaN && !b.IsNaN && !(a > b);

    /// <summary>Neither is NaN and a is not less than b.</summary>
    public static bool operator >=(BigDouble a, BigDouble b) => !a.IsNaN && !b.IsNaN && !(a < b);

    /// <summary>
    /// Equal: never with a NaN; two infinities of one sign are; otherwise the same exponent and mantissas within
    /// <see cref="Tolerance"/>.
    /// </summary>
    public static bool operator ==(BigDouble a, BigDouble b)
    {
        if (double.IsNaN(a._mantissa) || double.IsNaN(b._mantissa)) return false;
        if (double.IsInfinity(a._mantissa) && a._mantissa == b._mantissa) return true;
        return a._exponent == b._exponent && Math.Abs(a._mantissa - b._mantissa) < Tolerance;
    }

    /// <summary>Not equal; true whenever either is NaN.</summary>
    public static bool operator !=(BigDouble a, BigDouble b) => !(a == b);
}
