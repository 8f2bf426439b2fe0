namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>
/// Walks the game's states, one registered object per state type for the whole run. Nothing is locked: an entry of
/// another state asked for while one runs exits whatever state is active at that moment; only entries of one and the
/// same state wait for each other.
/// </summary>
public sealed class GameStateMachine
{
    private readonly Dictionary<Type, IExitableGameState> _registeredStates = new();
    private readonly Dictionary<Type, Task> _runningEntries = new();
    private readonly Dictionary<Type, Task> _waitingEntries = new();
    private IExitableGameState? _activeState;

    /// <summary>Registers <paramref name="state"/> under <typeparamref name="TState"/>; a second one for the type fails.</summary>
    public void RegisterState<TState>(TState state) where TState : class, IExitableGameState
    {
        if (!_registeredStates.TryAdd(typeof(TState), state))
            throw new InvalidOperationException($"A game state is already registered under {typeof(TState).Name}.");
    }

    /// <summary>
    /// Exits the active state, then enters the one registered under <typeparamref name="TState"/>. The new state is
    /// active before its <see cref="IGameState.Enter"/> begins, so an entry asked for from inside it exits it. An entry
    /// of a state whose previous entry is still running starts once that one has ended, whatever its outcome; every
    /// further entry asked for meanwhile is the same waiting one.
    /// </summary>
    public Task Enter<TState>() where TState : class, IGameState
    {
        // This is where world reloads merge: the console, a cloud apply and an account deletion all reload through
        // Enter<GameWorldLoadState>(), whose task runs until the new world is fully entered. A reload asked for
        // meanwhile must still happen (the save it should show may have changed after the running load read it), but
        // only after that world is in: one waits, and all the others asked for before it starts merge into it. The
        // callers fire and forget; awaiting an entry of a state from inside that state's own entry would never end.
        var type = typeof(TState);
        if (_waitingEntries.TryGetValue(type, out var waiting)) return waiting;
        if (!_runningEntries.TryGetValue(type, out var running)) return EnterNow<TState>();
        waiting = EnterAfter<TState>(running);
        _waitingEntries[type] = waiting;
        return waiting;
    }

    /// <summary>
    /// Exits the active state and makes the one registered under <typeparamref name="TState"/> active. An unregistered
    /// type fails after the exit and leaves the exited state active.
    /// </summary>
    public async Task<TState> ChangeState<TState>() where TState : class, IExitableGameState
    {
        if (_activeState is not null) await _activeState.Exit();
        var state = GetState<TState>();
        _activeState = state;
        return state;
    }

    private async Task EnterNow<TState>() where TState : class, IGameState
    {
        var type = typeof(TState);
        var ended = new TaskCompletionSource();
        _runningEntries[type] = ended.Task;
        try
        {
            var state = await ChangeState<TState>();
            await state.Enter();
        }
        finally
        {
            _runningEntries.Remove(type);
            ended.SetResult();
        }
    }

    private async Task EnterAfter<TState>(Task running) where TState : class, IGameState
    {
        await running;
        _waitingEntries.Remove(typeof(TState));
        await EnterNow<TState>();
    }

    /// <summary>The state registered under <typeparamref name="TState"/>; an unregistered type fails.</summary>
    public TState GetState<TState>() where TState : class, IExitableGameState =>
        _registeredStates.TryGetValue(typeof(TState), out var state)
            ? (TState)state
            : throw new KeyNotFoundException($"No game state is registered under {typeof(TState).Name}.");
}
