/*
 * Takes the fill from the linked storage's own Fullness and watches that storage's OnCountChanged.
 * Construct must come first: with no reaction or no linked storage the fill is 0 and subscribing
 * does nothing.
 */
namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>The fill of the storage itself.</summary>
public sealed class InsideConverterStorageReactionType : IFillStorageReactionType
{
    private FillStoragePercentReaction? _reaction;

    public void Construct(FillStoragePercentReaction reaction) => _reaction = reaction;

    public float GetFilling() => _reaction?.ObjectLink?.Fullness ?? 0f;

    public void SubscribeChecking(Action check)
    {
        if (_reaction?.ObjectLink is { } storage) storage.OnCountChanged += check;
    }

    public void UnsubscribeChecking(Action check)
    {
        if (_reaction?.ObjectLink is { } storage) storage.OnCountChanged -= check;
    }
}
