using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window and no renderer, at a fixed step of 1/60 s of game time per frame and as fast
/// as the machine goes: soak runs and frame-count checks see exactly what a windowed run would compute. A failure
/// ends the run after the frame it came in, as there is no one to show it to but the log.
/// </summary>
public sealed class HeadlessHost : IHost
{
    /// <summary>Game seconds per headless frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    private readonly GameRuntime _runtime;
    private readonly long? _frameLimit;
    private volatile bool _stopRequested;
    private long _framesRun;

    /// <summary>A host that runs <paramref name="frameLimit"/> frames, or until stopped when null.</summary>
    public HeadlessHost(GameRuntime runtime, long? frameLimit)
    {
        _runtime = runtime;
        _frameLimit = frameLimit;
    }

    /// <summary>Always true: nothing can minimise a headless run.</summary>
    public bool IsFocused => true;

    /// <inheritdoc />
    public event Action<bool>? FocusChanged
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public event Action? Closing;

    /// <inheritdoc />
    public FatalError? Failure { get; private set; }

    /// <inheritdoc />
    public void Run()
    {
        while (!_stopRequested && Failure is null && !(_framesRun >= _frameLimit))
        {
            _runtime.Step(FrameSeconds);
            _framesRun++;
        }
        if (Failure is null && Closing is { } closing) _runtime.SafeInvoke($"{nameof(HeadlessHost)}.{nameof(Closing)}", closing);
    }

    /// <inheritdoc />
    public void RequestStop() => _stopRequested = true;

    /// <inheritdoc />
    public void Fail(FatalError error)
    {
        _runtime.Log.Error(error.Message);
        Failure ??= error;
    }
}
