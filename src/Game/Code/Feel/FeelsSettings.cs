using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Feel;

/// <summary>Button feedback settings.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class FeelsSettings : ConfigRecord
{
    public FeelButtonClickConfig FeelButtonClickConfig { get; private set; } = new();
}
