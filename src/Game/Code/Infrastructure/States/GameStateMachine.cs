namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>
/// Walks the game's states, one registered object per state type for the whole run. Transitions are neither locked
/// nor queued: an entry asked for while another runs exits whatever state is active at that moment.
/// </summary>
public sealed class GameStateMachine
{
    private readonly Dictionary<Type, IExitableGameState> _registeredStates = new();
    private IExitableGameState? _activeState;

    /// <summary>Registers <paramref name="state"/> under <typeparamref name="TState"/>; a second one for the type fails.</summary>
    public void RegisterState<TState>(TState state) where TState : class, IExitableGameState
    {
        if (!_registeredStates.TryAdd(typeof(TState), state))
            throw new InvalidOperationException($"A game state is already registered under {typeof(TState).Name}.");
    }

    /// <summary>
    /// Exits the active state, then enters the one registered under <typeparamref name="TState"/>. The new state is
    /// active before its <see cref="IGameState.Enter"/> begins, so an entry asked for from inside it exits it.
    /// </summary>
    public async Task Enter<TState>() where TState : class, IGameState
    {
        var state = await ChangeState<TState>();
        await state.Enter();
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

    /// <summary>The state registered under <typeparamref name="TState"/>; an unregistered type fails.</summary>
    public TState GetState<TState>() where TState : class, IExitableGameState =>
        _registeredStates.TryGetValue(typeof(TState), out var state)
            ? (TState)state
            : throw new KeyNotFoundException($"No game state is registered under {typeof(TState).Name}.");
}
