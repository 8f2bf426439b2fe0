using Orefield.Game.Code.WorldSystems.Particles;

namespace Orefield.Game.Code.Services.World.Particles;

/// <summary>The world's particle roots and pools.</summary>
public sealed class WorldParticlesService : IWorldParticlesServiceRegistrar, IWorldParticlesServiceProvider
{
    public void Activate() { }

    public void Deactivate() { }
}
