using Orefield.Engine.Core;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>
/// Applies scene changes tied to bought rooms, while enabled: both at world start for rooms bought before and at the
/// moment of a purchase.
/// </summary>
public sealed class ConverterPurchasedReactions : Component
{
    private ResourceConvertersService? _resourceConvertersService;

    public List<ConverterPurchaseReact> Reactions { get; set; } = new();

    public void Construct(ResourceConvertersService resourceConvertersService) => _resourceConvertersService = resourceConvertersService;

    protected override void OnEnable()
    {
        if (_resourceConvertersService is not { } service) return;
        Subscribe(h => service.OnConverterRegisteredAsPurchased += h, h => service.OnConverterRegisteredAsPurchased -= h, React);
        Subscribe(h => service.OnConverterPurchased += h, h => service.OnConverterPurchased -= h, React);
    }

    private void React(ResourceConverter converter)
    {
        var tag = converter.PurchaseConfig.Tag;
        foreach (var reaction in Reactions)
            if (reaction.ConverterTags.Contains(tag, StringComparer.Ordinal)) reaction.Action.Invoke(Runtime.Log);
    }
}
