using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.UI.Windows;

/// <summary>Raises scene events when one window opens and when it has closed, while enabled.</summary>
public sealed class WindowEvents : WindowsServiceBehaviour
{
    private readonly Action<WindowId, bool> _onStatusChanged;

    public WindowEvents() => _onStatusChanged = OnStatusChanged;

    public WindowId WindowId { get; set; }

    public SceneEvent OnOpen { get; } = new();

    public SceneEvent OnClose { get; } = new();

    protected override void OnEnable() => WindowsService.OnWindowStatusChanged += _onStatusChanged;

    protected override void OnDisable() => WindowsService.OnWindowStatusChanged -= _onStatusChanged;

    private void OnStatusChanged(WindowId windowId, bool isOpen)
    {
        if (windowId != WindowId) return;
        (isOpen ? OnOpen : OnClose).Invoke(Runtime.Log);
    }
}
