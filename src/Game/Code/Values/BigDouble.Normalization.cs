using System.Runtime.CompilerServices;

namespace Orefield.Game.Code.Values;

public readonly partial struct BigDouble
{
    // The subnormal double 9.88e-324, the smallest power-of-ten step the table cannot scale by.
    private const double SmallestScaledPower = 1e-323;

    /// <summary>
    /// The normal form of a value: 1 &lt;= |mantissa| &lt; 10 with the exponent moved to match, or <see cref="Zero"/>.
    /// A NaN or infinite mantissa is returned unchanged. An exponent that the move would take past the 64-bit range
    /// gives ±∞ above it and <see cref="Zero"/> below it, rather than wrapping round to the other end.
    /// </summary>
    public static BigDouble Normalize(BigDouble value) => Normalize(value._mantissa, value._exponent);

    /// <summary>
    /// True when the value has a normal form of its own: NaN, the infinities, zero and every finite value whose
    /// exponent stays within the 64-bit range once the mantissa is brought to one to ten. False for a finite value
    /// that <see cref="Normalize(BigDouble)"/> can only give as ±∞ or zero, such as (99, 2^63 − 1).
    /// </summary>
    public static bool HasNormalForm(BigDouble value)
    {
        if (!double.IsFinite(value._mantissa) || value._mantissa == 0) return true;
        var normal = Normalize(value);
        return double.IsFinite(normal._mantissa) && normal._mantissa != 0;
    }

    private static BigDouble Normalize(double mantissa, long exponent)
    {
        if (mantissa >= 1 && mantissa < 10) return new BigDouble(mantissa, exponent);
        if (!double.IsFinite(mantissa)) return new BigDouble(mantissa, exponent);
        if (mantissa == 0) return Zero;
        return Scale(mantissa, exponent);
    }

    /// <summary>
    /// The normal form of a finite, non-zero mantissa. The power comes from the table rather than from floor(log10),
    /// which can land one off near a power and then leaves the quotient outside one to ten; a mantissa already in
    /// normal form is divided by 10^0 and so comes back as it was.
    /// </summary>
    private static BigDouble Scale(double mantissa, long exponent)
    {
        long shift = PowersOf10.Floor(Math.Abs(mantissa));
        return shift < PowersOf10.Smallest
            ? Shifted(mantissa * 10 / SmallestScaledPower, exponent, shift)
            : Divided(mantissa, exponent, shift);
    }

    /// <summary>
    /// The mantissa divided by the table's 10^shift, where shift is the power <see cref="PowersOf10.Floor"/> gives.
    /// Callers that know the mantissa lies between two powers of the table find shift with one comparison.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BigDouble Divided(double mantissa, long exponent, long shift)
    {
        var scaled = mantissa / PowersOf10.Lookup(shift);
        // The quotient is rounded: one just under ten can come out as ten itself, which is one of the next power.
        return Math.Abs(scaled) >= 10
            ? Shifted(Math.CopySign(1.0, mantissa), exponent, shift + 1)
            : Shifted(scaled, exponent, shift);
    }

    /// <summary>
    /// The normal mantissa with the exponent moved by <paramref name="shift"/> (a few hundred at most). Only an exponent
    /// at the edge of the 64-bit range can wrap: past the top the amount is beyond every value, ±∞; past the bottom
    /// it is too small to tell from zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BigDouble Shifted(double mantissa, long exponent, long shift)
    {
        var moved = exponent + shift;
        // Two's complement wraps exactly when both operands share a sign that the sum does not.
        if (((exponent ^ moved) & (shift ^ moved)) >= 0) return new BigDouble(mantissa, moved);
        if (shift < 0) return Zero;
        return mantissa > 0 ? PositiveInfinity : NegativeInfinity;
    }
}
