using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Particles;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// A one-off effect wired to a scene event: <see cref="Play"/> scales and starts its particle systems and takes its
/// object away <see cref="DestroyDelay"/> seconds later, whether or not it is shown meanwhile.
/// </summary>
public sealed class StepParticles : Component
{
    public List<ParticleSystem> Particles { get; set; } = new();

    /// <summary>Seconds from a play until the object is destroyed.</summary>
    public float DestroyDelay { get; set; } = 5f;

    public void Play(float scale)
    {
        // Wiring may outlive the effect: once it is gone there is nothing left to play.
        if (IsDestroyed || GameObject.IsDestroyedOrPending) return;
        foreach (var particle in Particles) particle.Transform.LocalScale = new Vector3(scale);
        foreach (var particle in Particles) particle.Play();
        var effect = GameObject;
        Runtime.Timers.Schedule($"{nameof(StepParticles)}#{GetHashCode()}.Destroy", DestroyDelay, () =>
        {
            if (!effect.IsDestroyedOrPending) effect.Destroy();
        });
    }
}
