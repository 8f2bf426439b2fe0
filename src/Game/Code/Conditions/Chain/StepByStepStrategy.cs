namespace Orefield.Game.Code.Conditions.Chain;

/// <summary>
/// Enters the children one after another, each once the one before has exited, and exits after the last. A child that
/// fails stops the chain where it is; an empty chain exits at once.
/// </summary>
public sealed class StepByStepStrategy : IConditionsChainStrategy
{
    private readonly Func<bool> _isChainInside;
    private int _conditionCursor = -1;
    private IReadOnlyList<Condition> _conditions = [];
    private Action? _onExit;

    /// <param name="isChainInside">Whether the chain still waits: a chain that has left enters no more children.</param>
    public StepByStepStrategy(Func<bool> isChainInside) => _isChainInside = isChainInside;

    public void Enter(IReadOnlyList<Condition> conditions, Action onExit)
    {
        _conditions = conditions;
        _onExit = onExit;
        NextStep();
    }

    public void NextStep()
    {
        if (!_isChainInside()) return;
        _conditionCursor++;
        if (_conditionCursor < _conditions.Count) _conditions[_conditionCursor].Enter(NextStep);
        else _onExit?.Invoke();
    }
}
