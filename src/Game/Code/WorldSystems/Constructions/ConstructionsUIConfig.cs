using System.Text.Json.Serialization;
using Orefield.Engine.Logging;
using Orefield.Game.Code.EditorSerializations;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// The world-UI templates of constructions, by asset key: one shared by constructions under way and one per
/// construction; each template's root carries a <see cref="ConstructionUIContainer"/>.
/// </summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class ConstructionsUIConfig : ConfigRecord
{
    public string ConstructionBuildingUITemplate { get; private set; } = "";

    public SerializableDictionary<ConstructionID, string> ConstructionsUiTemplates { get; private set; } = new();

    /// <summary>A new lookup table on every call; of two pairs with one key the first wins.</summary>
    public Dictionary<ConstructionID, string> GetConstructionsTemplates(ILog log) => ConstructionsUiTemplates.ToDictionary(log);
}
