namespace Orefield.Game.Code.Values;

/// <summary>The one-operand operations of <see cref="BigDouble"/> called on the value.</summary>
public static class BigDoubleExtensions
{
    /// <summary>See <see cref="BigDouble.Round"/>.</summary>
    public static BigDouble Round(this BigDouble x) => BigDouble.Round(x);

    /// <summary>See <see cref="BigDouble.Floor"/>.</summary>
    public static BigDouble Floor(this BigDouble x) => BigDouble.Floor(x);

    /// <summary>See <see cref="BigDouble.Ceiling"/>.</summary>
    public static BigDouble Ceiling(this BigDouble x) => BigDouble.Ceiling(x);

    /// <summary>See <see cref="BigDouble.Truncate"/>.</summary>
    public static BigDouble Truncate(this BigDouble x) => BigDouble.Truncate(x);

    /// <summary>See <see cref="BigDouble.Abs"/>.</summary>
    public static BigDouble Abs(this BigDouble x) => BigDouble.Abs(x);

    /// <summary>See <see cref="BigDouble.Pow"/>.</summary>
    public static BigDouble Pow(this BigDouble x, long power) => BigDouble.Pow(x, power);
}
