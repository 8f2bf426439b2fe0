/*
 * Passes a room's position to the camera focus whenever the converters service raises its purchase
 * event.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>Centres a scene camera on each room as it is bought, while enabled.</summary>
public sealed class FocusOnLastPurchasedConverter : Component
{
    private ResourceConvertersService? _service;

    public ICameraFocus? CameraFocus { get; set; }

    public void Construct(ResourceConvertersService service) => _service = service;

    protected override void OnEnable()
    {
        // Rooms already bought at world start come through OnConverterRegisteredAsPurchased
        // instead, which is not subscribed here, so they don't move the camera.
        if (_service is { } service) Subscribe(h => service.OnConverterPurchased += h, h => service.OnConverterPurchased -= h, Focus);
    }

    private void Focus(ResourceConverter converter) => CameraFocus?.Focus(converter.GetTransform().Position);
}
