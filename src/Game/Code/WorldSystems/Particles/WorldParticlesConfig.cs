using System.Text.Json.Serialization;
using Orefield.Engine.Logging;
using Orefield.Game.Code.EditorSerializations;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.WorldSystems.Particles;

/// <summary>The world's particle effects by type.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class WorldParticlesConfig : ConfigRecord
{
    public SerializableDictionary<WorldParticleType, WorldParticleConfig> Particles { get; private set; } = new();

    /// <summary>A new lookup table on every call; of two pairs with one key the first wins.</summary>
    public Dictionary<WorldParticleType, WorldParticleConfig> GetParticles(ILog log) => Particles.ToDictionary(log);
}
