using System.Text.Json.Serialization;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Discounts;

/// <summary>How often timed discounts come and how long they last, in seconds.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class DiscountsConfig : ConfigRecord
{
    /// <summary>Shortest quiet period, from the end of one sale to the start of the next.</summary>
    public int SalesIntervalMin { get; private set; }

    /// <summary>Bound of a quiet period, not reached.</summary>
    public int SalesIntervalMax { get; private set; }

    /// <summary>Shortest sale.</summary>
    public int SalesLengthMin { get; private set; }

    /// <summary>Bound of a sale, not reached.</summary>
    public int SalesLengthMax { get; private set; }

    /// <summary>
    /// UTC ticks at which the period that starts now ends: a quiet period when a sale is ending
    /// (<paramref name="isSalesActive"/>), else a sale.
    /// </summary>
    public long GetNexStageTimeInTicks(bool isSalesActive, TimeProvider clock, IRandomSource random)
    {
        var seconds = isSalesActive
            ? random.Range(SalesIntervalMin, SalesIntervalMax)
            : random.Range(SalesLengthMin, SalesLengthMax);
        return clock.GetUtcNow().UtcTicks + seconds * TimeSpan.TicksPerSecond;
    }

    /// <summary>The bound of the period now running, in ticks: of a sale while one is on, else of a quiet period.</summary>
    public long LongestPeriodInTicks(bool isSalesActive) =>
        (isSalesActive ? SalesLengthMax : SalesIntervalMax) * TimeSpan.TicksPerSecond;

    // A bound below its minimum would stop every draw; it is lifted to the minimum, which then always comes.
    protected internal override void Validate()
    {
        SalesIntervalMin = AtLeast("salesIntervalMin", SalesIntervalMin, 0, 0);
        SalesIntervalMax = AtLeast("salesIntervalMax", SalesIntervalMax, SalesIntervalMin, SalesIntervalMin);
        SalesLengthMin = AtLeast("salesLengthMin", SalesLengthMin, 0, 0);
        SalesLengthMax = AtLeast("salesLengthMax", SalesLengthMax, SalesLengthMin, SalesLengthMin);
    }
}
