using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// Scene reactions to the constructions' progress: when enabled it first catches up with what is already built, then
/// follows the steps bought. It asks the constructions service when it is enabled, so it belongs where it is enabled
/// only while that service is active (inside a construction's view, a construction's panel).
/// </summary>
public sealed class ConstructionPurchaseReaction : Component
{
    private IConstructionsServiceProvider? _constructionService;

    public List<ConstructionReactionAction> Reactions { get; set; } = new();

    public void Construct(IConstructionsServiceProvider constructionService) => _constructionService = constructionService;

    /// <summary>Raises the completion reactions of every construction already finished.</summary>
    public void ApplyAllConstructionPurchases()
    {
        if (_constructionService is not { } service) return;
        foreach (var reaction in Reactions)
            if (reaction.ReactionType == ConstructionReactionAction.ConstructionReactionType.OnCompleted && service.IsConstructionFinished(reaction.ConstructionID))
                reaction.OnConstructionFinished(reaction.ConstructionID, Runtime.Log);
    }

    /// <summary>Tells every step reaction its construction's current step.</summary>
    public void ApplyAllConstructionSteps()
    {
        if (_constructionService is not { } service) return;
        foreach (var reaction in Reactions)
            if (reaction.IsOnStepReached)
                reaction.OnConstructionStepUpdated(reaction.ConstructionID, service.GetConstructionStepIndex(reaction.ConstructionID), Runtime.Log);
    }

    public void OnConstructionFinished(ConstructionID id)
    {
        foreach (var reaction in Reactions)
            if (reaction.ConstructionID == id) reaction.OnConstructionFinished(id, Runtime.Log);
    }

    public void OnConstructionStepUpdated(ConstructionID id, int step)
    {
        foreach (var reaction in Reactions)
            if (reaction.ConstructionID == id) reaction.OnConstructionStepUpdated(id, step, Runtime.Log);
    }

    protected override void OnEnable()
    {
        if (_constructionService is not { } service) return;
        ApplyAllConstructionPurchases();
        ApplyAllConstructionSteps();
        Subscribe(h => service.OnConstructionStepUpdated += h, h => service.OnConstructionStepUpdated -= h, OnConstructionStepUpdated);
        Subscribe(h => service.OnConstructionFinished += h, h => service.OnConstructionFinished -= h, OnConstructionFinished);
    }
}
