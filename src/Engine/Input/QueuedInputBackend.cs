namespace Orefield.Engine.Input;

/// <summary>
/// Input made by code, mixed into the real input: each frame it passes on what the backend it wraps saw, then the
/// events queued since, so the runtime cannot tell a queued touch from one of the mouse. Tools plug it in front of the
/// window's backend (or in place of none, headless) and unplug it by putting <see cref="Inner"/> back.
/// </summary>
public sealed class QueuedInputBackend : IInputBackend
{
    private readonly List<InputEvent> _queued = new();
    private readonly Func<float> _windowHeight;

    /// <summary>
    /// Wraps <paramref name="inner"/> (null: there is no other input); <paramref name="windowHeight"/> tells the window's
    /// height when there is no inner backend to ask.
    /// </summary>
    public QueuedInputBackend(IInputBackend? inner, Func<float> windowHeight)
    {
        Inner = inner;
        _windowHeight = windowHeight;
    }

    /// <summary>The backend whose events pass through first; null when there is none.</summary>
    public IInputBackend? Inner { get; }

    /// <summary>How many queued events wait for the next frame.</summary>
    public int PendingCount => _queued.Count;

    /// <inheritdoc />
    public float WindowHeight => Inner?.WindowHeight ?? _windowHeight();

    /// <summary>Queues <paramref name="e"/> (window pixels, top-left origin) for the next frame's input, after the inner backend's events.</summary>
    public void Enqueue(InputEvent e) => _queued.Add(e);

    /// <inheritdoc />
    public void ReadEvents(List<InputEvent> events)
    {
        Inner?.ReadEvents(events);
        events.AddRange(_queued);
        _queued.Clear();
    }
}
