using Orefield.Engine.Hosting;

namespace Orefield.Game.Tests.Code.Services.OfflineTime;

/// <summary>A host whose pause and return are told by the test, as minimising and restoring the window would.</summary>
public sealed class ScriptedHost : IHost
{
    public bool IsFocused { get; private set; } = true;

    public event Action<bool>? FocusChanged;

    public event Action? Closing { add { } remove { } }

    public void Report(bool focused)
    {
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public void Run() { }

    public void RequestStop() { }
}
