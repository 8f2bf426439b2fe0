using Orefield.Engine.Core;
using Orefield.Engine.Particles;

namespace Orefield.Game.Code.WorldSystems.Particles;

/// <summary>The root component of one pooled world particle effect's template.</summary>
public sealed class WorldParticleObject : Component
{
    public List<ParticleSystem> Particles { get; set; } = new();

    /// <summary>Seconds the effect plays before it goes back to its pool.</summary>
    public float PlayTime { get; set; }
}
