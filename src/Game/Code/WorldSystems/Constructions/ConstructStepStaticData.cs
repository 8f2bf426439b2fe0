/*
 * Prices one step in money and resources together; the building panel passes both to its purchase
 * button, which collects them before the step is advanced.
 */
using System.Text.Json.Serialization;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>One purchase step of a construction.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class ConstructStepStaticData : ConfigRecord
{
    public BigDouble MoneyCost { get; private set; }

    public ResourcesPurchaseConfig ResourcesCost { get; private set; } = new();

    /// <summary>
    /// The check's return value replaces the cost, so later readers get that result.
    /// </summary>
    protected internal override void Validate() => MoneyCost = NonNegative("moneyCost", MoneyCost, BigDouble.Zero);
}
