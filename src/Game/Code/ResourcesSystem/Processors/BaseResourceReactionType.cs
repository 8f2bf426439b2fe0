/*
 * Measures fill as the resource's stock count divided by the capacity that the service's storage
 * config calculates for it. Construct must run first, since storage and service are both read
 * through the reaction at each call.
 */
namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>The fill of the global stock of the storage's resource.</summary>
public sealed class BaseResourceReactionType : IFillStorageReactionType
{
    private FillStoragePercentReaction? _reaction;

    public void Construct(FillStoragePercentReaction reaction) => _reaction = reaction;

    public float GetFilling()
    {
        // Without a linked storage or a service the fill reads as empty.
        if (_reaction?.ObjectLink is not { } storage || _reaction.ResourcesService is not { } service) return 0f;
        var resource = storage.ResourceLink;
        return (float)(resource.Data.Count.Value / service.StorageConfig.CalculateCapacity(resource));
    }

    public void SubscribeChecking(Action check)
    {
        // Only count changes ask for a check; a changed capacity is taken in at the next one.
        if (_reaction?.ObjectLink is { } storage) storage.ResourceLink.Data.Count.OnValueChanged += check;
    }

    public void UnsubscribeChecking(Action check)
    {
        if (_reaction?.ObjectLink is { } storage) storage.ResourceLink.Data.Count.OnValueChanged -= check;
    }
}
