/*
 * On entry it runs each purchased converter through a tag filter and hands later purchases to the
 * same filter. A match ties the converter's activation to the condition's exit, so a room already
 * active at entry counts only when it is activated again.
 */
using Orefield.Engine.Events;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.ResourcesSystem.Converters;

namespace Orefield.Game.Code.Tutorial;

/// <summary>Waits until the player goes into the room tagged <see cref="ConverterTag"/>; one bought later is watched from its purchase.</summary>
public sealed class ConverterEntered : Condition
{
    private readonly Subscriptions _subscriptions = new();
    /// <summary>
    /// Filled by Watch, which can run at entry or at a later purchase; Exited must clear it along
    /// with the purchase subscription.
    /// </summary>
    private readonly Subscriptions _room = new();
    private ResourceConvertersService? _convertersService;

    public ConverterEntered() { }

    public ConverterEntered(string converterTag) => ConverterTag = converterTag;

    public string ConverterTag { get; set; } = "";

    public void Construct(ResourceConvertersService convertersService) => _convertersService = convertersService;

    protected override void Entered()
    {
        var converters = _convertersService ?? throw ConditionServices.Missing(this);
        foreach (var converter in converters.PurchasedConverters) Watch(converter);
        _subscriptions.Add<Action<ResourceConverter>>(h => converters.OnConverterPurchased += h, h => converters.OnConverterPurchased -= h, Watch);
    }

    protected override void Exited()
    {
        _subscriptions.Clear();
        _room.Clear();
    }

    /// <summary>
    /// Ordinal comparison makes the tag case-sensitive; a converter with another tag is passed over
    /// without a subscription.
    /// </summary>
    private void Watch(ResourceConverter converter)
    {
        if (string.Equals(converter.PurchaseConfig.Tag, ConverterTag, StringComparison.Ordinal))
            _room.Add(h => converter.OnActivated += h, h => converter.OnActivated -= h, Exit);
    }
}
