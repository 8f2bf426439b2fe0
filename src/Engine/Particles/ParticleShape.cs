namespace Orefield.Engine.Particles;

/// <summary>Where a particle system's particles start and which way they fly, in the system's local space.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius in the XZ plane, outward and up within the shape angle of +Y.</summary>
    Cone,
    /// <summary>From inside a sphere of the shape radius, straight out from its centre.</summary>
    Sphere,
    /// <summary>From inside a box of the shape box size, along +Y.</summary>
    Box,
}
