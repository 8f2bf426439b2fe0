using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>The global storage of a world: capacity by storage level and the prices of levels and double sales.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class ResourcesStorageConfig : ConfigRecord
{
    /// <summary>Capacity of every resource at storage level 0.</summary>
    public BigDouble StartCapacity { get; private set; }

    /// <summary>Money price of one storage level, in multiples of the money value of a full storage.</summary>
    public float MoneyImprovePriceInFullStorages { get; private set; }

    /// <summary>Premium-money price of one storage level.</summary>
    public BigDouble PMoneyImprovePrice { get; private set; } = 25;

    /// <summary>Premium-money price of a double sale.</summary>
    public BigDouble PMoneySellPrice { get; private set; } = 35;

    /// <summary>Capacity factor per storage level.</summary>
    public float CapacityLvlMultiplier { get; private set; }

    protected internal override void Validate()
    {
        StartCapacity = NonNegative("startCapacity", StartCapacity, BigDouble.Zero);
        MoneyImprovePriceInFullStorages = AtLeast("moneyImprovePriceInFullStorages", MoneyImprovePriceInFullStorages, 0f, 0f);
        PMoneyImprovePrice = NonNegative("pMoneyImprovePrice", PMoneyImprovePrice, 25);
        PMoneySellPrice = NonNegative("pMoneySellPrice", PMoneySellPrice, 35);
        CapacityLvlMultiplier = AtLeast("capacityLvlMultiplier", CapacityLvlMultiplier, 0f, 0f);
    }
}
