using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>The world's constructions: spawned on activation, dropped on deactivation.</summary>
public interface IConstructionsService : IWorldService
{
    /// <summary>Raised with true once activated and with false on deactivation.</summary>
    event Action<bool>? OnActiveStatusChanged;

    /// <summary>Spawns the current world's constructions and applies which are available; a failure ends the task.</summary>
    Task Activate();

    void Deactivate();
}
