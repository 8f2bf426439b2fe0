using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;
namespace Orefield.Game.Code.IAP;

/// <summary>A pack of premium money.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class PremiumMoneyIapItem : IapItem
{
    public int PremiumMoney { get; private set; }
}
