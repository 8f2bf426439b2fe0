using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services;

/// <summary>
/// One world's economy over a fresh save in a temporary folder, on a fake clock, with recording analytics and
/// scripted constructions; the world is a small test world unless the shipped one is asked for.
/// </summary>
public sealed class Economy : IDisposable
{
    /// <summary>
    /// Two mines of two stages; stage (m, s) costs 10 × 2^n × 1.6^level and earns 2^n per level (n = s + 2m); premium
    /// prices 7 × 1.5^n. Coal (price 1) from the start, copper (price 3) from stage (0, 1), oil (price 10) once the
    /// oil platform is finished. Storage 100 × 1.5^level; three extraction switches, one back every 600 s.
    /// </summary>
    public const string TestWorld = """
        {
          "minesBalance": {
            "baseIncome": 1, "firstStageCost": { "m": 1, "e": 1 }, "costMultiplier": 2, "firstStageIncome": { "m": 1, "e": 0 },
            "incomeMultiplier": 2, "firstStagePremiumCost": { "m": 7, "e": 0 }, "premiumCostMultiplier": 1.5,
            "stagesPerMine": 2, "minesCount": 2
          },
          "minesInResourcePrices": {
            "mines": [ { "stages": [] }, { "stages": [ { "stageIndex": 0, "resourcePrice": { "resources": [ { "id": 0, "part": 0.5 } ] } } ] } ]
          },
          "extractionSwitchTrvConfig": { "maxCount": 3, "recoveryTimeInSeconds": 600 },
          "resourcesList": {
            "resources": [
              { "icon": "Icons/Coal", "isExtractable": true, "price": { "m": 1, "e": 0 }, "availableFrom": { "mine": 0, "stage": 0 }, "sellCooldownInMinutes": [ 1, 5 ] },
              { "icon": "Icons/Copper", "isExtractable": true, "price": { "m": 3, "e": 0 }, "availableFrom": { "mine": 0, "stage": 1 }, "sellCooldownInMinutes": [ 2 ] },
              { "icon": "Icons/Oil", "isExtractable": false, "price": { "m": 1, "e": 1 }, "availableByConstruction": "OilPlatform" }
            ]
          },
          "resourcesStorage": { "startCapacity": { "m": 1, "e": 2 }, "moneyImprovePriceInFullStorages": 2, "capacityLvlMultiplier": 1.5 }
        }
        """;

    private readonly TemporaryFolder _temp = new();
    private readonly PreferenceStore _store;

    public Economy(string world = TestWorld, Action<GameDataV1>? prepare = null)
        : this(ConfigJson.Read<WorldsListConfig>("{ \"worlds\": [ " + world + " ] }"), prepare)
    {
    }

    private Economy(WorldsListConfig worlds, Action<GameDataV1>? prepare)
    {
        // The test's world has the game's run-wide statics (the booster event, the registries) to itself.
        RunState.IsolateFlow();
        var folder = new DataFolder(_temp.Path, Disk);
        _store = new PreferenceStore(folder, Log, Clock);
        GameData = new LocalGameDataService(folder, _store, Log, Clock);
        GameData.Load();
        prepare?.Invoke(GameData.Data);
        StaticData = new StubStaticData { WorldsConfig = worlds };
        Mines = new MinesService(GameData, StaticData, Analytics, Log);
        Resources = new ResourcesService(StaticData, GameData, Mines, Constructions, Clock, Log);
        Purchases = new PurchaseByResourcesService(Resources, GameData, Log);
        MinesPurchase = new MinesPurchaseService(StaticData, GameData, Mines, Purchases, Log);
    }

    /// <summary>The world that ships in content/Configs.</summary>
    public static Economy Shipped()
    {
        var json = File.ReadAllText(new ContentFolder().Combine("Configs/WorldsListConfig.json"));
        return new Economy(ConfigJson.Read<WorldsListConfig>(json), null);
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
    public Orefield.Engine.Logging.MemoryLog Log { get; } = new();

    /// <summary>The disk the save is written to; it works until a test fills it.</summary>
    public FailingFileSystem Disk { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public ScriptedConstructions Constructions { get; } = new();
    public IStaticDataService StaticData { get; }
    public LocalGameDataService GameData { get; }
    public MinesService Mines { get; }
    public ResourcesService Resources { get; }
    public PurchaseByResourcesService Purchases { get; }
    public MinesPurchaseService MinesPurchase { get; }

    public GameDataV1 Data => GameData.Data;

    /// <summary>The save as it is on disk now.</summary>
    public GameDataV1 Reloaded()
    {
        var again = new LocalGameDataService(new DataFolder(_temp.Path), _store, Log, Clock);
        again.Load();
        return again.Data;
    }

    public void Dispose()
    {
        Purchases.Dispose();
        Mines.Dispose();
        _store.Dispose();
        _temp.Dispose();
    }

    public sealed class RecordingAnalytics : IAnalyticsService
    {
        public List<string> Events { get; } = new();

        public Task Initialize() => Task.CompletedTask;

        public void SendEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null) => Events.Add(eventName);

        public void SendPurchaseEvent(Orefield.Game.Code.IAP.IapProduct product) => Events.Add("Purchase:" + product.Id);
    }

    /// <summary>Constructions that are finished when the test says so; the economy asks nothing else of them.</summary>
    public sealed class ScriptedConstructions : IConstructionsServiceProvider
    {
        public event Action<bool>? OnActiveStatusChanged { add { } remove { } }

        public event Action<ConstructionID, int>? OnConstructionStepUpdated { add { } remove { } }

        public event Action<ConstructionID>? OnConstructionFinished { add { } remove { } }

        public HashSet<ConstructionID> Finished { get; } = new();

        public Transform? ConstructionsRoot => null;

        public bool IsConstructionFinished(ConstructionID id) => Finished.Contains(id);

        public bool TryGetConstructionCurrentPrice(ConstructionID id, out int currentStepIndex, out ConstructStepStaticData? stepData)
        {
            currentStepIndex = 0;
            stepData = null;
            return false;
        }

        public Task ApplyConstructionPurchase(ConstructionID id) => Task.CompletedTask;

        public int GetConstructionStepIndex(ConstructionID id) => 0;

        public ConstructionStaticData GetConstructionStaticData(ConstructionID id) => throw new KeyNotFoundException(id.ToString());

        public void OnConstructionEnter(ConstructionID id) { }
    }
}
