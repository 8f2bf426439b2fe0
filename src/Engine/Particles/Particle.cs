using System.Numerics;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Particles;

/// <summary>One live particle, as its system last simulated it.</summary>
public struct Particle
{
    /// <summary>Position in the system's simulation space (the object's space when local, else world).</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Velocity in units per second, in the simulation space.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Its size when emitted.</summary>
    public float StartSize { get; internal set; }

    /// <summary>Its colour when emitted, before the colour over life.</summary>
    public Color StartColor { get; internal set; }

    /// <summary>Its size now: the start size times the size over life.</summary>
    public float Size { get; internal set; }

    /// <summary>Its colour now: the start colour times the colour over life.</summary>
    public Color Color { get; internal set; }

    /// <summary>How far it is through its life, from 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
