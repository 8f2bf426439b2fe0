using Orefield.Engine.Core;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>
/// Applies scene changes tied to bought rooms, while enabled: both at world start for rooms bought before and at the
/// moment of a purchase.
/// </summary>
public sealed class ConverterPurchasedReactions : Component
{
    private readonly Action<ResourceConverter> _react;
    private ResourceConvertersService? _resourceConvertersService;

    public ConverterPurchasedReactions() => _react = React;

    public List<ConverterPurchaseReact> Reactions { get; set; } = new();

    public void Construct(ResourceConvertersService resourceConvertersService) => _resourceConvertersService = resourceConvertersService;

    protected override void OnEnable()
    {
        if (_resourceConvertersService is null) return;
        _resourceConvertersService.OnConverterRegisteredAsPurchased += _react;
        _resourceConvertersService.OnConverterPurchased += _react;
    }

    protected override void OnDisable()
    {
        if (_resourceConvertersService is null) return;
        _resourceConvertersService.OnConverterRegisteredAsPurchased -= _react;
        _resourceConvertersService.OnConverterPurchased -= _react;
    }

    private void React(ResourceConverter converter)
    {
        var tag = converter.PurchaseConfig.Tag;
        foreach (var reaction in Reactions)
            if (reaction.ConverterTags.Contains(tag, StringComparer.Ordinal)) reaction.Action.Invoke(Runtime.Log);
    }
}
