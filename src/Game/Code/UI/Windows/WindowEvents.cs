/*
 * Narrows the windows service's status changes to those whose id equals WindowId, and invokes
 * OnOpen or OnClose by the reported state.
 */
using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.UI.Windows;

/// <summary>Raises scene events when one window opens and when it has closed, while enabled.</summary>
public sealed class WindowEvents : WindowsServiceBehaviour
{
    public WindowId WindowId { get; set; }

    public SceneEvent OnOpen { get; } = new();

    public SceneEvent OnClose { get; } = new();

    protected override void OnEnable()
    {
        // Held in a local so adding and removing the handler reach the same service; throws if
        // enabled before Construct.
        var windows = WindowsService;
        Subscribe(h => windows.OnWindowStatusChanged += h, h => windows.OnWindowStatusChanged -= h, OnStatusChanged);
    }

    private void OnStatusChanged(WindowId windowId, bool isOpen)
    {
        if (windowId != WindowId) return;
        (isOpen ? OnOpen : OnClose).Invoke(Runtime.Log);
    }
}
