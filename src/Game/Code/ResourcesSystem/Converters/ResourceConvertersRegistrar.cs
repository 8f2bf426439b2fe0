/*
 * Ties the registration of the listed rooms to this component's enabled state, provided Construct
 * has supplied the service beforehand.
 */
using Orefield.Engine.Core;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>Puts the scene's converter rooms on the world's list while enabled, in list order.</summary>
public sealed class ResourceConvertersRegistrar : Component
{
    private ResourceConvertersService? _resourceConvertersService;

    public List<ResourceConverter> ResourceConverters { get; set; } = new();

    public void Construct(ResourceConvertersService resourceConvertersService) => _resourceConvertersService = resourceConvertersService;

    protected override void OnEnable()
    {
        if (_resourceConvertersService is null) return;
        // List order matters to the player: the purchase panel offers the first available room in
        // registration order.
        foreach (var converter in ResourceConverters) _resourceConvertersService.RegisterConverter(converter);
    }

    protected override void OnDisable()
    {
        if (_resourceConvertersService is null) return;
        // The list is read again here, so a room taken out of it while enabled would stay
        // registered.
        foreach (var converter in ResourceConverters) _resourceConvertersService.UnregisterConverter(converter);
    }
}
