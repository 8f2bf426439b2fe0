namespace Orefield.Engine.Logging;

/// <summary>
/// The engine's one-line log. Messages may carry colour tags (<c>&lt;color=#rrggbb&gt;...&lt;/color&gt;</c>,
/// <c>&lt;b&gt;</c>); each sink renders or strips them. A message is always written as a single line.
/// </summary>
public interface ILog
{
    /// <summary>Writes one line at the given level.</summary>
    void Write(LogLevel level, string message);
}
