using Orefield.Engine.Logging;

namespace Orefield.Benchmarks.Pacing;

/// <summary>
/// The run's log: an hour of play writes many info lines nobody reads, so only warnings and worse are kept, to be
/// printed with the figures: a pacing run that logged a fault has not measured the game as a player meets it.
/// </summary>
public sealed class PacingLog : ILog
{
    private readonly List<string> _faults = new();

    /// <summary>Every warning, error and exception line, in order.</summary>
    public IReadOnlyList<string> Faults => _faults;

    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) _faults.Add($"{level}: {LogText.StripTags(LogText.OneLine(message))}");
    }
}
