/*
 * Holds the amount AddPremiumMoneyCardAction pays; a card's "type" and its action link both match
 * this class by name, so renaming it breaks authored data.
 */
using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.EventCards;

/// <summary>A gift of premium money.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class AddPremiumMoneyCardActionConfig : ConfigRecord, IEventCardActionConfig
{
    public int PremiumMoneyCount { get; private set; } = 10;
}
