using System.Runtime.CompilerServices;

namespace Orefield.Game.Code.Values;

public readonly partial struct BigDouble
{
    // Sums are formed at this scale and rounded to whole units: 15 significant digits of the larger operand.
    private const double SumScale = 100000000000000.0;
    private const long SumScaleDigits = 14;
    // From this many powers of ten apart, the smaller operand cannot reach the rounded digits of the sum.
    private const long SumReach = 18;

    /// <summary>The sum, rounded to 15 significant digits of the operand with the larger exponent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigDouble Add(BigDouble a, BigDouble b)
    {
        // The usual operands: both non-zero and within reach of each other. NaN and the infinities pass this gate
        // but make a sum outside the two ranges below, and so take the general way.
        var top = Math.Max(a._exponent, b._exponent);
        // Unsigned, so that raw exponents far apart cannot wrap into a small difference.
        if ((ulong)(top - Math.Min(a._exponent, b._exponent)) < SumReach && a._mantissa * b._mantissa != 0)
        {
            var sum = RoundedSum(a, b, top);
            // A whole sum of 15 or 16 digits has its power known without a lookup, and divided by a constant its
            // quotient cannot round up to ten. Choosing the divisor by a branch rather than an index keeps the
            // division off the wait for the comparison.
            var magnitude = Math.Abs(sum);
            if (magnitude >= SumScale && magnitude < 10 * SumScale) return new BigDouble(sum / SumScale, top);
            // At the largest exponent the carry has nowhere to go: the general way saturates it to ±∞.
            if (magnitude >= 10 * SumScale && magnitude < 100 * SumScale && top < ExpLimit)
                return new BigDouble(sum / (10 * SumScale), top + 1);
        }
        return AddInGeneral(a, b);
    }

    /// <summary>Every case the quick way of <see cref="Add"/> leaves: zeros, non-finite values, cancellation.</summary>
    private static BigDouble AddInGeneral(BigDouble a, BigDouble b)
    {
        if (a._mantissa == 0) return b;
        if (b._mantissa == 0) return a;
        if (!double.IsFinite(a._mantissa) || !double.IsFinite(b._mantissa)) return new BigDouble(a._mantissa + b._mantissa);
        var top = Math.Max(a._exponent, b._exponent);
        if ((ulong)(top - Math.Min(a._exponent, b._exponent)) >= SumReach) return a._exponent >= b._exponent ? a : b;
        var sum = RoundedSum(a, b, top);
        // The sum counts units of 10^(top - 14); at the bottom of the range that exponent would wrap round to the top
        // and turn a vanishing difference into a vast amount.
        return top >= long.MinValue + SumScaleDigits ? Normalize(sum, top - SumScaleDigits) : Normalize(sum / SumScale, top);
    }

    /// <summary>Both operands at the scale of the larger exponent <paramref name="top"/>, summed in whole units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double RoundedSum(BigDouble a, BigDouble b, long top) =>
        // The larger operand is scaled by 10^0 = 1, which leaves it exact: both terms are written alike.
        Math.Round(SumScale * a._mantissa * PowersOf10.Lookup(a._exponent - top)
            + SumScale * b._mantissa * PowersOf10.Lookup(b._exponent - top));

    /// <summary>a + (−b).</summary>
    public static BigDouble Subtract(BigDouble a, BigDouble b) => Add(a, Negate(b));

    /// <summary>The product in normal form.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigDouble Multiply(BigDouble a, BigDouble b)
    {
        var product = a._mantissa * b._mantissa;
        var exponent = a._exponent + b._exponent;
        // Two mantissas in normal form make a product from one to a hundred: one comparison finds its power.
        var magnitude = Math.Abs(product);
        return magnitude >= 1 && magnitude < 100
            ? Divided(product, exponent, magnitude >= 10 ? 1 : 0)
            : Normalize(product, exponent);
    }

    /// <summary>a × 1/b; dividing by zero gives an infinite mantissa (NaN for zero by zero).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigDouble Divide(BigDouble a, BigDouble b) => Multiply(a, Reciprocate(b));

    /// <summary>1/x in normal form.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigDouble Reciprocate(BigDouble x)
    {
        var reciprocal = 1 / x._mantissa;
        // The reciprocal of a mantissa in normal form lies from a tenth to one: one comparison finds its power.
        var magnitude = Math.Abs(reciprocal);
        return magnitude >= 0.1 && magnitude < 10
            ? Divided(reciprocal, -x._exponent, magnitude >= 1 ? 0 : -1)
            : Normalize(reciprocal, -x._exponent);
    }

    /// <summary>The value with the sign bit of the mantissa flipped.</summary>
    public static BigDouble Negate(BigDouble x) => new(-x._mantissa, x._exponent);

    /// <summary>The value with the sign bit of the mantissa cleared.</summary>
    public static BigDouble Abs(BigDouble x) => new(Math.Abs(x._mantissa), x._exponent);

    /// <summary>NaN when either is NaN; otherwise the smaller, a when they are equal.</summary>
    public static BigDouble Min(BigDouble a, BigDouble b) => a.IsNaN || b.IsNaN ? NaN : a > b ? b : a;

    /// <summary>NaN when either is NaN; otherwise the larger, b when they are equal.</summary>
    public static BigDouble Max(BigDouble a, BigDouble b) => a.IsNaN || b.IsNaN ? NaN : a > b ? a : b;

    /// <summary>x to a whole power. A power too large for a double mantissa is computed through logarithms.</summary>
    public static BigDouble Pow(BigDouble x, long power)
    {
        if (x._mantissa == 1 && x._exponent == 1) return new BigDouble(1, power);
        var mantissa = Math.Pow(x._mantissa, power);
        // A finite amount whose power overflows to ∞, underflows to 0 or falls among the subnormals would be lost.
        if (double.IsFinite(x._mantissa) && x._mantissa != 0 && !double.IsNormal(mantissa)) return PowByLogarithm(x, power);
        return WithExponent(mantissa, (Int128)x._exponent * power);
    }

    /// <summary>The value rounded to the nearest whole number, half to even.</summary>
    public static BigDouble Round(BigDouble x) => ToWhole(x, -2, Zero, Math.Round);

    /// <summary>The largest whole number not above the value.</summary>
    public static BigDouble Floor(BigDouble x) => ToWhole(x, -2, x._mantissa >= 0 ? Zero : Negate(One), Math.Floor);

    /// <summary>The smallest whole number not below the value.</summary>
    public static BigDouble Ceiling(BigDouble x) => ToWhole(x, -2, x._mantissa > 0 ? One : Zero, Math.Ceiling);

    /// <summary>The value with its fraction dropped, toward zero.</summary>
    public static BigDouble Truncate(BigDouble x) => ToWhole(x, -1, Zero, Math.Truncate);

    private static BigDouble PowByLogarithm(BigDouble x, long power)
    {
        var logarithm = power * Math.Log10(Math.Abs(x._mantissa));
        var whole = Math.Floor(logarithm);
        var sign = x._mantissa < 0 && (power & 1) != 0 ? -1.0 : 1.0;
        return WithExponent(sign * Math.Pow(10, logarithm - whole), (Int128)x._exponent * power + (Int128)whole);
    }

    /// <summary>A power's mantissa and an exponent that may have left the 64-bit range: beyond it, ±∞ or zero.</summary>
    private static BigDouble WithExponent(double mantissa, Int128 exponent)
    {
        if (mantissa == 0 || !double.IsFinite(mantissa)) return Normalize(mantissa, (long)exponent);
        if (exponent > ExpLimit) return mantissa > 0 ? PositiveInfinity : NegativeInfinity;
        if (exponent < long.MinValue) return Zero;
        return Normalize(mantissa, (long)exponent);
    }

    /// <summary>
    /// The rounding family: at |x| &lt; 0.1 (exponent at most <paramref name="smallFrom"/>) the answer is fixed; above
    /// exponent 16 the value is already whole; between, the double of the value is rounded.
    /// </summary>
    private static BigDouble ToWhole(BigDouble x, long smallFrom, BigDouble small, Func<double, double> whole)
    {
        if (double.IsNaN(x._mantissa) || x._exponent > 16) return x;
        if (x._exponent <= smallFrom) return small;
        return new BigDouble(whole(x.ToDouble()));
    }
}
