namespace Orefield.Engine.DebugConsole;

/// <summary>What a console line is, for colouring it.</summary>
public enum ConsoleLineKind
{
    /// <summary>A submitted command line, echoed.</summary>
    Input,
    /// <summary>A command's result, help text or an information log line.</summary>
    Info,
    /// <summary>A warning log line.</summary>
    Warning,
    /// <summary>A command error or an error log line.</summary>
    Error,
}
