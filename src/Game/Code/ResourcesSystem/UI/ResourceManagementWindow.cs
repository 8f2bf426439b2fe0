using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>A window about one resource, handed to it as the payload it is opened with.</summary>
public abstract class ResourceManagementWindow : Component, IPayloadUIWindow<Resource>
{
    /// <summary>Raised once the window has slid out.</summary>
    public event Action? OnClose;

    /// <summary>Raised with the resource on each opening, for the widgets that show it.</summary>
    public SceneEvent<Resource> ResourceEvent { get; } = new();

    /// <summary>The resource shown; null before the first opening.</summary>
    public Resource? Resource { get; private set; }

    public virtual void OnOpen(Resource payload)
    {
        Resource = payload;
        ResourceEvent.Invoke(payload, Runtime.Log);
        Opened();
    }

    void IUIWindowBase.OnClose() => OnClose?.Invoke();

    protected abstract void Opened();
}
