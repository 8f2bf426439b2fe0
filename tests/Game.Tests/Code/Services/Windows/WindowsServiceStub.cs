using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Tests.Code.Services.Windows;

/// <summary>
/// Windows that make nothing and raise nothing, for fakes to override only the calls they record. The open state is
/// whatever a test sets, one window's worth; a payload opens its window as a plain open does.
/// </summary>
public abstract class WindowsServiceStub : IWindowsService
{
    public virtual bool IsSomeWindowOpen { get; set; }
    public virtual int OpenWindowsCount => IsSomeWindowOpen ? 1 : 0;
    public virtual event Action? OnUpdated { add { } remove { } }
    public virtual event Action<WindowId, bool>? OnWindowStatusChanged { add { } remove { } }
    public virtual event Action<int>? OnOpenWindowsCountChanged { add { } remove { } }
    public virtual event Action? OnWindowImpact { add { } remove { } }
    public virtual void Initialize() { }
    public virtual bool IsOpen(WindowId windowId) => false;
    public virtual Task InitializeWindows(List<WindowId> windowIds) => Task.CompletedTask;
    public virtual void Open(WindowId windowId) { }
    public virtual void OpenPayload<T>(WindowId windowId, T payload) => Open(windowId);
    public virtual void Close(WindowId windowId) { }
    public virtual void OpenClose(WindowId windowId) { }
    public virtual void CloseAll() { }
    public virtual void RemoveWindows(List<WindowId> windowIds) { }
    public virtual void Clean() { }
    public virtual void Reset() { }
}
