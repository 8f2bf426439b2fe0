using BenchmarkDotNet.Attributes;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Constructions;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.TestSupport.Storage;

namespace Orefield.Benchmarks;

/// <summary>
/// The save of a late game (10 mines of 10 stages, 20 converter rooms, every list filled) written whole to its file,
/// as the autosave does every 2 s, and read back and upgraded, as the start does once. Targets: write 2 ms, read 3 ms.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private TemporaryFolder _folder = null!;
    private JsonFileDataStorage<GameDataV1> _file = null!;
    private GameDataV1 _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new TemporaryFolder();
        var clock = TimeProvider.System;
        var log = new DiscardingLog();
        var dataFolder = new DataFolder(_folder.Path);
        _file = new GameDataStorageSelector(dataFolder, new PreferenceStore(dataFolder, log, clock), log, clock).File;
        _data = LateGame(clock);
        _file.SaveData(_data);
    }

    [GlobalCleanup]
    public void Cleanup() => _folder.Dispose();

    [Benchmark]
    public void Write() => _file.SaveData(_data);

    [Benchmark]
    public GameDataV1 Read()
    {
        _file.TryLoadData(out var read);
        return read;
    }

    private static GameDataV1 LateGame(TimeProvider clock)
    {
        var random = new Random(7);
        BigValue Amount() => new(new BigDouble(1 + 9 * random.NextDouble(), random.Next(3, 90)));
        var data = new GameDataV1(clock)
        {
            Purchases = 12, WorldIndex = 1, Cycle = 6, FuelLvl = 25,
            Income = Amount(), PremiumMoney = Amount(), Money = Amount(), Fuel = Amount(),
            Boosters = ["x2", "auto", "fly"],
            Mines = Enumerable.Range(0, 10).Select(_ => Enumerable.Range(0, 10).Select(_ => random.Next(0, 200)).ToArray()).ToArray(),
        };
        for (var i = 0; i < 20; i++)
        {
            data.Converters.Add("room" + i);
            data.ResourcesData.Resources.Add(new ResourceDataV0(Amount(), random.Next(0, 30)) { SellingCallbackTimeInSeconds = 1_700_000_000 + i });
            data.ResourceConvertersData.Storages.Add(new StorageDataV0("storage" + i) { Lvl = random.Next(0, 30), Count = Amount() });
            data.ResourceConvertersData.Processors.Add(new ProcessorDataV0("processor" + i) { Lvl = random.Next(0, 30) });
            data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0("exchanger" + i)
            {
                Lvl = random.Next(0, 30), StateIndex = random.Next(0, 4),
                StoragesData = [Amount(), Amount(), Amount(), Amount()],
                TimeUseStateData = new TimeUseStateData { Ticks = clock.GetUtcNow().UtcTicks + i },
            });
            data.DailyEventsData.TodayPassedEvents.Add("event" + i);
        }
        data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 4;
        return data;
    }
}
