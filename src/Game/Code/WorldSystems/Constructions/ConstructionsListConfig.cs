using System.Text.Json.Serialization;
using Orefield.Engine.Logging;
using Orefield.Game.Code.EditorSerializations;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>The constructions of a world by identifier.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class ConstructionsListConfig : ConfigRecord
{
    public SerializableDictionary<ConstructionID, ConstructionStaticData> Constructions { get; private set; } = new();

    /// <summary>A new lookup table on every call; of two pairs with one key the first wins.</summary>
    public Dictionary<ConstructionID, ConstructionStaticData> GetConstructions(ILog log) => Constructions.ToDictionary(log);
}
