using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Extraction;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>
/// What the mines extracted while the player was away: the resource, the amount credited for it, and why the mines
/// stood still or stopped when they did (a full storage, an empty tank, no income).
/// </summary>
public sealed class ResourceExtractingWindow : Component, IUIWindow
{
    /// <summary>The string table of the window's explanations.</summary>
    public const string StringsTable = "Resources";

    private IWorldServicesProvider? _worldServicesProvider;
    private StringTables? _stringTables;

    public Text? ExtractedCountText { get; set; }

    /// <summary>The line saying whether the mines kept working while the player was away, and if not, why.</summary>
    public Text? HintText { get; set; }

    /// <summary>Raised with the extracted resource on each opening, for the widgets that show it.</summary>
    public SceneEvent<Resource> ExtractingResource { get; } = new();

    public void Construct(IWorldServicesProvider worldServicesProvider, StringTables stringTables)
    {
        _worldServicesProvider = worldServicesProvider;
        _stringTables = stringTables;
    }

    public void OnOpen()
    {
        // Read at each opening: the service is the current world's, and the window outlives worlds.
        if (_worldServicesProvider?.GetService<ResourceExtractingService>()?.LastExtractionData is not { } extracted)
        {
            Runtime.Log.Warning($"{this}: nothing was extracted while away, so it shows nothing.");
            if (HintText is not null) HintText.Content = "";
            return;
        }
        ExtractingResource.Invoke(extracted.Resource, Runtime.Log);
        if (ExtractedCountText is not null) ExtractedCountText.Content = BigDoubleToString.Convert(extracted.Count);
        if (HintText is not null && _stringTables is not null) HintText.Content = _stringTables.Get(StringsTable, HintKey(extracted));
    }

    void IUIWindowBase.OnClose() { }

    // The window opens right after the credit, so what stops the mines now is what stopped them while away.
    private string HintKey(ExtractedResourceData extracted)
    {
        var worked = extracted.Count > BigDouble.Zero;
        if (_worldServicesProvider?.GetService<ResourcesService>() is { } resources
            && resources.GetResourceStorageInExtractingSeconds(extracted.Resource) <= 0)
            return worked ? "OfflineWorkedUntilStorageFull" : "OfflineStorageFull";
        if (_worldServicesProvider?.GetService<FuelService>() is { } fuel && fuel.TimeRemainDouble <= 0)
            return worked ? "OfflineWorkedUntilFuelEmpty" : "OfflineFuelEmpty";
        return worked ? "OfflineWorked" : "OfflineNoIncome";
    }
}
