namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>A game state the machine can leave.</summary>
public interface IExitableGameState
{
    /// <summary>Completes when the state has let go of what it set up.</summary>
    Task Exit();
}
