using Orefield.Game.Code.Services.Windows;

namespace Orefield.Benchmarks;

/// <summary>Windows that never open: the services under measurement may ask for one, and nothing is drawn.</summary>
public sealed class ClosedWindows : IWindowsService
{
    public event Action? OnUpdated { add { } remove { } }
    public event Action<WindowId, bool>? OnWindowStatusChanged { add { } remove { } }
    public event Action<int>? OnOpenWindowsCountChanged { add { } remove { } }
    public event Action? OnWindowImpact { add { } remove { } }
    public int OpenWindowsCount => 0;
    public bool IsSomeWindowOpen => false;
    public void Initialize() { }
    public bool IsOpen(WindowId windowId) => false;
    public Task InitializeWindows(List<WindowId> windowIds) => Task.CompletedTask;
    public void Open(WindowId windowId) { }
    public void OpenPayload<T>(WindowId windowId, T payload) { }
    public void Close(WindowId windowId) { }
    public void OpenClose(WindowId windowId) { }
    public void CloseAll() { }
    public void RemoveWindows(List<WindowId> windowIds) { }
    public void Clean() { }
    public void Reset() { }
}
