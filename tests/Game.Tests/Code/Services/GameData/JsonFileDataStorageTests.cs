using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.GameData;

public sealed class JsonFileDataStorageTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
    private readonly MemoryLog _log = new();
    private PreferenceStore? _store;

    public void Dispose()
    {
        _store?.Dispose();
        _temp.Dispose();
    }

    private string SavePath => Path.Combine(_temp.Path, "data", "GameData.json");

    private JsonFileDataStorage<GameDataV1> File(IFileSystem files)
    {
        var folder = new DataFolder(_temp.Path, files);
        _store = new PreferenceStore(folder, _log, _clock);
        return new GameDataStorageSelector(folder, _store, _log, _clock).File;
    }

    // The text as the serializer writes it by reflection with its default options: every save file so far holds it.
    private static byte[] TextOf(GameDataV1 data) => JsonSerializer.SerializeToUtf8Bytes(data, new JsonSerializerOptions());

    // Every kind of member the save holds, with texts the writer must escape and amounts JSON has no number for.
    private GameDataV1 Rich()
    {
        BigValue Amount(int i) => new(new BigDouble(1.25 + i, 40 + i));
        var data = new GameDataV1(_clock)
        {
            Purchases = 12, WorldIndex = 1, Cycle = 2, FuelLvl = 60, BlockGameRateQuestion = true,
            Income = new BigValue(BigDouble.NaN), PremiumMoney = Amount(0), Money = Amount(1), Fuel = Amount(2),
            Boosters = ["x2", "fly"],
            Mines = [[150, 150, 3], [7], [0]],
            Converters = ["Smelter", "Port \"ö\" <&> \u2603"],
        };
        for (var i = 0; i < 3; i++)
        {
            data.ResourcesData.Resources.Add(new ResourceDataV0(Amount(i), i) { SellingCallbackTimeInSeconds = 1_700_000_000 + i });
            data.ResourceConvertersData.Storages.Add(new StorageDataV0("storage" + i) { Lvl = 30, Count = Amount(i) });
            data.ResourceConvertersData.Processors.Add(new ProcessorDataV0("processor" + i) { Lvl = i });
            data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0("exchanger" + i)
            {
                Lvl = 30, StateIndex = i,
                StoragesData = i == 0 ? null : [new BigDouble(5, 40), new BigDouble(double.PositiveInfinity)],
                TimeUseStateData = i == 2 ? null : new TimeUseStateData { Ticks = _clock.GetUtcNow().UtcTicks + i },
            });
            data.DailyEventsData.TodayPassedEvents.Add("event" + i);
        }
        data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 3;
        data.ConstructionsData.Constructions[ConstructionID.None] = 1;
        return data;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_save_writes_the_very_bytes_of_the_record_text_even_after_a_longer_one(bool throughStreams)
    {
        // The local file system writes through the file's handle; any other goes through its streams.
        var file = File(throughStreams ? new FailingFileSystem() : new LocalFileSystem());
        var rich = Rich();
        var fresh = new GameDataV1(_clock);

        Assert.True(file.SaveData(rich));
        Assert.Equal(TextOf(rich), System.IO.File.ReadAllBytes(SavePath));
        Assert.True(file.SaveData(fresh));
        Assert.Equal(TextOf(fresh), System.IO.File.ReadAllBytes(SavePath));
        rich.Money = new BigValue(new BigDouble(9, 99));
        Assert.True(file.SaveData(rich));
        Assert.Equal(TextOf(rich), System.IO.File.ReadAllBytes(SavePath));
        Assert.Equal([SavePath], Directory.GetFiles(Path.GetDirectoryName(SavePath)!));
    }

    [Fact]
    public void A_save_repeated_as_the_autosave_repeats_it_makes_neither_its_text_nor_its_paths_again()
    {
        var file = File(new LocalFileSystem());
        var data = Rich();
        for (var i = 0; i < 5; i++) file.SaveData(data);

        const int Saves = 20;
        var fewest = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Saves; i++) file.SaveData(data);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // What is left is the file's handle. The serializer's reflection alone took 312 B a save, a buffered file
        // stream over 4 KB, and the text made as a string and then as bytes three times its length.
        Assert.InRange(fewest / Saves, 0, 256);
        Assert.Equal(TextOf(data), System.IO.File.ReadAllBytes(SavePath));
    }
}
