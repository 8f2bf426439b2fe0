using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Icons;

/// <summary>Sprites by tag.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class IconsConfig : ConfigRecord
{
    public IReadOnlyList<TaggedIcon> Icons { get; private set; } = [];
}
