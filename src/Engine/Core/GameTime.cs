namespace Orefield.Engine.Core;

/// <summary>
/// The frame clock. Scaled time drives gameplay (<see cref="DeltaTime"/>, <see cref="Time"/>); unscaled time drives
/// real-time waits and UI. The host feeds real elapsed seconds into each frame; nothing here reads a system clock,
/// so a stepped host makes every frame deterministic.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest scaled frame; a longer real gap (a stall, a minimised window) is clamped to this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, up to the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, up to the current frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time of the current fixed step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Number of frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while fixed steps run; <see cref="DeltaTime"/> then reads <see cref="FixedDeltaTime"/>.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Multiplier from real to scaled time; 0 pauses gameplay. Negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    private double _fixedAccumulator;
    private float _frameDelta;

    /// <summary>Begins a frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        _frameDelta = MathF.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        DeltaTime = _frameDelta;
        Time += _frameDelta;
        _fixedAccumulator += _frameDelta;
    }

    /// <summary>Takes one fixed step from the accumulated scaled time, if a whole step is available.</summary>
    internal bool TryBeginFixedStep()
    {
        // A tiny tolerance keeps 0.02 s frames from skipping a step through float rounding.
        if (_fixedAccumulator + 1e-6 < FixedDeltaTime)
        {
            EndFixedSteps();
            return false;
        }
        _fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
        return true;
    }

    private void EndFixedSteps()
    {
        InFixedStep = false;
        DeltaTime = _frameDelta;
    }
}
