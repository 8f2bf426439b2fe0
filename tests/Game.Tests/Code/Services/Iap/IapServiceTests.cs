using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Iap;
using Orefield.Game.Tests.Code.Discounts;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.Services.Iap;

[Collection(nameof(PremiumMoneyChainCollection))]
public sealed class IapServiceTests : IDisposable
{
    // Tags of this class only: the booster event is class-level.
    private const string NewTag = "iap-test-new";
    private const string OwnedTag = "iap-test-owned";

    private readonly TempFolder temp = new();
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));
    private readonly Orefield.Engine.Logging.MemoryLog log = new();
    private readonly DataFolder folder;
    private readonly PreferenceStore store;
    private readonly LocalGameDataService gameData;
    private readonly ListenerFactory factory = new();
    private readonly IapService service;
    private readonly List<string> heard = new();

    public IapServiceTests()
    {
        folder = new DataFolder(temp.Path);
        store = new PreferenceStore(folder, log, clock);
        gameData = new LocalGameDataService(folder, store, log, clock);
        gameData.Load();
        gameData.Data.Boosters.Add(OwnedTag);
        var catalogue = ConfigJson.Read<IapItemsConfig>($$"""
            { "items": [ { "name": "Pack", "iapCatalogProductId": "pm.pack", "premiumMoney": 550 } ],
              "booster": [ { "name": "New", "iapCatalogProductId": "b.new", "boosterTag": "{{NewTag}}" },
                           { "name": "Owned", "iapCatalogProductId": "b.owned", "boosterTag": "{{OwnedTag}}" } ] }
            """);
        service = new IapService(factory, gameData, new StubStaticData { IapItemsConfig = catalogue }, log);
        BoosterActivatedEvent.OnBoosterActivated += Hear;
    }

    public void Dispose()
    {
        BoosterActivatedEvent.OnBoosterActivated -= Hear;
        store.Dispose();
        temp.Dispose();
    }

    private IapListener Listener => factory.Created.Single();

    private int Saves => log.Lines.Count(l => l.Text.StartsWith("WriteFilePath: ", StringComparison.Ordinal));

    private void Hear(string tag)
    {
        if (tag is NewTag or OwnedTag) heard.Add($"{tag} listed: {gameData.Data.Boosters.Contains(tag)}");
    }

    private LocalGameDataService Reloaded()
    {
        var reloaded = new LocalGameDataService(folder, store, log, clock);
        reloaded.Load();
        return reloaded;
    }

    [Fact]
    public async Task Initialize_creates_one_listener_and_hears_each_purchase_once()
    {
        await service.Initialize();
        await service.Initialize();
        Listener.ReportCompleted(new IapProduct("pm.pack"));

        Assert.Single(factory.Created);
        Assert.Equal(1, gameData.Data.Purchases);
        Assert.Equal(550, gameData.Data.PremiumMoney.Value.ToDouble());
    }

    [Fact]
    public async Task A_bought_premium_money_pack_is_counted_granted_and_saved()
    {
        await service.Initialize();
        Listener.ReportCompleted(new IapProduct("pm.pack"));

        var saved = Reloaded().Data;
        Assert.Equal((1, 550.0), (saved.Purchases, saved.PremiumMoney.Value.ToDouble()));
    }

    [Fact]
    public async Task A_bought_booster_is_listed_before_it_is_announced_and_an_owned_one_grants_nothing()
    {
        await service.Initialize();
        Listener.ReportCompleted(new IapProduct("b.owned"));
        Assert.Empty(heard);
        Assert.Equal((0, 0), (gameData.Data.Purchases, Saves));

        Listener.ReportCompleted(new IapProduct("b.new"));

        Assert.Equal([$"{NewTag} listed: True"], heard);
        Assert.Equal([OwnedTag, NewTag], Reloaded().Data.Boosters);
        Assert.Equal(1, gameData.Data.Purchases);
    }

    [Fact]
    public async Task An_unknown_product_and_a_failed_purchase_grant_nothing_and_are_logged()
    {
        await service.Initialize();
        Listener.ReportCompleted(new IapProduct("nowhere"));
        Listener.ReportFailed(new IapProduct("pm.pack"), PurchaseFailureReason.UserCancelled);

        Assert.Equal((0, 0.0, 0), (gameData.Data.Purchases, gameData.Data.PremiumMoney.Value.ToDouble(), Saves));
        Assert.Contains(log.Lines, l => l.Text.Contains("'nowhere'", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Text.EndsWith("'pm.pack' failed: UserCancelled", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_failed_listener_creation_fails_Initialize_and_a_later_call_tries_again()
    {
        factory.Fail = true;
        await Assert.ThrowsAsync<InvalidOperationException>(service.Initialize);

        factory.Fail = false;
        await service.Initialize();
        Assert.Single(factory.Created);
    }

    private sealed class ListenerFactory : IInfrastructureFactory
    {
        public List<IapListener> Created { get; } = new();

        public bool Fail { get; set; }

        public Task<IapListener> CreateIapListener()
        {
            if (Fail) return Task.FromException<IapListener>(new InvalidOperationException("No listener template."));
            var listener = new IapListener();
            Created.Add(listener);
            return Task.FromResult(listener);
        }

        public Task<GameObject> CreateMainCamera() => throw new NotSupportedException();

        public void CreateEventSystem() => throw new NotSupportedException();

        public Task<Camera> CreateUICamera() => throw new NotSupportedException();

        public Task<DebugConsoleManager> CreateGameDebugConsole() => throw new NotSupportedException();
    }
}
