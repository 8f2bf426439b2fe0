using System.Globalization;
using System.Text;

namespace Orefield.Game.Code.Extensions;

/// <summary>Time spans as the short text of cooldowns.</summary>
public static class TimeSpanExtensions
{
    /// <summary>
    /// Days, hours, minutes and seconds as "1D 2H 3M 4S": leading zero units are left out, every unit after the first
    /// shown one is written, and seconds always are.
    /// </summary>
    public static string ToDayHourMinuteSecondFormat(this TimeSpan span)
    {
        var text = new StringBuilder();
        if (span.Days > 0) text.AppendFormat(CultureInfo.InvariantCulture, "{0}D ", span.Days);
        if (span.Hours > 0 || text.Length > 0) text.AppendFormat(CultureInfo.InvariantCulture, "{0}H ", span.Hours);
        if (span.Minutes > 0 || text.Length > 0) text.AppendFormat(CultureInfo.InvariantCulture, "{0}M ", span.Minutes);
        text.AppendFormat(CultureInfo.InvariantCulture, "{0}S", span.Seconds);
        return text.ToString().Trim();
    }
}
