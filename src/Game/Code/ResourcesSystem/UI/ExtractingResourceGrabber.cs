using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Resources;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>Hands the HUD widgets the extracted resource: when enabled, on every switch, and once more when disabled.</summary>
public sealed class ExtractingResourceGrabber : Component
{
    private readonly Action<Resource> _grab;
    private ResourcesService? _resourcesService;

    public ExtractingResourceGrabber() => _grab = Grab;

    public SceneEvent<Resource> ExtractingResourceGrabbed { get; } = new();

    public void Construct(IWorldServicesProvider worldServicesProvider) =>
        _resourcesService = WorldResources.Find(worldServicesProvider, this);

    protected override void OnEnable()
    {
        if (_resourcesService is null) return;
        Grab(_resourcesService.GetExtractingResource());
        _resourcesService.OnExtractingResourceChanged += _grab;
    }

    protected override void OnDisable()
    {
        if (_resourcesService is null) return;
        Grab(_resourcesService.GetExtractingResource());
        _resourcesService.OnExtractingResourceChanged -= _grab;
    }

    private void Grab(Resource resource) => ExtractingResourceGrabbed.Invoke(resource, Runtime.Log);
}
