namespace Orefield.Engine.Haptics;

/// <summary>
/// The desktop's haptics: there is no device to vibrate, so it keeps the last <see cref="Capacity"/> calls for tests
/// and for the debug console, and logs nothing (a tap would otherwise log a line each time).
/// </summary>
public sealed class RecordingHapticsBackend : IHapticsBackend
{
    /// <summary>How many calls are kept when no capacity is given.</summary>
    public const int DefaultCapacity = 32;

    private readonly List<HapticCall> _recent = new();

    /// <summary>Creates a backend that keeps the last <paramref name="capacity"/> calls (at least one).</summary>
    public RecordingHapticsBackend(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
    }

    /// <summary>How many calls are kept.</summary>
    public int Capacity { get; }

    /// <summary>The kept calls, oldest first.</summary>
    public IReadOnlyList<HapticCall> Recent => _recent;

    /// <summary>Every call since creation, including those no longer kept.</summary>
    public long TotalPlayed { get; private set; }

    /// <inheritdoc />
    public void Play(HapticPreset preset, HapticPattern pattern)
    {
        if (_recent.Count == Capacity) _recent.RemoveAt(0);
        _recent.Add(new HapticCall(preset, pattern));
        TotalPlayed++;
    }
}
