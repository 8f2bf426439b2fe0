using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.EventCards;

/// <summary>A gift of money worth a number of seconds of income.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class AddMoneyCardActionConfig : ConfigRecord, IEventCardActionConfig
{
    public int IncomesCount { get; private set; } = 100;
}
