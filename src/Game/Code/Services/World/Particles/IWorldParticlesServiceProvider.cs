using System.Numerics;
using Orefield.Game.Code.WorldSystems.Particles;

namespace Orefield.Game.Code.Services.World.Particles;

/// <summary>Plays the world's pooled particle effects.</summary>
public interface IWorldParticlesServiceProvider
{
    /// <summary>
    /// Plays an effect of <paramref name="type"/> at the world pose and scale; completes when the effect is over, at
    /// once for a type the world does not configure.
    /// </summary>
    Task Play(WorldParticleType type, Vector3 position, Quaternion rotation, float scale);
}
