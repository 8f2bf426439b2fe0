using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.WorldSystems.Particles;

/// <summary>Sets up and tears down the world's particle roots and pools.</summary>
public interface IWorldParticlesServiceRegistrar : IWorldService
{
    void Activate();

    void Deactivate();
}
