/*
 * Follows a purchase through IapService to the record, the save file, the toast and the analytics.
 * Outcomes reach the service in two ways: a test reports them straight to the IapListener made by
 * the fake factory, or buys through the BillingFixture's store and runs frames to have them
 * delivered. Initialize creates the listener, so it must be awaited before Listener is read. New
 * boosters are announced on a static event, which the class hears from its constructor until
 * Dispose.
 */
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
using Orefield.Game.Tests.Platform.Billing;
using Orefield.Platform.Billing;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.Iap;

public sealed class IapServiceTests : IDisposable
{
    /// <summary>
    /// Tags of this class's own, so that Hear can pass over boosters announced by others on the
    /// static event.
    /// </summary>
    private const string NewTag = "iap-test-new";
    private const string OwnedTag = "iap-test-owned";

    private readonly TemporaryFolder _temp = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly DataFolder _folder;
    private readonly PreferenceStore _store;
    private readonly LocalGameDataService _gameData;
    private readonly ListenerFactory _factory = new();
    private readonly BillingFixture _billing = new();
    private readonly IapItemsConfig _catalogue;
    private readonly RecordingToasts _toasts = new();
    private readonly Economy.RecordingAnalytics _analytics = new();
    private readonly IapService _service;
    private readonly List<string> _heard = new();

    public IapServiceTests()
    {
        RunState.IsolateFlow();
        _folder = new DataFolder(_temp.Path);
        _store = new PreferenceStore(_folder, _log, _clock);
        _gameData = new LocalGameDataService(_folder, _store, _log, _clock);
        _gameData.Load();
        // Added in memory only and not saved, so the count of saves still starts at zero.
        _gameData.Data.Boosters.Add(OwnedTag);
        // The two dollar signs make double braces the placeholders and leave single braces to the
        // JSON. The packs grant 550 and 100, so an amount tells which one was bought.
        _catalogue = ConfigJson.Read<IapItemsConfig>($$"""
            { "items": [ { "name": "Pack", "iapCatalogProductId": "pm.pack", "premiumMoney": 550 },
                         { "name": "Billed", "iapCatalogProductId": "{{BillingFixture.Pack}}", "premiumMoney": 100 } ],
              "booster": [ { "name": "New", "iapCatalogProductId": "b.new", "boosterTag": "{{NewTag}}" },
                           { "name": "Owned", "iapCatalogProductId": "b.owned", "boosterTag": "{{OwnedTag}}" } ] }
            """);
        _service = NewService(_billing.Store, _gameData);
        BoosterActivatedEvent.OnBoosterActivated += Hear;
    }

    public void Dispose()
    {
        // A static event would otherwise keep this instance alive and go on calling it.
        BoosterActivatedEvent.OnBoosterActivated -= Hear;
        _store.Dispose();
        _temp.Dispose();
        _billing.Dispose();
    }

    /// <summary>
    /// The store and the save are parameters so that a restart can pair a new store with a save not
    /// yet loaded; toasts and analytics still go to the same recorders.
    /// </summary>
    private IapService NewService(IBillingStore billing, LocalGameDataService gameData) =>
        new(_factory, gameData, new StubStaticData { IapItemsConfig = _catalogue }, _toasts, _analytics,
            new ConverterWorld.RuntimeRoutines(_billing.Runtime), billing, _log);

    /// <summary>
    /// Throws unless exactly one listener has been made, so it also guards against a second one.
    /// </summary>
    private IapListener Listener => _factory.Created.Single();

    /// <summary>
    /// Counts the log line that a written save leaves, for the services that share this log.
    /// </summary>
    private int Saves => _log.Lines.Count(l => l.Text.StartsWith("WriteFilePath: ", StringComparison.Ordinal));

    private void Hear(string tag)
    {
        // Notes whether the record held the booster at the moment of the announcement, which a
        // check made afterwards could not tell.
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
        // Were the second call to subscribe again, the one purchase below would count as 2 and
        // grant 1100.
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

        // Read by a new service from the file, so the grant must have been saved and not only made
        // in memory.
        var saved = Reloaded().Data;
        Assert.Equal((1, 550.0), (saved.Purchases, saved.PremiumMoney.Value.ToDouble()));
    }

    [Fact]
    public async Task A_bought_booster_is_listed_before_it_is_announced_and_an_owned_one_grants_nothing()
    {
        await _service.Initialize();
        Listener.ReportCompleted(new IapProduct("b.owned"));
        Assert.Empty(_heard);
        // A booster already owned must leave the record as it was, so there is nothing to save
        // either.
        Assert.Equal((0, 0), (_gameData.Data.Purchases, Saves));

        Listener.ReportCompleted(new IapProduct("b.new"));

        Assert.Equal([$"{NewTag} listed: True"], _heard);
        // The owned tag reaches the file only now, since a save writes the whole record and this
        // is the first one.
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
        // The failure must not be kept: a remembered failed task would make the next call throw as
        // well.
        await Assert.ThrowsAsync<InvalidOperationException>(_service.Initialize);

        _factory.Fail = false;
        await _service.Initialize();
        Assert.Single(_factory.Created);
    }

    /// <summary>
    /// Each row gives the report, the toasts and the analytics events. An owned booster is still
    /// told as a success and reported, though it adds nothing to the record, while a product
    /// missing from the catalogue becomes the failure ProductUnavailable.
    /// </summary>
    public static TheoryData<string, string[], string[]> Outcomes => new()
    {
        { "completed pm.pack", ["Success 5"], ["Purchase:pm.pack"] },
        { "completed b.owned", ["Success 5"], ["Purchase:b.owned"] },
        { "completed nowhere", ["Fail 5 ProductUnavailable"], [] },
        { "failed UserCancelled", ["Fail 5 UserCancelled"], [] },
        { "failed PaymentDeclined", ["Fail 5 PaymentDeclined"], [] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task Each_outcome_is_told_in_a_five_second_toast_and_only_a_granted_purchase_is_reported(string report, string[] toasts,
        string[] events)
    {
        await _service.Initialize();
        // The first word tells completed from failed; the second is a product id in the one case
        // and a reason's name in the other.
        var parts = report.Split(' ');
        if (parts[0] == "completed") Listener.ReportCompleted(new IapProduct(parts[1]));
        else Listener.ReportFailed(new IapProduct("pm.pack"), Enum.Parse<PurchaseFailureReason>(parts[1]));

        Assert.Equal(toasts, _toasts.Shown);
        Assert.Equal(events, _analytics.Events);
    }

    [Fact]
    public void Every_reason_the_billing_gives_is_a_reason_the_store_names()
    {
        // Enum.GetNames goes by value, so this compares order as well as spelling, and a reason
        // added to only one of the two enums fails here.
        Assert.Equal(Enum.GetNames<BillingFailure>(), Enum.GetNames<PurchaseFailureReason>());
    }

    [Fact]
    public async Task A_purchase_paid_before_the_game_closed_is_granted_once_the_save_is_loaded_and_once_only()
    {
        // The service from the constructor is never initialized in this test, so the approved
        // purchase is paid with no service there to grant it.
        _billing.Store.Initialize();
        _billing.Store.ScriptNext(BillingOutcome.Approve);
        _billing.Store.Purchase(BillingFixture.Pack);
        _billing.Frame();

        // The next start: the store is readied before the save is read.
        var gameData = new LocalGameDataService(_folder, _store, _log, _clock);
        var service = NewService(_billing.Restart(), gameData);
        await service.Initialize();
        _billing.Frame();
        _billing.Frame();
        // The frames have run but the save is not loaded, so the purchase has to wait: granting it
        // now would have no record to go to.
        Assert.Empty(_toasts.Shown);

        gameData.Load();
        _billing.Frame();
        // The extra frame gives a second delivery its chance; the totals must stay at 1 and 100,
        // not 2 and 200.
        _billing.Frame();
        Assert.Equal((1, 100.0), (gameData.Data.Purchases, gameData.Data.PremiumMoney.Value.ToDouble()));
        Assert.Equal(["Success 5"], _toasts.Shown);
        // Let go before the next restart, which is watched through the fixture alone.
        service.Dispose();

        // Granted, so confirmed: the start after delivers nothing.
        var third = _billing.Restart();
        third.Initialize();
        _billing.Frame();
        Assert.Empty(_billing.Heard);
    }

    [Fact]
    public async Task A_purchase_through_the_billing_is_confirmed_in_its_window_granted_and_a_cancel_grants_nothing()
    {
        await _service.Initialize();
        _billing.Store.Purchase(BillingFixture.Pack);
        // Single also shows that one purchase opens one window.
        _billing.Asked.Single().Answer(false);
        _billing.Frame();
        _billing.Store.Purchase(BillingFixture.Pack);
        // The window already refused is still in the list, so the new one is the last.
        _billing.Asked.Last().Answer(true);
        _billing.Frame();

        Assert.Equal(["Fail 5 UserCancelled", "Success 5"], _toasts.Shown);
        Assert.Equal([$"Purchase:{BillingFixture.Pack}"], _analytics.Events);
        Assert.Equal(100.0, _gameData.Data.PremiumMoney.Value.ToDouble());
        // A purchase left unconfirmed would stand as an entry in the ledger's pending list, to be
        // delivered again at the next start.
        Assert.DoesNotContain("\"pending\":[{", File.ReadAllText(_billing.LedgerPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// Stands in for the game's factory and keeps the listeners it makes, so that tests can count
    /// them and report purchases through them.
    /// </summary>
    private sealed class ListenerFactory : IInfrastructureFactory
    {
        public List<IapListener> Created { get; } = new();

        public bool Fail { get; set; }

        public Task<IapListener> CreateIapListener()
        {
            // The failure comes as a faulted task and so surfaces at the await. Nothing is added
            // to Created, which is why a later success still counts as the only listener.
            if (Fail) return Task.FromException<IapListener>(new InvalidOperationException("No listener template."));
            var listener = new IapListener();
            Created.Add(listener);
            return Task.FromResult(listener);
        }

        /// <summary>
        /// This and the other members below throw, so a service that used the factory for anything
        /// but its listener would fail the test.
        /// </summary>
        public Task<GameObject> CreateMainCamera() => throw new NotSupportedException();

        public void CreateEventSystem() => throw new NotSupportedException();

        public Task<Camera> CreateUICamera() => throw new NotSupportedException();

        public Task<DebugConsoleManager> CreateGameDebugConsole() => throw new NotSupportedException();
    }
}
