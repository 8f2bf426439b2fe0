using System.Text.Json.Serialization;
using System.Text.Json;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Discounts;

/// <summary>The discounted store items, kept as authored until the discounts read them.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class DiscountItemsConfig : ConfigRecord
{
    public IReadOnlyList<JsonElement> DiscountItems { get; private set; } = [];
}
