using System.Text;

namespace Orefield.Engine.Logging;

/// <summary>
/// Writes log lines to a text writer (the console by default), rendering colour and bold tags as ANSI escapes when
/// <c>ansi</c> is on and stripping them otherwise.
/// </summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter writer;
    private readonly bool ansi;

    /// <summary>Creates a log over <paramref name="writer"/> (standard output when null).</summary>
    public ConsoleLog(TextWriter? writer = null, bool? ansi = null)
    {
        this.writer = writer ?? Console.Out;
        this.ansi = ansi ?? (writer is null && !Console.IsOutputRedirected);
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        var line = LogText.OneLine(message);
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => string.Empty,
        };
        if (!ansi)
        {
            writer.WriteLine(prefix + LogText.StripTags(line));
            return;
        }
        var body = LogText.Rewrite(line, AppendAnsi);
        var levelColour = level switch
        {
            LogLevel.Warning => "\u001b[33m",
            LogLevel.Error => "\u001b[31m",
            _ => string.Empty,
        };
        writer.WriteLine(levelColour.Length == 0 ? body : levelColour + prefix + body + "\u001b[0m");
    }

    private static void AppendAnsi(StringBuilder builder, LogText.TagToken tag)
    {
        switch (tag.Name)
        {
            case "color" when !tag.Closing && TryParseColour(tag.Value!, out var r, out var g, out var b):
                builder.Append($"\u001b[38;2;{r};{g};{b}m");
                break;
            case "b" when !tag.Closing:
                builder.Append("\u001b[1m");
                break;
            case "color" or "b" when tag.Closing:
                builder.Append("\u001b[0m");
                break;
        }
    }

    private static bool TryParseColour(string value, out int r, out int g, out int b)
    {
        r = g = b = 0;
        switch (value.ToLowerInvariant())
        {
            case "red": r = 230; g = 60; b = 60; return true;
            case "green": r = 80; g = 200; b = 80; return true;
            case "yellow": r = 230; g = 210; b = 60; return true;
            case "blue": r = 80; g = 140; b = 240; return true;
            case "cyan": r = 60; g = 210; b = 220; return true;
            case "magenta": r = 210; g = 80; b = 210; return true;
            case "orange": r = 240; g = 150; b = 40; return true;
            case "white": r = g = b = 240; return true;
            case "grey" or "gray": r = g = b = 150; return true;
        }
        var hex = value.TrimStart('#');
        if (hex.Length is not (6 or 8)) return false;
        if (!int.TryParse(hex.AsSpan(0, 6), System.Globalization.NumberStyles.HexNumber, null, out var rgb)) return false;
        r = (rgb >> 16) & 0xFF;
        g = (rgb >> 8) & 0xFF;
        b = rgb & 0xFF;
        return true;
    }
}
