using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// One reaction of a <see cref="ConstructionPurchaseReaction"/>: raises <see cref="Action"/> when its construction is
/// finished, or each time the construction is at <see cref="Step"/> or beyond; a one-time reaction raises it at most
/// once in the life of the scene object that holds it.
/// </summary>
public sealed class ConstructionReactionAction
{
    private bool _hasReacted;

    /// <summary>What a reaction waits for; stored as its number in scene data.</summary>
    public enum ConstructionReactionType
    {
        OnCompleted = 0,
        OnStepReached = 1,
    }

    public ConstructionID ConstructionID { get; init; }

    public ConstructionReactionType ReactionType { get; init; }

    /// <summary>The step index an <see cref="ConstructionReactionType.OnStepReached"/> reaction waits for.</summary>
    public int Step { get; init; }

    public bool OneTimeReaction { get; init; }

    public SceneEvent Action { get; } = new();

    public bool IsOnStepReached => ReactionType == ConstructionReactionType.OnStepReached;

    public bool IsActionAvailable => !_hasReacted || !OneTimeReaction;

    public void OnConstructionFinished(ConstructionID id, ILog log)
    {
        if (!IsActionAvailable || id != ConstructionID || ReactionType != ConstructionReactionType.OnCompleted) return;
        React(log);
    }

    public void OnConstructionStepUpdated(ConstructionID id, int stepIndex, ILog log)
    {
        if (!IsActionAvailable || id != ConstructionID || !IsOnStepReached || stepIndex < Step) return;
        React(log);
    }

    private void React(ILog log)
    {
        Action.Invoke(log);
        _hasReacted = true;
    }
}
