namespace Orefield.Game.Code.Values;

public readonly partial struct BigDouble
{
    // The subnormal double 9.88e-324, the smallest power-of-ten step the table cannot scale by.
    private const double SmallestScaledPower = 1e-323;

    /// <summary>
    /// The normal form of a value: 1 &lt;= |mantissa| &lt; 10 with the exponent moved to match, or <see cref="Zero"/>.
    /// A NaN or infinite mantissa is returned unchanged.
    /// </summary>
    public static BigDouble Normalize(BigDouble value) => Normalize(value.mantissa, value.exponent);

    private static BigDouble Normalize(double mantissa, long exponent)
    {
        if (mantissa >= 1 && mantissa < 10) return new BigDouble(mantissa, exponent);
        if (!double.IsFinite(mantissa)) return new BigDouble(mantissa, exponent);
        if (mantissa == 0) return Zero;
        var shift = DecimalExponent(Math.Abs(mantissa));
        var scaled = shift == DoubleExpMin
            ? mantissa * 10 / SmallestScaledPower
            : mantissa / PowersOf10.Lookup(shift);
        // The quotient is rounded: one just under ten can come out as ten itself, which is one of the next power.
        return Math.Abs(scaled) >= 10
            ? new BigDouble(Math.CopySign(1.0, mantissa), exponent + shift + 1)
            : new BigDouble(scaled, exponent + shift);
    }

    /// <summary>
    /// The power t of the table with 10^t &lt;= magnitude &lt; 10^(t+1), read against the table itself (so the
    /// quotient by it is never below one), and DoubleExpMin below the table's smallest entry. floor(log10) can land
    /// one off near a power; the binary exponent gives as good a first guess at a fraction of the cost, and the
    /// table decides either way, so both give the same bits.
    /// </summary>
    private static long DecimalExponent(double magnitude)
    {
        var biased = (int)(BitConverter.DoubleToInt64Bits(magnitude) >> 52);
        // 1233 / 4096 is log10(2) to within 5e-6: the guess is at most one off for every binary exponent.
        long shift = biased == 0 ? DoubleExpMin : ((biased - 1023) * 1233) >> 12;
        while (shift < DoubleExpMax && magnitude >= PowersOf10.Lookup(shift + 1)) shift++;
        while (shift > DoubleExpMin && magnitude < PowersOf10.Lookup(shift)) shift--;
        return shift;
    }
}
