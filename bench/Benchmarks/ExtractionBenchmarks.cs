using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Orefield.Engine.Assets;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Extraction;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;
using Orefield.TestSupport.Storage;

namespace Orefield.Benchmarks;

/// <summary>
/// Extraction over the real resource, fuel and extraction services, the shipped configuration and a late-game save
/// (10 mines of 10 stages, every resource with a count, a tank of fuel): one step of the in-game loop, and the time
/// away credited on return, for an hour and for thirty days. Targets: a step at most 20 us with nothing allocated but
/// its result; thirty days cost what an hour costs.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ExtractionBenchmarks
{
    private static readonly TimeSpan OneHour = TimeSpan.FromHours(1);
    private static readonly TimeSpan ThirtyDays = TimeSpan.FromDays(30);

    private TemporaryFolder _folder = null!;
    private PreferenceStore _preferences = null!;
    private MinesService _mines = null!;
    private ResourceExtractingService _extraction = null!;
    private BigValue _fuel = null!;
    private BigValue _count = null!;
    private BigDouble _savedFuel;
    private BigDouble _savedCount;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new TemporaryFolder();
        var clock = TimeProvider.System;
        var log = new DiscardingLog();
        var dataFolder = new DataFolder(_folder.Path);
        _preferences = new PreferenceStore(dataFolder, log, clock);
        var staticData = new StaticDataService(new AssetProvider(new AssetCatalogue(new ContentFolder())), log);
        staticData.InitializeAsync().GetAwaiter().GetResult();
        var gameData = new LocalGameDataService(dataFolder, _preferences, log, clock);
        gameData.Load();
        LateGame(gameData.Data);

        _mines = new MinesService(gameData, staticData, new SilentAnalytics(), log);
        // The income is the one the mines' levels earn, as the world computes it on entry.
        _mines.Initialize();
        var resources = new ResourcesService(staticData, gameData, _mines, new FinishedConstructions(), clock, log);
        var offlineTime = new OfflineTimeService(new SteadyFocus(), gameData, new UnlockedLockers(), clock, log);
        var fuelService = new FuelService(staticData, gameData, offlineTime, _preferences, log);
        _extraction = new ResourceExtractingService(new HandSteppedRoutines(), resources, fuelService, offlineTime, new ClosedWindows(), log);

        _fuel = gameData.Data.Fuel;
        _fuel.SetValue(fuelService.Capacity * new BigDouble(0.8));
        foreach (var resource in resources.GetAllResources()) resource.Data.Count.SetValue(resource.Capacity * new BigDouble(0.3));
        _count = resources.GetExtractingResource().Data.Count;
        _savedFuel = _fuel.Value;
        _savedCount = _count.Value;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _mines.Dispose();
        _preferences.Dispose();
        _folder.Dispose();
    }

    /// <summary>One second of the in-game loop.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Step")]
    public ExtractedResourceData Step()
    {
        Restore();
        return _extraction.ResourceExtraction(1);
    }

    /// <summary>What every call spends putting the tank and the storage back, to read the step's own cost.</summary>
    [Benchmark, BenchmarkCategory("Step")]
    public void RestoreOnly() => Restore();

    [Benchmark(Baseline = true), BenchmarkCategory("Offline")]
    public ExtractedResourceData? OneHourAway()
    {
        Restore();
        _extraction.OfflineResourceExtraction(OneHour);
        return _extraction.LastExtractionData;
    }

    [Benchmark, BenchmarkCategory("Offline")]
    public ExtractedResourceData? ThirtyDaysAway()
    {
        Restore();
        _extraction.OfflineResourceExtraction(ThirtyDays);
        return _extraction.LastExtractionData;
    }

    // Every call starts from the same tank and storage; otherwise millions of calls would empty the one and fill the
    // other, and the later calls would measure a step that extracts nothing.
    private void Restore()
    {
        _fuel.SetValue(_savedFuel);
        _count.SetValue(_savedCount);
    }

    // Ten mines of ten stages earn about 4e36 a second at these levels. At this tank level and these storage levels the
    // fuel (the tank 80 % full) and the room left (the storage 30 % full) each last about a day, the fuel a little less:
    // an hour away is credited whole, thirty days stop when the fuel runs out.
    private static void LateGame(GameDataV1 data)
    {
        var random = new Random(7);
        data.Purchases = 12;
        data.Cycle = 6;
        data.FuelLvl = 125;
        data.Boosters = ["X2", "auto", "fly"];
        data.Mines = Enumerable.Range(0, 10).Select(_ => Enumerable.Range(0, 10).Select(_ => random.Next(20, 200)).ToArray()).ToArray();
        data.ResourcesData.ExtractingResourceIndex = 2;
        for (var i = 0; i < 4; i++)
            data.ResourcesData.Resources.Add(new ResourceDataV0(new BigValue(BigDouble.Zero), 120 + i));
    }
}
