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

    /// <summary>The capacity of <paramref name="resource"/> at its storage level.</summary>
    public BigDouble CalculateCapacity(Resource resource) => GetResourceValue(resource, StartCapacity, CapacityLvlMultiplier);

    /// <summary>The money price of the next storage level: a fixed number of full storages' worth of money.</summary>
    public BigDouble CalculateMoneyImprovePrice(Resource resource) =>
        CalculateCapacity(resource) * new BigDouble((double)MoneyImprovePriceInFullStorages) * resource.Config.Price;

    /// <summary><paramref name="startValue"/> grown once per storage level of <paramref name="resource"/>.</summary>
    public BigDouble GetResourceValue(Resource resource, BigDouble startValue, float lvlMultiplier) =>
        GetIteratedValue(startValue, lvlMultiplier, resource.Data.SLvl);

    /// <summary><paramref name="value"/> × <paramref name="multiplier"/>^<paramref name="iterations"/>, the multiplier widened to double.</summary>
    public BigDouble GetIteratedValue(BigDouble value, float multiplier, int iterations) =>
        value * BigDouble.Pow(new BigDouble((double)multiplier), iterations);

    protected internal override void Validate()
    {
        StartCapacity = NonNegative("startCapacity", StartCapacity, BigDouble.Zero);
        MoneyImprovePriceInFullStorages = AtLeast("moneyImprovePriceInFullStorages", MoneyImprovePriceInFullStorages, 0f, 0f);
        PMoneyImprovePrice = NonNegative("pMoneyImprovePrice", PMoneyImprovePrice, 25);
        PMoneySellPrice = NonNegative("pMoneySellPrice", PMoneySellPrice, 35);
        CapacityLvlMultiplier = AtLeast("capacityLvlMultiplier", CapacityLvlMultiplier, 0f, 0f);
    }
}
