using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Meta;

/// <summary>The price-split rows of one mine, by ascending first stage.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class ResourcePriceMine : ConfigRecord
{
    public IReadOnlyList<ResourcesPriceStage> Stages { get; private set; } = [];
}
