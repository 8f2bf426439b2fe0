using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.IAP;
using Orefield.Game.Tests.Code.Core;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.Discounts;

public sealed class DiscountsServiceTests : IDisposable
{
    private const int IntervalMin = 3600, IntervalMax = 7200, LengthMin = 900, LengthMax = 1800;

    private static readonly DateTimeOffset Start = new(2025, 3, 4, 5, 6, 7, TimeSpan.Zero);

    private readonly FakeTimeProvider _clock = new(Start);
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly RecordingPreferences _preferences = new();
    private readonly IapItemsConfig _store = ConfigJson.Read<IapItemsConfig>("""
        { "items": [ { "name": "Small", "iapCatalogProductId": "pm.small", "premiumMoney": 1000 },
                     { "name": "Big", "iapCatalogProductId": "pm.big", "premiumMoney": 550 } ] }
        """);
    private readonly DiscountsService _service;

    public DiscountsServiceTests()
    {
        RunState.IsolateFlow();
        _runtime = new GameRuntime(_log);
        var staticData = new StubStaticData
        {
            DiscountsConfig = ConfigJson.Read<DiscountsConfig>($$"""
                { "salesIntervalMin": {{IntervalMin}}, "salesIntervalMax": {{IntervalMax}},
                  "salesLengthMin": {{LengthMin}}, "salesLengthMax": {{LengthMax}} }
                """),
            DiscountItemsConfig = ConfigJson.Read<DiscountItemsConfig>("""
                { "discountItems": [ { "name": "SmallSale", "iapCatalogProductId": "pm.small", "discountPercent": 30 } ] }
                """),
            IapItemsConfig = _store,
        };
        _service = new DiscountsService(_preferences, staticData, _runtime.Timers, _clock, new SeededRandom(11));
    }

    public void Dispose() => _service.Dispose();

    private DiscountsTime Schedule => _preferences.DiscountsTime;

    private static long TicksAfterStart(int seconds) => Start.UtcTicks + seconds * TimeSpan.TicksPerSecond;

    private void Frames(double seconds)
    {
        for (var i = 0; i < seconds / 0.5; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(0.5));
            _runtime.Step(0.5f);
        }
    }

    [Theory]
    // A first start has a sale on that ended long ago: a quiet period starts now.
    [InlineData(true, null, false, IntervalMin, IntervalMax)]
    // A sale that ended while the game was closed for days: one flip, the quiet period starting now.
    [InlineData(true, -864000, false, IntervalMin, IntervalMax)]
    [InlineData(false, -1, true, LengthMin, LengthMax)]
    [InlineData(true, 0, false, IntervalMin, IntervalMax)]
    [InlineData(true, 60, true, null, null)]
    [InlineData(false, 5000, false, null, null)]
    public void Initialize_brings_the_stored_schedule_up_to_date_and_saves_only_a_change(
        bool active, int? endsInSeconds, bool expectActive, int? nextMin, int? nextMax)
    {
        Schedule.IsDiscountsActive = active;
        Schedule.NextStage = endsInSeconds is { } s ? TicksAfterStart(s) : 0;
        var stored = Schedule.NextStage;

        _service.Initialize();

        Assert.Equal(expectActive, Schedule.IsDiscountsActive);
        if (nextMin is { } min && nextMax is { } max)
        {
            Assert.InRange(Schedule.NextStage, TicksAfterStart(min), TicksAfterStart(max) - 1);
            Assert.Equal(1, _preferences.DiscountsTimeSaves);
        }
        else
        {
            Assert.Equal(stored, Schedule.NextStage);
            Assert.Equal(0, _preferences.DiscountsTimeSaves);
        }
    }

    [Fact]
    public void The_sale_bonus_is_added_to_the_grant_chain_once_and_taken_out_with_the_service()
    {
        var before = PremiumMoneyIapItem.PurchasedPremiumMoneyValueModifier.Count;
        Schedule.NextStage = TicksAfterStart(60);

        _service.Initialize();
        _service.Initialize();

        Assert.Equal(before + 1, PremiumMoneyIapItem.PurchasedPremiumMoneyValueModifier.Count);
        Assert.True(_runtime.Timers.IsScheduled(DiscountsService.RefreshTimerName));
        _service.Dispose();
        Assert.Equal(before, PremiumMoneyIapItem.PurchasedPremiumMoneyValueModifier.Count);
        Assert.False(_runtime.Timers.IsScheduled(DiscountsService.RefreshTimerName));
    }

    [Theory]
    [InlineData(true, 1300, 550)]
    [InlineData(false, 1000, 550)]
    public void During_a_sale_only_the_listed_packs_grant_their_bonus(bool saleOn, int small, int big)
    {
        Schedule.IsDiscountsActive = saleOn;
        Schedule.NextStage = TicksAfterStart(60);
        _service.Initialize();

        Assert.Equal([small, big], _store.Items.Select(i => i.PurchasedPremiumMoney));
    }

    [Fact]
    public void The_schedule_refreshes_itself_a_second_or_less_after_the_period_ends_and_tells_its_listeners()
    {
        Schedule.IsDiscountsActive = true;
        Schedule.NextStage = TicksAfterStart(10);
        var refreshes = 0;
        _service.OnRefreshed += () => refreshes++;
        _service.Initialize();

        Frames(10);
        Assert.True(_service.IsActive);
        Assert.Equal(0, refreshes);

        Frames(1.5);
        Assert.False(_service.IsActive);
        Assert.Equal(1, refreshes);
        Assert.Equal(1, _preferences.DiscountsTimeSaves);
        Assert.InRange(_service.TimeRemain, TimeSpan.FromSeconds(IntervalMin - 2), TimeSpan.FromSeconds(IntervalMax));
        Assert.True(_runtime.Timers.IsScheduled(DiscountsService.RefreshTimerName));
    }

    [Theory]
    [MemberData(nameof(ClockJumps.Table), MemberType = typeof(ClockJumps))]
    public void However_the_clock_is_moved_a_sale_never_has_more_left_than_the_longest_and_ends_within_it(string row)
    {
        Schedule.IsDiscountsActive = true;
        Schedule.NextStage = TicksAfterStart(60);
        _service.Initialize();

        foreach (var move in ClockJumps.Moves(row))
        {
            ClockJumps.Move(_clock, move);
            Assert.InRange(_service.TimeRemain, TimeSpan.Zero, TimeSpan.FromSeconds(LengthMax));
        }

        // The refresh asked for before the move comes, brings the end within the longest sale, and that sale ends.
        Frames(60 + LengthMax + 10);
        Assert.False(_service.IsActive);
        Assert.InRange(_service.TimeRemain, TimeSpan.Zero, TimeSpan.FromSeconds(IntervalMax));
    }

    [Theory]
    [InlineData(30, 1000, 300)]
    [InlineData(15, 99, 14)]
    [InlineData(0, 500, 0)]
    [InlineData(100, 7, 7)]
    public void The_bonus_is_the_percentage_rounded_down(int percent, int value, int bonus)
    {
        var item = ConfigJson.Read<DiscountItem>($$"""{ "discountPercent": {{percent}} }""");
        Assert.Equal(bonus, item.BonusValue(value));
    }

    [Fact]
    public void Bounds_below_their_minimum_are_lifted_to_it_with_a_problem_noted()
    {
        var config = ConfigJson.Read<DiscountsConfig>("""{ "salesLengthMin": 60, "salesLengthMax": 10, "salesIntervalMin": -5 }""");

        Assert.Equal((0, 0, 60, 60), (config.SalesIntervalMin, config.SalesIntervalMax, config.SalesLengthMin, config.SalesLengthMax));
        Assert.Equal(2, config.Problems.Count);
    }
}
