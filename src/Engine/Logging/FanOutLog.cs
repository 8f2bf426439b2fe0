namespace Orefield.Engine.Logging;

/// <summary>Sends every line to several logs (the console and the log file, say).</summary>
public sealed class FanOutLog : ILog
{
    private readonly ILog[] _targets;

    /// <summary>Creates a log that writes to each of <paramref name="targets"/> in order.</summary>
    public FanOutLog(params ILog[] targets) => _targets = targets;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        foreach (var target in _targets) target.Write(level, message);
    }
}
