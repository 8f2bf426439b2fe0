/*
 * Relays the resource service's extracted resource through ExtractingResourceGrabbed. Construct
 * has to run before the component is enabled: without a service OnEnable neither sends nor
 * subscribes, and only another enable tries again.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Resources;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>Hands the HUD widgets the extracted resource: when enabled, on every switch, and once more when disabled.</summary>
public sealed class ExtractingResourceGrabber : Component
{
    private ResourcesService? _resourcesService;

    public SceneEvent<Resource> ExtractingResourceGrabbed { get; } = new();

    public void Construct(IWorldServicesProvider worldServicesProvider) =>
        _resourcesService = WorldResources.Find(worldServicesProvider, this);

    protected override void OnEnable()
    {
        if (_resourcesService is not { } service) return;
        Grab(service.GetExtractingResource());
        // The current resource is sent by hand above, because the event reports only later
        // switches.
        Subscribe(h => service.OnExtractingResourceChanged += h, h => service.OnExtractingResourceChanged -= h, Grab);
    }

    protected override void OnDisable()
    {
        // Asks the service again instead of repeating the last resource sent.
        if (_resourcesService is not null) Grab(_resourcesService.GetExtractingResource());
    }

    private void Grab(Resource resource) => ExtractingResourceGrabbed.Invoke(resource, Runtime.Log);
}
