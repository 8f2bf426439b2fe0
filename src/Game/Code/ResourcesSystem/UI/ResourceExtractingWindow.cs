using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Extraction;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>What the mines extracted while the player was away: the resource and the amount credited for it.</summary>
public sealed class ResourceExtractingWindow : Component, IUIWindow
{
    private IWorldServicesProvider? _worldServicesProvider;

    public Text? ExtractedCountText { get; set; }

    /// <summary>Raised with the extracted resource on each opening, for the widgets that show it.</summary>
    public SceneEvent<Resource> ExtractingResource { get; } = new();

    public void Construct(IWorldServicesProvider worldServicesProvider) => _worldServicesProvider = worldServicesProvider;

    public void OnOpen()
    {
        // Read at each opening: the service is the current world's, and the window outlives worlds.
        if (_worldServicesProvider?.GetService<ResourceExtractingService>()?.LastExtractionData is not { } extracted)
        {
            Runtime.Log.Warning($"{this}: nothing was extracted while away, so it shows nothing.");
            return;
        }
        ExtractingResource.Invoke(extracted.Resource, Runtime.Log);
        if (ExtractedCountText is not null) ExtractedCountText.Content = BigDoubleToString.Convert(extracted.Count);
    }

    void IUIWindowBase.OnClose() { }
}
