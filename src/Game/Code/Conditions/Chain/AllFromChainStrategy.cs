namespace Orefield.Game.Code.Conditions.Chain;

/// <summary>Enters every child and exits once all have exited. A failed child keeps it from exiting; an empty chain never exits.</summary>
public sealed class AllFromChainStrategy : IConditionsChainStrategy
{
    private readonly Func<bool> _isChainInside;
    private int _conditionsRemain;
    private Action? _onExit;

    /// <param name="isChainInside">Whether the chain still waits: a chain cleared by a child's exit enters no more children.</param>
    public AllFromChainStrategy(Func<bool> isChainInside) => _isChainInside = isChainInside;

    /// <summary>Raised when the chain's last child has exited.</summary>
    public event Action? OnExit
    {
        add => _onExit += value;
        remove => _onExit -= value;
    }

    public void Enter(IReadOnlyList<Condition> conditions, Action onExit)
    {
        _conditionsRemain = conditions.Count;
        _onExit = onExit;
        foreach (var condition in conditions)
        {
            if (!_isChainInside()) return;
            condition.Enter(OnSomeConditionExited);
        }
    }

    public void OnSomeConditionExited()
    {
        _conditionsRemain--;
        if (_conditionsRemain <= 0) _onExit?.Invoke();
    }
}
