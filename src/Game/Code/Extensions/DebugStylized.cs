using System.Globalization;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.Extensions;

/// <summary>
/// The coloured one-line diagnostic log. The game has no global log: every caller passes the <see cref="ILog"/> it was
/// given (by injection or by its runtime), so this stays a pure function of its arguments.
/// </summary>
public static class DebugStylized
{
    /// <summary>Writes <paramref name="debugString"/> to <paramref name="log"/> as one information line in <paramref name="color"/>.</summary>
    public static void DebugWithColor(ILog log, string debugString, Color color)
    {
        ArgumentNullException.ThrowIfNull(log);
        log.Info(Stylize(debugString, color));
    }

    /// <summary>The line as written: the text wrapped in a colour tag of six upper-case hexadecimal digits, alpha dropped.</summary>
    public static string Stylize(string debugString, Color color) =>
        "<color=#" + Hex(color) + ">" + debugString + "</color>";

    private static string Hex(Color color) => string.Create(CultureInfo.InvariantCulture,
        $"{Color.ToByte(color.R):X2}{Color.ToByte(color.G):X2}{Color.ToByte(color.B):X2}");
}
