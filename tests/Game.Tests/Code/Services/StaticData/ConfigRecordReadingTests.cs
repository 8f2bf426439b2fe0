/*
 * Pins down how configuration records deal with faulty or partial JSON. A bad field does not make
 * reading throw: it keeps its default, and the record remembers the problem until ReportProblems
 * writes it to a log. Most tests here therefore read with ConfigJson first and then look at the
 * values, the log or both. The rest cover files that are unusable as a whole, colours without
 * alpha, single-precision multipliers and amounts that need normalising.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Haptics;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Services.StaticData;

public sealed class ConfigRecordReadingTests
{
    /// <summary>
    /// Covers a wrong type, a value out of range, null, a fraction for a whole number and a
    /// misspelt name. For the misspelling the report names the unknown field as written, and
    /// StagesPerMine keeps 10 because nothing set it.
    /// </summary>
    [Theory]
    [InlineData("""{ "stagesPerMine": "ten", "minesCount": 3 }""", "stagesPerMine")]
    [InlineData("""{ "stagesPerMine": 0, "minesCount": 3 }""", "stagesPerMine")]
    [InlineData("""{ "stagesPerMine": null, "minesCount": 3 }""", "stagesPerMine")]
    [InlineData("""{ "stagesPerMine": 2.5, "minesCount": 3 }""", "stagesPerMine")]
    [InlineData("""{ "stagesPerMne": 4, "minesCount": 3 }""", "stagesPerMne")]
    public void A_bad_value_keeps_its_default_and_the_rest_of_the_record_is_read(string json, string field)
    {
        var balance = ConfigJson.Read<MinesBalanceConfig>(json);
        var log = new Orefield.Engine.Logging.MemoryLog();

        Assert.Equal(10, balance.StagesPerMine);
        Assert.Equal(3, balance.MinesCount);
        // False means that at least one problem was reported; a clean record returns true.
        Assert.False(balance.ReportProblems(log, "Config 'Balance'"));
        Assert.Contains(log.Lines, l => l.Text.StartsWith($"Config 'Balance': MinesBalanceConfig.{field}", StringComparison.Ordinal));
    }

    [Fact]
    public void Problems_of_nested_records_are_reported_and_a_clean_record_reports_none()
    {
        var worlds = ConfigJson.Read<WorldsListConfig>("""
            { "worlds": [ { "fuel": { "levelMultiplier": -1, "capacity": { "m": "lots", "e": 0 } } }, 7 ] }
            """);
        var log = new Orefield.Engine.Logging.MemoryLog();

        Assert.False(worlds.ReportProblems(log, "Worlds"));
        Assert.Equal(1.35f, worlds.Worlds[0].Fuel.LevelMultiplier);
        Assert.Equal(BigDouble.Zero, worlds.Worlds[0].Fuel.Capacity);
        // The stray 7 still takes its place in the list as a world of defaults, so the positions
        // of other worlds do not shift.
        Assert.Equal("World_01", worlds.Worlds[1].WorldSceneName);
        // One line for each fault: the negative multiplier, the mantissa "lots" and the 7 where a
        // world belongs.
        Assert.Equal(3, log.Lines.Count);
        Assert.True(ConfigJson.Read<FuelConfig>("{}").ReportProblems(log, "Fuel"));
    }

    /// <summary>
    /// Names match in any case. The quoted "3" needs a case of its own because .NET's enum parsing
    /// accepts numeric strings, which the reader must refuse. Selection is the default that
    /// remains.
    /// </summary>
    [Theory]
    [InlineData("""{ "buttonsHaptic": "LightImpact" }""", HapticPreset.LightImpact, null)]
    [InlineData("""{ "buttonsHaptic": "lightImpact" }""", HapticPreset.LightImpact, null)]
    [InlineData("""{ "buttonsHaptic": 3 }""", HapticPreset.Selection,
        "Config 'Configs/FeelsSettings': FeelButtonClickConfig.buttonsHaptic: 3 cannot be read; the default is kept.")]
    [InlineData("""{ "buttonsHaptic": "3" }""", HapticPreset.Selection,
        "Config 'Configs/FeelsSettings': FeelButtonClickConfig.buttonsHaptic: \"3\" cannot be read; the default is kept.")]
    public void An_enum_is_read_from_its_name_and_a_number_in_its_place_is_refused_naming_the_field(string json, HapticPreset expected, string? warning)
    {
        var feel = ConfigJson.Read<FeelButtonClickConfig>(json);
        var log = new Orefield.Engine.Logging.MemoryLog();

        Assert.Equal(expected, feel.ButtonsHaptic);
        Assert.Equal(warning is null, feel.ReportProblems(log, "Config 'Configs/FeelsSettings'"));
        // A null warning stands for a clean read, for which the log must be empty; otherwise the
        // warning must be its only line.
        Assert.Equal(warning is null ? [] : [warning], log.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Unusable gives the reason to reject the whole file, or null when it can be used. A root of
    /// the wrong kind or a missing or empty world list rejects it, while a bad entry beside a good
    /// one does not.
    /// </summary>
    [Theory]
    [InlineData("[]", "holds a JSON array where a record must be")]
    [InlineData("7", "holds a JSON number where a record must be")]
    [InlineData("{}", "lists no world; the game needs at least one")]
    [InlineData("""{ "worlds": [] }""", "lists no world; the game needs at least one")]
    [InlineData("""{ "worlds": [ 7, { "worldSceneName": "World_01" } ] }""", null)]
    public void A_file_that_holds_no_record_or_no_world_is_unusable_while_a_bad_world_inside_keeps_its_defaults(string json, string? unusable) =>
        Assert.Equal(unusable, ((ICheckedAsset)ConfigJson.Read<WorldsListConfig>(json)).Unusable);

    [Fact]
    public void A_colour_authored_without_alpha_is_opaque()
    {
        var colours = ConfigJson.Read<Orefield.Game.Code.Meta.MineColorsConfig>(
            """{ "colors": [ { "r": 1, "g": 0.5, "b": 0.25 }, { "r": 0, "g": 0, "b": 1, "a": 0.5 } ] }""");

        // The first colour has no "a" and must get 1; the second shows that an authored alpha is
        // kept.
        Assert.Equal(new Orefield.Engine.Rendering.Color(1f, 0.5f, 0.25f, 1f), colours.GetColor(0));
        Assert.Equal(new Orefield.Engine.Rendering.Color(0f, 0f, 1f, 0.5f), colours.GetColor(1));
    }

    [Fact]
    public void Multipliers_are_read_in_single_precision_like_their_defaults()
    {
        var read = ConfigJson.Read<MinesBalanceConfig>("""{ "levelCostMultiplier": 1.6, "costMultiplier": 1.35 }""");
        var fresh = new MinesBalanceConfig();

        // This is 1.6 rounded to a float and then widened to double. Parsing straight to double
        // would give 1.6, which would no longer equal the default compared on the next line.
        Assert.Equal(1.600000023841858, read.LevelCostMultiplier, 15);
        Assert.Equal(fresh.LevelCostMultiplier, read.LevelCostMultiplier);
        Assert.Equal((double)1.35f, read.CostMultiplier);
        Assert.Equal(5.0, fresh.PremiumCostPurchasedDivider);
        Assert.Equal((double)1.35f, (double)new FuelConfig().LevelMultiplier);
    }

    [Fact]
    public void An_unnormalised_amount_is_brought_to_normal_form()
    {
        var fuel = ConfigJson.Read<FuelConfig>("""{ "capacity": { "m": 600, "e": 0 } }""");

        // 600 with exponent 0 becomes 6 with exponent 2: the same amount, with the mantissa
        // brought below ten.
        Assert.Equal(6.0, fuel.Capacity.Mantissa, 12);
        Assert.Equal(2L, fuel.Capacity.Exponent);
    }
}
