using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Iap;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.Game.Tests.Code.Services.StatusMessages;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.Iap;

public sealed class IapServiceTests : IDisposable
{
    private const string NewTag = "iap-test-new";
    private const string OwnedTag = "iap-test-owned";

    private readonly TemporaryFolder _temp = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly DataFolder _folder;
    private readonly PreferenceStore _store;
    private readonly LocalGameDataService _gameData;
    private readonly ListenerFactory _factory = new();
    private readonly GameRuntime _runtime;
    private readonly RecordingToasts _toasts = new();
    private readonly Economy.RecordingAnalytics _analytics = new();
    private readonly IapService _service;
    private readonly List<string> _heard = new();

    public IapServiceTests()
    {
        RunState.IsolateFlow();
        _runtime = new GameRuntime(_log);
        _folder = new DataFolder(_temp.Path);
        _store = new PreferenceStore(_folder, _log, _clock);
        _gameData = new LocalGameDataService(_folder, _store, _log, _clock);
        _gameData.Load();
        _gameData.Data.Boosters.Add(OwnedTag);
        var catalogue = ConfigJson.Read<IapItemsConfig>($$"""
            { "items": [ { "name": "Pack", "iapCatalogProductId": "pm.pack", "premiumMoney": 550 } ],
              "booster": [ { "name": "New", "iapCatalogProductId": "b.new", "boosterTag": "{{NewTag}}" },
                           { "name": "Owned", "iapCatalogProductId": "b.owned", "boosterTag": "{{OwnedTag}}" } ] }
            """);
        _service = new IapService(_factory, _gameData, new StubStaticData { IapItemsConfig = catalogue }, _toasts, _analytics,
            new ConverterWorld.RuntimeRoutines(_runtime), _log);
        BoosterActivatedEvent.OnBoosterActivated += Hear;
    }

    public void Dispose()
    {
        BoosterActivatedEvent.OnBoosterActivated -= Hear;
        _store.Dispose();
        _temp.Dispose();
    }

    private IapListener Listener => _factory.Created.Single();

    private int Saves => _log.Lines.Count(l => l.Text.StartsWith("WriteFilePath: ", StringComparison.Ordinal));

    private void Hear(string tag)
    {
        if (tag is NewTag or OwnedTag) _heard.Add($"{tag} listed: {_gameData.Data.Boosters.Contains(tag)}");
    }

    private LocalGameDataService Reloaded()
    {
        var reloaded = new LocalGameDataService(_folder, _store, _log, _clock);
        reloaded.Load();
        return reloaded;
    }

    [Fact]
    public async Task Initialize_creates_one_listener_and_hears_each_purchase_once()
    {
        await _service.Initialize();
        await _service.Initialize();
        Listener.ReportCompleted(new IapProduct("pm.pack"));

        Assert.Single(_factory.Created);
        Assert.Equal(1, _gameData.Data.Purchases);
        Assert.Equal(550, _gameData.Data.PremiumMoney.Value.ToDouble());
    }

    [Fact]
    public async Task A_bought_premium_money_pack_is_counted_granted_and_saved()
    {
        await _service.Initialize();
        Listener.ReportCompleted(new IapProduct("pm.pack"));

        var saved = Reloaded().Data;
        Assert.Equal((1, 550.0), (saved.Purchases, saved.PremiumMoney.Value.ToDouble()));
    }

    [Fact]
    public async Task A_bought_booster_is_listed_before_it_is_announced_and_an_owned_one_grants_nothing()
    {
        await _service.Initialize();
        Listener.ReportCompleted(new IapProduct("b.owned"));
        Assert.Empty(_heard);
        Assert.Equal((0, 0), (_gameData.Data.Purchases, Saves));

        Listener.ReportCompleted(new IapProduct("b.new"));

        Assert.Equal([$"{NewTag} listed: True"], _heard);
        Assert.Equal([OwnedTag, NewTag], Reloaded().Data.Boosters);
        Assert.Equal(1, _gameData.Data.Purchases);
    }

    [Fact]
    public async Task An_unknown_product_and_a_failed_purchase_grant_nothing_and_are_logged()
    {
        await _service.Initialize();
        Listener.ReportCompleted(new IapProduct("nowhere"));
        Listener.ReportFailed(new IapProduct("pm.pack"), PurchaseFailureReason.UserCancelled);

        Assert.Equal((0, 0.0, 0), (_gameData.Data.Purchases, _gameData.Data.PremiumMoney.Value.ToDouble(), Saves));
        Assert.Contains(_log.Lines, l => l.Text.Contains("'nowhere'", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.Text.EndsWith("'pm.pack' failed: UserCancelled", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_failed_listener_creation_fails_Initialize_and_a_later_call_tries_again()
    {
        _factory.Fail = true;
        await Assert.ThrowsAsync<InvalidOperationException>(_service.Initialize);

        _factory.Fail = false;
        await _service.Initialize();
        Assert.Single(_factory.Created);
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
