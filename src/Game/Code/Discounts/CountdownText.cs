using System.Globalization;

namespace Orefield.Game.Code.Discounts;

/// <summary>The store's countdowns: hours, minutes and seconds without leading zeros ("5H 3M 9S"); whole days are not shown.</summary>
public static class CountdownText
{
    public const string Format = "{00:%h}H {00:%m}M {00:%s}S";

    /// <summary><paramref name="remain"/> as a countdown; a time already passed reads as none left.</summary>
    public static string Of(TimeSpan remain) =>
        string.Format(CultureInfo.InvariantCulture, Format, remain > TimeSpan.Zero ? remain : TimeSpan.Zero);
}
