using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>
/// A room's inner scene part: scene events for entering and leaving the room, scene-wired ways in and out, and the
/// room's cameras for its UI.
/// </summary>
public sealed class ResourceConverterRepresentation : Component
{
    private ResourceConverter? _converter;

    public IVirtualCameraSwitcherList? VirtualCameraSwitcherList { get; set; }

    public SceneEvent OnActivated { get; } = new();

    public SceneEvent OnDeactivated { get; } = new();

    public void Construct(ResourceConverter converter) => _converter = converter;

    public void Activate() => _converter?.Activate();

    public void Deactivate() => _converter?.Deactivate();

    protected override void OnEnable()
    {
        if (_converter is not { } converter) return;
        Subscribe(h => converter.OnActivated += h, h => converter.OnActivated -= h, OnConverterActivated);
        Subscribe(h => converter.OnDeactivated += h, h => converter.OnDeactivated -= h, OnConverterDeactivated);
        HandOverCameras();
    }

    private void OnConverterActivated()
    {
        // A room not bought when this part was enabled had no UI to take the cameras; it has one whenever it is entered.
        HandOverCameras();
        OnActivated.Invoke(Runtime.Log);
    }

    private void OnConverterDeactivated() => OnDeactivated.Invoke(Runtime.Log);

    private void HandOverCameras()
    {
        if (VirtualCameraSwitcherList is { } list) _converter?.ResourceConverterUI?.SetVirtualCameraSwitchList(list);
    }
}
