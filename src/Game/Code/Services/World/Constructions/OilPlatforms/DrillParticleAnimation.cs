using Orefield.Engine.Core;
using Orefield.Engine.Particles;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>The drill's particles: they emit while it runs; on a stop, what is already out lives its life.</summary>
public sealed class DrillParticleAnimation : Component, IDrillAnimation
{
    public List<ParticleSystem> ParticleSystems { get; set; } = new();

    public void Play()
    {
        foreach (var particles in ParticleSystems) particles.Play(withChildren: true);
    }

    public void Stop()
    {
        foreach (var particles in ParticleSystems) particles.Stop(withChildren: true, ParticleStopBehavior.StopEmitting);
    }
}
