using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Discounts;

/// <summary>How often timed discounts come and how long they last, in seconds.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class DiscountsConfig : ConfigRecord
{
    public int SalesIntervalMin { get; private set; }
    public int SalesIntervalMax { get; private set; }
    public int SalesLengthMin { get; private set; }
    public int SalesLengthMax { get; private set; }
}
