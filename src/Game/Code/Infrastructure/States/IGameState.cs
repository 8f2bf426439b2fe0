namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>A game state the machine can enter; each one decides itself which state comes next.</summary>
public interface IGameState : IExitableGameState
{
    /// <summary>Runs the state; completes when the states it hands on to have completed their own entry.</summary>
    Task Enter();
}
