namespace Orefield.Engine.Logging;

/// <summary>Level shortcuts and the one-line form of exceptions.</summary>
public static class LogExtensions
{
    /// <summary>Writes an information line.</summary>
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);

    /// <summary>
    /// Writes an exception as one error line: where it was caught, its type and message, and the frame that threw it,
    /// so that a failing callback is findable without flooding the log with a stack trace per frame.
    /// </summary>
    public static void Exception(this ILog log, string where, Exception exception)
    {
        var origin = FirstFrame(exception);
        var text = origin is null
            ? $"{where}: {exception.GetType().Name}: {exception.Message}"
            : $"{where}: {exception.GetType().Name}: {exception.Message} (at {origin})";
        log.Write(LogLevel.Error, text);
    }

    private static string? FirstFrame(Exception exception)
    {
        var trace = exception.StackTrace;
        if (string.IsNullOrEmpty(trace)) return null;
        var line = trace.AsSpan().TrimStart();
        var end = line.IndexOfAny('\r', '\n');
        if (end >= 0) line = line[..end];
        if (line.StartsWith("at ")) line = line[3..];
        return line.ToString();
    }
}
