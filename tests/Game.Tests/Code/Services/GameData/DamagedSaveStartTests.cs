/*
 * Runs a table of save files through the game's start and checks what becomes of each. Rows pairs
 * a name with a function that builds the file's bytes and with the Outcome expected. The test
 * writes the bytes where the game looks for its save, runs GameDataLoadingState, reads the log and
 * the loaded record, then saves and looks at the files on disk. Most rows come from Sound, which
 * serializes a valid record and lets one change damage it; Kept and Zeroed then check what must
 * have survived.
 */
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Logging;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Infrastructure.States;

namespace Orefield.Game.Tests.Code.Services.GameData;

/// <summary>
/// Damaged saves played through the start the game makes: the shipped configuration loaded, then the data-loading
/// state, which reads the save, fits it to its world and goes on into the world. Each save is either mended (one
/// field gets a sound value, with a warning, and the rest of the save is kept) or kept aside: the game starts fresh
/// and the first save copies the file, byte for byte, before it replaces it.
/// </summary>
public sealed class DamagedSaveStartTests
{
    /// <summary>
    /// The digits are Now written as yyyyMMddHHmmss, so the two must be changed together.
    /// </summary>
    private const string CopyPath = ".unreadable-20240506070809";

    /// <summary>
    /// The clock of the start-up has to show this same moment, or the copy's name and the mended
    /// times would not match.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2024, 5, 6, 7, 8, 9, TimeSpan.Zero);

    /// <summary>
    /// Loaded on first use and shared by the cases after it. The load is waited for in place
    /// because the factory has to return the finished service, not a task.
    /// </summary>
    private static readonly Lazy<IStaticDataService> ShippedConfiguration = new(() =>
    {
        var staticData = new StaticDataService(new AssetProvider(new AssetCatalogue(new ContentFolder())), new MemoryLog());
        staticData.InitializeAsync().GetAwaiter().GetResult();
        return staticData;
    });

    /// <summary>How a case ends: mended, with the check of the mended record and a part of the warning, or kept aside.</summary>
    private sealed record Outcome(Action<GameDataV1>? Check = null, string? Warning = null)
    {
        /// <summary>
        /// A row that gives no check expects its save to be kept aside, so a mended row must pass
        /// one.
        /// </summary>
        public bool IsKeptAside => Check is null;
    }

    /// <summary>
    /// Must stand above Rows: static fields are initialized in the order of the text, and Rows
    /// reads this value while it is built.
    /// </summary>
    private static readonly Outcome KeptAside = new();

    /// <summary>
    /// Mended are NaN amounts, which become 0, empty mine lists, which get a level 0, lists longer
    /// than the world's, which are cut, and times or days out of range: a last play becomes now, a
    /// cooldown now plus its longest length, here 60 seconds. A null entry, a lost tag or version,
    /// a negative level, an overflowing exponent, invalid UTF-8 or too large a file sends the whole
    /// save aside. Each Save is a function, so its bytes are built when the case runs.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]> Save, Outcome Outcome)> Rows = new()
    {
        ["a sound save"] = (Sound(_ => { }), new(Kept)),
        ["a real first-format save"] = (Text("""{"purchases":3,"premiumMoney":{"value":{"mantissa":4,"exponent":1}},"mines":[{"stages":[6,2,0]}]}"""),
            new(data =>
            {
                // The first format spells its keys out and wraps the stage levels in objects;
                // these checks show that loading converts it to the current record.
                Assert.Equal(3, data.Purchases);
                // Mantissa 4 with exponent 1 is 4 × 10 = 40.
                Assert.Equal(new BigDouble(4, 1), data.PremiumMoney.Value);
                Assert.Equal([[6, 2, 0]], data.Mines);
            })),
        ["null in a first-format save's mines"] = (Text("""{"purchases":3,"mines":[{"stages":[6,2,0]},null]}"""), KeptAside),
        ["\"V\" missing from a current save"] = (Sound(save => save.Remove("V")), KeptAside),
        ["\"V\" 0 on a current save"] = (Sound(save => save["V"] = 0), KeptAside),
        ["an object that is no save"] = (Text("""{"level":12,"score":4000}"""), KeptAside),
        ["null in mI"] = (Sound(save => save["mI"]!.AsArray().Add(null)), KeptAside),
        ["null in rD.rs"] = (Sound(save => save["rD"]!["rs"]!.AsArray().Add(null)), KeptAside),
        ["null in rcD.s"] = (Sound(save => save["rcD"]!["s"]!.AsArray().Add(null)), KeptAside),
        ["null in rcD.p"] = (Sound(save => save["rcD"]!["p"]!.AsArray().Add(null)), KeptAside),
        ["null in rcE.e"] = (Sound(save => save["rcE"]!["e"]!.AsArray().Add(null)), KeptAside),
        ["null in b"] = (Sound(save => save["b"]!.AsArray().Add(null)), KeptAside),
        ["a room's storage without its tag"] = (Sound(save => save["rcD"]!["s"]![0]!.AsObject().Remove("t")), KeptAside),
        ["mI of []"] = (Sound(save => save["mI"] = new JsonArray()),
            new(data => { Kept(data); Assert.Equal([[0]], data.Mines); }, "\"mI\" was [], which no sound save holds; it is [[0]] now")),
        ["mI of [[]]"] = (Sound(save => save["mI"] = JsonNode.Parse("[[]]")),
            new(data => { Kept(data); Assert.Equal([[0]], data.Mines); }, "\"mI[0]\" was [], which no sound save holds; it is [0] now")),
        ["a negative mine level"] = (Sound(save => save["mI"]![1]![0] = -3), KeptAside),
        ["a negative storage level"] = (Sound(save => save["rD"]!["rs"]![0]!["l"] = -1), KeptAside),
        ["more mines than the world has"] = (Sound(save => save["mI"] = JsonNode.Parse("[[1,1,1,1,1,1,1,1,1,1],[1,1,1,1,1,1,1,1,1,1],[1,1,1,1,1,1,1,1,1,1],[1,1,1,1,1,1,1,1,1,1],[4,0],[2]]")),
            new(data => { Kept(data); Assert.Equal(4, data.Mines.Length); Assert.All(data.Mines, m => Assert.Equal(10, m.Length)); },
                "The save holds 6 mines and the world 4; the mines beyond are cut off.")),
        ["more stages than the world's mine has"] = (Sound(save => save["mI"] = JsonNode.Parse("[[1,1,1,1,1,1,1,1,1,1,7,7]]")),
            new(data => { Kept(data); Assert.Equal([Enumerable.Repeat(1, 10).ToArray()], data.Mines); },
                "Mine 0 of the save holds 12 stages and the world's 10; the stages beyond are cut off.")),
        ["NaN money"] = (Sound(save => save["m"] = NaN()), Zeroed(data => data.Money, "m")),
        ["NaN premium money"] = (Sound(save => save["p"] = NaN()), Zeroed(data => data.PremiumMoney, "p")),
        ["NaN fuel"] = (Sound(save => save["f"] = NaN()), Zeroed(data => data.Fuel, "f")),
        ["a NaN resource count"] = (Sound(save => save["rD"]!["rs"]![1]!["c"] = NaN()), Zeroed(data => data.ResourcesData.Resources[1].Count, "rD.rs[1].c")),
        ["a NaN room storage count"] = (Sound(save => save["rcD"]!["s"]![0]!["c"] = NaN()), Zeroed(data => data.ResourceConvertersData.Storages[0].Count, "rcD.s[0].c")),
        ["a NaN exchanger count"] = (Sound(save => save["rcE"]!["e"]![0]!["s"]![0] = NaN()),
            new(data => { Kept(data); Assert.Equal(BigDouble.Zero, data.ResourceExchangersData.Exchangers[0].StoragesData![0]); }, "\"rcE.e[0].s[0]\" was NaN")),
        ["money whose exponent overflows upwards"] = (Sound(save => save["m"] = JsonNode.Parse("""{"m":99,"e":9223372036854775807}""")), KeptAside),
        ["money whose exponent overflows downwards"] = (Sound(save => save["m"] = JsonNode.Parse("""{"m":0.5,"e":-9223372036854775808}""")), KeptAside),
        ["an exchanger count whose exponent overflows"] = (Sound(save => save["rcE"]!["e"]![0]!["s"]![0] = JsonNode.Parse("""{"m":99,"e":9223372036854775807}""")), KeptAside),
        // The second resource's longest cooldown in the shipped world is a minute.
        ["a sell cooldown at the end of time"] = (Sound(save => save["rD"]!["rs"]![1]!["sT"] = long.MaxValue),
            new(data => { Kept(data); Assert.Equal(Now.UtcTicks / TimeSpan.TicksPerSecond + 60, data.ResourcesData.Resources[1].SellingCallbackTimeInSeconds); },
                "The sell cooldown of resource 1 ends at second 9223372036854775807")),
        ["a last play after the calendar"] = (Sound(save => save["lT"] = long.MaxValue),
            new(data => { Kept(data); Assert.Equal(Now.UtcTicks, data.LastLoginTime); }, "\"lT\" was 9223372036854775807")),
        ["a timed exchanger state ending before the calendar"] = (Sound(save => save["rcE"]!["e"]![0]!["tu"]!["t"] = long.MinValue),
            new(data => { Kept(data); Assert.Equal(Now.UtcTicks, data.ResourceExchangersData.Exchangers[0].TimeUseStateData!.Ticks); }, "\"rcE.e[0].tu.t\" was -9223372036854775808")),
        ["a day after the calendar"] = (Sound(save => save["dE"]!["d"] = int.MaxValue),
            new(data => { Kept(data); Assert.Equal(0, data.DailyEventsData.DayNumber); }, "\"dE.d\" was 2147483647")),
        ["invalid UTF-8 in a tag"] = (WithInvalidUtf8, KeptAside),
        ["a save over the size limit"] = (Sound(save => save["pad"] = new string(' ', 5 * 1024 * 1024)), KeptAside),
    };

    /// <summary>
    /// Only the names go to the test runner, which can then list each case by name; the test looks
    /// up the functions and checks itself.
    /// </summary>
    public static TheoryData<string> Cases => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_damaged_save_is_mended_or_kept_aside_and_the_game_starts(string name)
    {
        var (save, outcome) = Rows[name];
        using var startUp = new StartUp(ShippedConfiguration.Value);
        // Held in memory because the save file is replaced further down, and the copy is compared
        // with these bytes.
        var bytes = save();
        // WriteAllBytes creates the file but not its folder.
        Directory.CreateDirectory(Path.GetDirectoryName(startUp.SavePath)!);
        File.WriteAllBytes(startUp.SavePath, bytes);

        var start = startUp.Run<GameDataLoadingState>();

        // The start must be over when Run returns. Checking this before the await makes a stuck
        // start fail under the case's name instead of waiting forever.
        Assert.True(start.IsCompletedSuccessfully, name);
        await start;
        // Damage to a save is no error of the game, so even a save kept aside must be logged at a
        // lower level.
        Assert.DoesNotContain(startUp.Log.Lines, l => l.Level == LogLevel.Error);
        var data = startUp.GameData.Data;
        // ToList fixes the warnings of the loading at this point; a lazy query would also pick up
        // what Save logs below.
        var warnings = startUp.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        // This first save is what makes the copy, so the folder can be searched only afterwards.
        startUp.GameData.Save();
        var copies = Directory.GetFiles(Path.GetDirectoryName(startUp.SavePath)!, "*.unreadable-*");
        if (outcome.IsKeptAside)
        {
            // The sound save has 2 purchases and 5000000 money, so zeros show that none of it
            // slipped into the fresh game.
            Assert.Equal((0, BigDouble.Zero), (data.Purchases, data.Money.Value));
            Assert.Equal([[0]], data.Mines);
            Assert.Equal(startUp.SavePath + CopyPath, Assert.Single(copies));
            Assert.Equal(bytes, File.ReadAllBytes(copies[0]));
            // The log names the full path of the copy, so the old save can be found from it.
            Assert.Contains(startUp.Log.Lines, l => l.Text.Contains(copies[0], StringComparison.Ordinal));
        }
        else
        {
            outcome.Check!(data);
            // A row without a warning expects silence, so a needless mend of a sound save fails
            // here.
            if (outcome.Warning is null) Assert.Empty(warnings);
            else Assert.Contains(warnings, w => w.Contains(outcome.Warning, StringComparison.Ordinal));
            // A mended save is replaced without a copy, as its content lives on in the record.
            Assert.Empty(copies);
        }
        // Holds for both outcomes: after the save, the file is exactly the record in memory, with
        // nothing of the damage left.
        Assert.Equal(JsonDataSerializer.SerializeComplete(data), File.ReadAllText(startUp.SavePath));
    }

    /// <summary>A mid-game save as the game writes it, its rooms, exchangers and two mines bought.</summary>
    private static string SoundText(Action<JsonObject> damage)
    {
        // This clock stands still unless advanced, so times the record takes from it do not vary
        // between runs.
        var clock = new FakeTimeProvider(Now);
        var data = new GameDataV1(clock)
        {
            Purchases = 2, FuelLvl = 1, Mines = [[9, 9, 9, 9, 9, 9, 9, 9, 9, 9], [5, 3, 0]], Boosters = ["X2"], Converters = ["Smelter"],
            Money = new BigValue(new BigDouble(5, 6)), PremiumMoney = new BigValue(40), Fuel = new BigValue(120),
        };
        // Two resources are needed, because rows damage the level at index 0 and the count and
        // cooldown at index 1.
        data.ResourcesData.Resources.Add(new ResourceDataV0(new BigValue(30), 1));
        data.ResourcesData.Resources.Add(new ResourceDataV0(new BigValue(12), 0));
        data.ResourceConvertersData.Storages.Add(new StorageDataV0("SmelterCoal") { Lvl = 1, Count = new BigValue(5) });
        data.ResourceConvertersData.Processors.Add(new ProcessorDataV0("SmelterFurnace") { Lvl = 2 });
        // WithInvalidUtf8 depends on the Ø in this tag as the character it breaks, and Kept checks
        // that the tag comes through a load unchanged.
        data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0("TrainStationØ")
        {
            Lvl = 1, StateIndex = 2, StoragesData = [new BigDouble(7)], TimeUseStateData = new TimeUseStateData { Ticks = Now.AddHours(1).UtcTicks },
        });
        // Parsed back into a tree so that a row can change a single key; the short keys the rows
        // use, such as mI and rD, are those the serializer writes.
        var save = JsonNode.Parse(JsonDataSerializer.SerializeComplete(data))!.AsObject();
        damage(save);
        // With default options, characters outside ASCII are escaped, so the Ø comes out as the
        // six characters that WithInvalidUtf8 searches for.
        return save.ToJsonString();
    }

    /// <summary>
    /// Returns a function and builds nothing yet, so a damage step that throws fails its own case
    /// and not the whole table.
    /// </summary>
    private static Func<byte[]> Sound(Action<JsonObject> damage) => () => Encoding.UTF8.GetBytes(SoundText(damage));

    private static Func<byte[]> Text(string save) => () => Encoding.UTF8.GetBytes(save);

    // A lenient read would turn the byte into U+FFFD, and the exchanger's record would no longer match its tag.
    private static byte[] WithInvalidUtf8()
    {
        // The six-character escape becomes a single byte 1 that marks the spot. JSON writes
        // control characters as escapes, so this byte occurs nowhere else.
        var bytes = Encoding.UTF8.GetBytes(SoundText(_ => { }).Replace("\\u00D8", "\u0001", StringComparison.Ordinal));
        // 0xFF is not valid anywhere in UTF-8. If the marker were not found, IndexOf would give -1
        // and this line would throw, so the case cannot pass with an undamaged save.
        bytes[Array.IndexOf(bytes, (byte)1)] = 0xFF;
        return bytes;
    }

    /// <summary>
    /// JSON has no number for NaN, so the mantissa is a string. Each call parses a new node, since
    /// a JsonNode can have only one parent.
    /// </summary>
    private static JsonNode NaN() => JsonNode.Parse("""{"m":"NaN","e":0}""")!;

    /// <summary>
    /// Shared by the NaN rows whose amount is a BigValue. The exchanger's count is a plain
    /// BigDouble in an array, so its row writes out its own check.
    /// </summary>
    private static Outcome Zeroed(Func<GameDataV1, BigValue> amount, string key) =>
        new(data =>
        {
            Kept(data);
            Assert.Equal(BigDouble.Zero, amount(data).Value);
        }, $"\"{key}\" was NaN, which no sound save holds; it is 0 now");

    /// <summary>What no mend touches: the purchases, the bought rooms and their levels, the exchangers.</summary>
    private static void Kept(GameDataV1 data)
    {
        // These values repeat those set in SoundText, so both must be changed together. Money and
        // mines are left out because some rows alter them.
        Assert.Equal(2, data.Purchases);
        Assert.Equal(["Smelter"], data.Converters);
        Assert.Equal(2, data.ResourceConvertersData.Processors.Single().Lvl);
        // Single also fails if a mend dropped the exchanger or doubled it.
        Assert.Equal(("TrainStationØ", 1, 2), data.ResourceExchangersData.Exchangers.Select(e => (e.Tag, e.Lvl, e.StateIndex)).Single());
    }
}
