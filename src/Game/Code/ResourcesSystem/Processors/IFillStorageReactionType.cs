namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Where a fill-level reaction reads its fill and which change it watches.</summary>
public interface IFillStorageReactionType
{
    void Construct(FillStoragePercentReaction reaction);

    float GetFilling();

    void SubscribeChecking(Action check);

    void UnsubscribeChecking(Action check);
}
