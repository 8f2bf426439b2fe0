using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.EventCards;

/// <summary>A loss of money worth a number of seconds of income, which premium money can undo once.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class SpendMoneyCardActionConfig : ConfigRecord, IEventCardActionConfig
{
    public int IncomesCount { get; private set; } = 100;

    /// <summary>Premium money that undoes the loss.</summary>
    public int UndoCost { get; private set; }
}
