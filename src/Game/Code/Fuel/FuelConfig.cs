using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Fuel;

/// <summary>The fuel tank: capacity and money prices at level 0 grow by <see cref="LevelMultiplier"/> per level.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class FuelConfig : ConfigRecord
{
    public float LevelMultiplier { get; private set; } = 1.35f;

    /// <summary>Tank capacity at fuel level 0.</summary>
    public BigDouble Capacity { get; private set; }

    /// <summary>Money price of the next tank improvement at level 0.</summary>
    public BigDouble ImprovePrice { get; private set; }

    /// <summary>Premium-money price of a tank improvement, not scaled by level.</summary>
    public BigDouble ImprovePremiumPrice { get; private set; }

    /// <summary>Money price of a full refill at level 0.</summary>
    public BigDouble RefillPrice { get; private set; }

    /// <summary>Premium-money price of a full refill, not scaled by level.</summary>
    public BigDouble RefillPremiumPrice { get; private set; }

    protected internal override void Validate()
    {
        LevelMultiplier = Above("levelMultiplier", LevelMultiplier, 0f, 1.35f);
        Capacity = NonNegative("capacity", Capacity, BigDouble.Zero);
        ImprovePrice = NonNegative("improvePrice", ImprovePrice, BigDouble.Zero);
        ImprovePremiumPrice = NonNegative("improvePremiumPrice", ImprovePremiumPrice, BigDouble.Zero);
        RefillPrice = NonNegative("refillPrice", RefillPrice, BigDouble.Zero);
        RefillPremiumPrice = NonNegative("refillPremiumPrice", RefillPremiumPrice, BigDouble.Zero);
    }
}
