namespace Orefield.Engine.Particles;

/// <summary>What stopping a particle system does to the particles already out.</summary>
public enum ParticleStopBehavior
{
    /// <summary>Emission stops; the particles out finish their lives.</summary>
    StopEmitting,
    /// <summary>Emission stops and every particle goes at once.</summary>
    StopEmittingAndClear,
}
