using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>Centres a scene camera on each room as it is bought, while enabled.</summary>
public sealed class FocusOnLastPurchasedConverter : Component
{
    private readonly Action<ResourceConverter> _focus;
    private ResourceConvertersService? _service;

    public FocusOnLastPurchasedConverter() => _focus = Focus;

    public ICameraFocus? CameraFocus { get; set; }

    public void Construct(ResourceConvertersService service) => _service = service;

    protected override void OnEnable()
    {
        if (_service is not null) _service.OnConverterPurchased += _focus;
    }

    protected override void OnDisable()
    {
        if (_service is not null) _service.OnConverterPurchased -= _focus;
    }

    private void Focus(ResourceConverter converter) => CameraFocus?.Focus(converter.GetTransform().Position);
}
