namespace Orefield.Engine.Particles;

/// <summary>Which space particles live in once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>They move with the system's object, as if painted on it.</summary>
    Local,
    /// <summary>They stay where they were emitted in the world (smoke from a moving chimney trails behind).</summary>
    World,
}
