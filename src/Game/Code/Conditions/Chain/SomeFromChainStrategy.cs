namespace Orefield.Game.Code.Conditions.Chain;

/// <summary>Enters every child; the first to exit exits the chain. Failed children are ignored; an empty chain never exits.</summary>
public sealed class SomeFromChainStrategy : IConditionsChainStrategy
{
    private readonly Func<bool> _isChainInside;

    /// <param name="isChainInside">Whether the chain still waits: once a child has exited it, the rest are not entered.</param>
    public SomeFromChainStrategy(Func<bool> isChainInside) => _isChainInside = isChainInside;

    public void Enter(IReadOnlyList<Condition> conditions, Action onExit)
    {
        foreach (var condition in conditions)
        {
            if (!_isChainInside()) return;
            condition.Enter(onExit);
        }
    }
}
