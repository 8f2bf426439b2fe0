namespace Orefield.Game.Code.Conditions.Chain;

/// <summary>How a chain enters its children and when it exits; made afresh each time the chain is entered.</summary>
public interface IConditionsChainStrategy
{
    /// <summary>Enters <paramref name="conditions"/> by the strategy's rule; <paramref name="onExit"/> exits the chain.</summary>
    void Enter(IReadOnlyList<Condition> conditions, Action onExit);
}
