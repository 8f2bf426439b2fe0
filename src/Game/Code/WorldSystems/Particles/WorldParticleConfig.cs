using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.WorldSystems.Particles;

/// <summary>One pooled effect: its template and the capacity and maximum size of its pool.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class WorldParticleConfig : ConfigRecord
{
    /// <summary>Asset key of the effect's template, whose root carries a <see cref="WorldParticleObject"/>.</summary>
    public string Particle { get; private set; } = "";

    public int PoolCount { get; private set; }

    protected internal override void Validate() => PoolCount = AtLeast("poolCount", PoolCount, 0, 0);
}
