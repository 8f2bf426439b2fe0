using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Icons;

/// <summary>One sprite and the tag it is found by.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class TaggedIcon : ConfigRecord
{
    public string Tag { get; private set; } = "";
    public string Sprite { get; private set; } = "";
}
