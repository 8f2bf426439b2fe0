namespace Orefield.CloudServer.Faults;

/// <summary>Faults to lay: each field left out keeps its value; scripted codes fail the next calls, one each, in order.</summary>
public sealed record FaultSettings(bool? Maintenance, int? LatencyMs, int[]? ScriptedErrorCodes)
{
    /// <summary>The longest latency taken, so a slip of the finger cannot hang every client for hours.</summary>
    public const int MaxLatencyMs = 60_000;

    public static readonly FaultSettings None = new(false, 0, []);

    /// <summary>Null when the settings can be laid, else why not.</summary>
    public string? Problem() =>
        LatencyMs is < 0 or > MaxLatencyMs ? $"LatencyMs must be 0 to {MaxLatencyMs}."
        : ScriptedErrorCodes is { Length: > 1000 } ? "At most 1000 scripted error codes at a time."
        : null;
}
