using Orefield.Engine.Injection;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>Builds game states whose constructors are filled from the project-wide container.</summary>
public sealed class StatesFactory
{
    private readonly DiContainer _instatiator;

    public StatesFactory(DiContainer instatiator) => _instatiator = instatiator;

    /// <summary>A new <typeparamref name="TState"/> on every call.</summary>
    public TState Create<TState>() where TState : class, IExitableGameState => _instatiator.Instantiate<TState>();
}
