using Orefield.CloudServer.Api;

namespace Orefield.CloudServer.Faults;

/// <summary>
/// Faults laid on the API for tests and trials: maintenance (every call answers 1123), a latency before every
/// answer, and error codes scripted for the next calls, one each. Nothing is laid unless the server was started
/// for it; requests of many threads read it, so its state changes under a lock.
/// </summary>
public sealed class FaultInjector
{
    private readonly Lock _lock = new();
    private readonly Queue<int> _scripted = new();
    private bool _maintenance;
    private TimeSpan _latency;

    public FaultInjector(FaultSettings initial) => Apply(initial);

    /// <summary>Changes what <paramref name="settings"/> names and keeps the rest; scripted codes are added to those waiting.</summary>
    public void Apply(FaultSettings settings)
    {
        lock (_lock)
        {
            if (settings.Maintenance is { } maintenance) _maintenance = maintenance;
            if (settings.LatencyMs is { } latency) _latency = TimeSpan.FromMilliseconds(latency);
            foreach (var code in settings.ScriptedErrorCodes ?? []) _scripted.Enqueue(code);
        }
    }

    /// <summary>What is laid now, the scripted codes still waiting included.</summary>
    public FaultSettings Current()
    {
        lock (_lock) return new FaultSettings(_maintenance, (int)_latency.TotalMilliseconds, [.. _scripted]);
    }

    /// <summary>The fault of the next call: its latency and, when it is to fail, its error and why.</summary>
    public (TimeSpan Latency, CloudError? Error, string? Reason) Next()
    {
        lock (_lock)
        {
            if (_maintenance) return (_latency, CloudError.ServiceUnavailable, "The service is under maintenance.");
            return _scripted.TryDequeue(out var code) ? (_latency, CloudError.ForNumber(code), "Scripted fault.") : (_latency, null, null);
        }
    }
}
