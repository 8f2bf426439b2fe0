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
        if (!double.IsFinite(a.mantissa) || !double.IsFinite(b.mantissa)) return a.mantissa > b.mantissa;
        if (a.mantissa == 0) return b.mantissa < 0;
        if (b.mantissa == 0) return a.mantissa > 0;
        if (a.exponent == b.exponent) return a.mantissa > b.mantissa;
        if (a.mantissa > 0) return b.mantissa < 0 || a.exponent > b.exponent;
        return b.mantissa < 0 && a.exponent < b.exponent;
    }

    /// <summary>Less than; the mirror of greater than.</summary>
    public static bool operator <(BigDouble a, BigDouble b)
    {
        if (!double.IsFinite(a.mantissa) || !double.IsFinite(b.mantissa)) return a.mantissa < b.mantissa;
        if (a.mantissa == 0) return b.mantissa > 0;
        if (b.mantissa == 0) return a.mantissa < 0;
        if (a.exponent == b.exponent) return a.mantissa < b.mantissa;
        if (a.mantissa > 0) return b.mantissa > 0 && a.exponent < b.exponent;
        return b.mantissa > 0 || a.exponent > b.exponent;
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
        if (double.IsNaN(a.mantissa) || double.IsNaN(b.mantissa)) return false;
        if (double.IsInfinity(a.mantissa) && a.mantissa == b.mantissa) return true;
        return a.exponent == b.exponent && Math.Abs(a.mantissa - b.mantissa) < Tolerance;
    }

    /// <summary>Not equal; true whenever either is NaN.</summary>
    public static bool operator !=(BigDouble a, BigDouble b) => !(a == b);
}
