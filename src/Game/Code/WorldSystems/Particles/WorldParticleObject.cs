using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Particles;

namespace Orefield.Game.Code.WorldSystems.Particles;

/// <summary>The root component of one pooled world particle effect's template.</summary>
public sealed class WorldParticleObject : Component
{
    public List<ParticleSystem> Particles { get; set; } = new();

    /// <summary>Seconds the effect plays before it goes back to its pool.</summary>
    public float PlayTime { get; set; } = 5f;

    /// <summary>
    /// Plays every system at <paramref name="scale"/> and completes after <see cref="PlayTime"/> seconds of game time.
    /// The systems are left playing: giving the instance back to its pool deactivates them.
    /// </summary>
    public Task Play(float scale)
    {
        foreach (var particle in Particles)
        {
            particle.Transform.LocalScale = new Vector3(scale);
            particle.Play();
        }
        return Runtime.Tasks.Delay(PlayTime);
    }
}
