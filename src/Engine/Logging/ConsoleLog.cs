using System.Text;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Logging;

/// <summary>
/// Writes log lines to a text writer (the console by default), rendering colour and bold tags as ANSI escapes when
/// <c>ansi</c> is on and stripping them otherwise.
/// </summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter _writer;
    private readonly bool _ansi;

    /// <summary>Creates a log over <paramref name="writer"/> (standard output when null).</summary>
    public ConsoleLog(TextWriter? writer = null, bool? ansi = null)
    {
        _writer = writer ?? Console.Out;
        _ansi = ansi ?? (writer is null && !Console.IsOutputRedirected);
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
        if (!_ansi)
        {
            _writer.WriteLine(prefix + LogText.StripTags(line));
            return;
        }
        var body = LogText.Rewrite(line, AppendAnsi);
        var levelColour = level switch
        {
            LogLevel.Warning => "\u001b[33m",
            LogLevel.Error => "\u001b[31m",
            _ => string.Empty,
        };
        _writer.WriteLine(levelColour.Length == 0 ? body : levelColour + prefix + body + "\u001b[0m");
    }

    private static void AppendAnsi(StringBuilder builder, LogText.TagToken tag)
    {
        switch (tag.Name)
        {
            case "color" when !tag.Closing && Color.TryParse(tag.Value, out var colour):
                builder.Append($"\u001b[38;2;{Color.ToByte(colour.R)};{Color.ToByte(colour.G)};{Color.ToByte(colour.B)}m");
                break;
            case "b" when !tag.Closing:
                builder.Append("\u001b[1m");
                break;
            case "color" or "b" when tag.Closing:
                builder.Append("\u001b[0m");
                break;
        }
    }
}
