using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;

namespace Orefield.Game.Tests;

/// <summary>
/// A host whose pause and return are told by the test, as minimising and restoring the window would; it keeps the
/// first failure it is told of and, given a log, logs every one as the real hosts do.
/// </summary>
public sealed class ScriptedHost(ILog? log = null) : IHost
{
    private Action<bool>? _focusChanged;

    public bool IsFocused { get; private set; } = true;

    public int ListenerCount => _focusChanged?.GetInvocationList().Length ?? 0;

    public event Action<bool>? FocusChanged
    {
        add => _focusChanged += value;
        remove => _focusChanged -= value;
    }

    public event Action? Closing { add { } remove { } }

    public FatalError? Failure { get; private set; }

    // A phone sends a focus notice and a pause notice for one trip; both arrive here as the same value.
    public void Report(bool focused)
    {
        IsFocused = focused;
        _focusChanged?.Invoke(focused);
    }

    public void Run() { }

    public void RequestStop() { }

    public void Fail(FatalError error)
    {
        log?.Error(error.Message);
        Failure ??= error;
    }
}
