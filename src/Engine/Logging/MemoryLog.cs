namespace Orefield.Engine.Logging;

/// <summary>A log that keeps its lines in memory, tags stripped; tests read it, the debug console shows it.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    /// <summary>Every line written so far, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    /// <inheritdoc />
    public void Write(LogLevel level, string message) =>
        _lines.Add((level, LogText.StripTags(LogText.OneLine(message))));

    /// <summary>True when some line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment) => _lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Forgets every line.</summary>
    public void Clear() => _lines.Clear();
}
