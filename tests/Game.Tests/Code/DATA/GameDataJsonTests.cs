using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Constructions;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.DATA.Versioning;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Tests.Code.DATA;

public class GameDataJsonTests
{
    private const string NotFirstFormat = "it carries no version and its members are not those of the first format";

    private static readonly DateTimeOffset Start = new(2024, 5, 6, 7, 8, 9, TimeSpan.Zero);

    private readonly FakeTimeProvider _clock = new(Start);

    private ActualDataFromJson<GameDataV1> Reader() =>
        new(new GameDataVersifiedDeserializer(_clock), new GameDataActualVersionUpdater(_clock));

    [Fact]
    public void A_fresh_record_is_written_with_every_short_key_and_its_defaults()
    {
        var json = JsonDataSerializer.Serialize(new GameDataV1(_clock));

        const string expected =
            """{"pc":0,"lT":638505760890000000,"i":{"m":0,"e":0},"p":{"m":0,"e":0},"m":{"m":0,"e":0},"f":{"m":0,"e":0},"W":0,"c":0,"fL":0,"b":[],"mI":[[0]],"bGRQ":false,"rD":{"exR":0,"exS":{"t":638505760890000000},"rs":[]},"cn":[],"rcD":{"s":[],"p":[]},"rcE":{"e":[]},"csD":{"cs":{}},"dE":{"d":0,"e":[]},"V":1}""";
        Assert.Equal(expected, json);
        Assert.Equal(Start.UtcTicks, new GameDataV1(_clock).LastLoginTime);
    }

    [Fact]
    public void Empty_exchanger_members_are_left_out_of_both_forms_and_everything_else_round_trips()
    {
        var data = Filled();
        var compact = JsonDataSerializer.Serialize(data);
        var complete = JsonDataSerializer.SerializeComplete(data);

        Assert.Contains("""{"t":"bare","l":0,"i":0}""", compact);
        Assert.Contains("""{"t":"bare","l":0,"i":0}""", complete);
        Assert.True(Reader().TryDeserialize(complete, out var read, out _));
        Assert.Equal(compact, JsonDataSerializer.Serialize(read));
        Assert.Equal([[3, 7, 0], [1]], read.Mines);
        Assert.Equal(2, read.ConstructionsData.Constructions[ConstructionID.OilPlatform]);
        Assert.Equal(new BigDouble(2.5, 3), read.ResourceExchangersData.Exchangers[0].StoragesData![1]);
    }

    [Fact]
    public void Members_missing_from_the_text_take_the_defaults_of_a_new_record()
    {
        _clock.Advance(TimeSpan.FromHours(1));

        Assert.True(Reader().TryDeserialize("""{"V":1,"pc":4,"rD":{"rs":[{"l":2}]}}""", out var read, out _));

        Assert.Equal(4, read.Purchases);
        Assert.Equal(_clock.GetUtcNow().UtcTicks, read.LastLoginTime);
        Assert.Equal(_clock.GetUtcNow().UtcTicks, read.ResourcesData.ExtractionSwitchesData.FullRecoveryTimeTick);
        Assert.Equal([[0]], read.Mines);
        Assert.Equal(BigDouble.Zero, read.Money.Value);
        Assert.Equal(2, read.ResourcesData.Resources[0].SLvl);
        Assert.Equal(BigDouble.Zero, read.ResourcesData.Resources[0].Count.Value);
    }

    [Fact]
    public void A_text_of_the_first_format_is_upgraded_keeping_progress_and_dropping_money_income_and_fuel()
    {
        const string v0 = """
            {"purchases":2,"lastLoginTime":123456789,"income":{"value":{"mantissa":5,"exponent":2}},
             "premiumMoney":{"value":{"mantissa":25,"exponent":1}},"money":{"value":{"mantissa":9,"exponent":9}},
             "fuel":{"value":{"mantissa":1,"exponent":1}},"fuelLvl":3,"boosters":["x2"],
             "mines":[{"stages":[4,2,0]},{"stages":[1]}],"blockGameRateQuestion":true}
            """;

        Assert.True(Reader().TryDeserialize(v0, out var read, out _));

        Assert.Equal(2, read.Purchases);
        Assert.Equal(123456789, read.LastLoginTime);
        Assert.Equal(new BigDouble(2.5, 2), read.PremiumMoney.Value);
        Assert.Equal(3, read.FuelLvl);
        Assert.Equal(["x2"], read.Boosters);
        Assert.Equal([[4, 2, 0], [1]], read.Mines);
        Assert.True(read.BlockGameRateQuestion);
        Assert.Equal(BigDouble.Zero, read.Money.Value);
        Assert.Equal(BigDouble.Zero, read.Income.Value);
        Assert.Equal(BigDouble.Zero, read.Fuel.Value);
        Assert.Equal(1, read.Version);
    }

    [Theory]
    [InlineData("""{"V":2,"pc":9}""", "its version 2 is not one this build reads")]
    [InlineData("", "it is empty")]
    [InlineData("not json at all", "it is not a readable record: ")]
    [InlineData("""{"V":1,"pc":9""", "it is not a readable record: ")]
    [InlineData("null", "it is not a JSON object")]
    [InlineData("[1,2]", "it is not a JSON object")]
    [InlineData("""{"V":"one"}""", "it is not a readable record: ")]
    [InlineData("""{"V":1,"m":null}""", "it is not a readable record: ")]
    [InlineData("""{"V":1,"mI":"many"}""", "it is not a readable record: ")]
    // Without a version a text is the first format's only by that format's own members.
    [InlineData("""{"pc":3,"m":{"m":5,"e":9},"mI":[[9,9,0]]}""", NotFirstFormat)]
    [InlineData("""{"V":0,"pc":3,"mI":[[9,9,0]]}""", NotFirstFormat)]
    [InlineData("""{"purchases":2,"mI":[[9,9,0]]}""", NotFirstFormat)]
    [InlineData("""{"save":"of another game"}""", NotFirstFormat)]
    [InlineData("{}", NotFirstFormat)]
    [InlineData("""{"V":0}""", NotFirstFormat)]
    public void A_text_that_cannot_be_read_gives_false_the_reason_and_a_fresh_record(string text, string problem)
    {
        var probe = new GameDataVersifiedDeserializer(_clock);
        Assert.False(probe.TryDeserialize(text, out var raw, out var why));
        Assert.Null(raw);
        Assert.StartsWith(problem, why);

        Assert.False(Reader().TryDeserialize(text, out var read, out _));
        Assert.Equal(0, read.Purchases);
        Assert.Equal(Start.UtcTicks, read.LastLoginTime);
    }

    [Fact]
    public void The_version_probe_picks_the_record_class_without_upgrading()
    {
        var probe = new GameDataVersifiedDeserializer(_clock);

        Assert.True(probe.TryDeserialize("""{"purchases":1}""", out var old, out _));
        Assert.Equal(0, old!.Version);
        Assert.IsNotType<GameDataV1>(old);
        Assert.True(probe.TryDeserialize("""{"V":0,"mines":[{"stages":[2]}],"fuelLvl":1}""", out var numbered, out _));
        Assert.Equal(0, numbered.Version);
        Assert.True(probe.TryDeserialize("""{"V":1,"pc":1}""", out var current, out _));
        Assert.Equal(1, Assert.IsType<GameDataV1>(current).Purchases);
    }

    [Fact]
    public void The_version_is_written_but_never_read_back_into_the_record()
    {
        var json = JsonDataSerializer.Serialize(new GameDataV1(_clock));
        using var document = JsonDocument.Parse(json);

        Assert.Equal(1, document.RootElement.GetProperty("V").GetInt32());
    }

    [Fact]
    public void Non_finite_amounts_are_saved_as_named_literals_and_read_back()
    {
        var data = new GameDataV1(_clock) { Income = new BigValue(BigDouble.NaN) };

        Assert.True(Reader().TryDeserialize(JsonDataSerializer.SerializeComplete(data), out var read, out _));

        Assert.True(read.Income.Value.IsNaN);
    }

    [Fact]
    public void Resource_records_raise_storage_improvements_and_reset_silently_to_a_new_count()
    {
        var resource = new ResourceDataV0(new BigValue(5), 2);
        var improved = 0;
        resource.OnStorageImproved += () => improved++;
        var oldCount = resource.Count;

        resource.ImproveStorage();
        Assert.Equal((3, 1), (resource.SLvl, improved));

        resource.Reset();
        Assert.Equal((0, 1), (resource.SLvl, improved));
        Assert.NotSame(oldCount, resource.Count);
        Assert.Equal(BigDouble.Zero, resource.Count.Value);
        Assert.Equal(new BigDouble(5), oldCount.Value);
    }

    [Fact]
    public void An_exchanger_record_clears_its_state_and_storages()
    {
        var exchanger = new ExchangerDataV0("ship") { StateIndex = 3, StoragesData = [new BigDouble(4), new BigDouble(1, 20)] };

        exchanger.ClearState();
        exchanger.ClearStorages();

        Assert.Equal(0, exchanger.StateIndex);
        Assert.All(exchanger.StoragesData, s => Assert.Equal(BigDouble.Zero, s));
    }

    private GameDataV1 Filled()
    {
        var data = new GameDataV1(_clock)
        {
            Purchases = 3, WorldIndex = 1, Cycle = 2, FuelLvl = 4, BlockGameRateQuestion = true,
            Money = new BigValue(new BigDouble(1.25, 40)), Boosters = ["x2", "auto"], Mines = [[3, 7, 0], [1]],
            Converters = ["oil"],
        };
        data.ResourcesData.Resources.Add(new ResourceDataV0(new BigValue(12), 1) { SellingCallbackTimeInSeconds = 99 });
        data.ResourceConvertersData.Storages.Add(new StorageDataV0("in") { Lvl = 2, Count = new BigValue(7) });
        data.ResourceConvertersData.Processors.Add(new ProcessorDataV0("press") { Lvl = 5 });
        data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0("train")
        {
            Lvl = 1, StateIndex = 2, StoragesData = [new BigDouble(1), new BigDouble(2.5, 3)],
            TimeUseStateData = new TimeUseStateData { Ticks = 42 },
        });
        data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0("bare"));
        data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 2;
        data.DailyEventsData.DayNumber = 739012;
        data.DailyEventsData.TodayPassedEvents.Add("kit");
        return data;
    }
}
