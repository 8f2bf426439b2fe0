using Orefield.Engine.Logging;

namespace Orefield.Benchmarks;

/// <summary>A log that drops every line, for benchmarks of code that logs on each call.</summary>
public sealed class DiscardingLog : ILog
{
    public void Write(LogLevel level, string message)
    {
    }
}
