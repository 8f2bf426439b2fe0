namespace Orefield.Game.Code.WorldSystems.Particles;

/// <summary>The world's pooled particle effects.</summary>
public enum WorldParticleType
{
    None = 0,
    BuiltSmoke = 1,
}
