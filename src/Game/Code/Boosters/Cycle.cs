using System.Text.Json.Serialization;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Boosters;

/// <summary>One cycle that can be bought: its price and the income multiplier that holds once it is bought.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class Cycle : ConfigRecord
{
    public float Multiplier { get; private set; } = 1f;

    /// <summary>The price in money.</summary>
    public BigDouble Price { get; private set; }

    /// <summary>How the price splits into money and resource shares.</summary>
    public ResourcesPurchaseConfig ResourcesPrice { get; private set; } = new();

    protected internal override void Validate()
    {
        Multiplier = Above("multiplier", Multiplier, 0f, 1f);
        Price = NonNegative("price", Price, BigDouble.Zero);
    }
}
