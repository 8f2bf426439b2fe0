using System.Numerics;
using Orefield.Game.Code.Services.World.Particles;
using Orefield.Game.Code.WorldSystems.Particles;

namespace Orefield.Game.Tests.Code.WorldSystems.Constructions;

/// <summary>The world's particles as a test hears them: every play, with its pose and scale.</summary>
public sealed class RecordingParticles : IWorldParticlesServiceProvider
{
    public List<(WorldParticleType Type, Vector3 Position, Quaternion Rotation, float Scale)> Played { get; } = new();

    public Task Play(WorldParticleType type, Vector3 position, Quaternion rotation, float scale)
    {
        Played.Add((type, position, rotation, scale));
        return Task.CompletedTask;
    }
}
