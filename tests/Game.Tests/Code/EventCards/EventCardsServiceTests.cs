using Orefield.Engine.DebugConsole;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.EventCards;

public sealed class EventCardsServiceTests
{
    private readonly ConverterWorld.ScriptedOfflineTime _offlineTime = new();
    private readonly RecordingPreferences _preferences = new();
    private readonly MiningWorld.ScriptedWindows _windows = new();
    private readonly CommandConsole _console = new();
    private readonly EventCardsService _service;

    public EventCardsServiceTests()
    {
        var staticData = new StubStaticData
        {
            EventsCardPackConfig = ConfigJson.Read<EventsCardPackConfig>("""
                { "minTimeIntervalInSeconds": 1800, "cards": [
                  { "icon": "Cards/Gift", "actionConfig": { "type": "AddPremiumMoneyCardActionConfig", "premiumMoneyCount": 25 } } ] }
                """),
            CardActionsLinks = ConfigJson.Read<CardActionsLinks>("""
                { "actionLinks": [
                  { "configType": "AddMoneyCardActionConfig", "template": "CardActions/AddMoney" },
                  { "configType": "AddPremiumMoneyCardActionConfig", "template": "CardActions/AddPremiumMoney" } ] }
                """),
        };
        _service = new EventCardsService(_offlineTime, _preferences, staticData, _windows, new SeededRandom(3), _console,
            new Orefield.Engine.Logging.MemoryLog());
    }

    [Theory]
    [InlineData(1800, false, true)]
    [InlineData(1799, false, false)]
    // A card drawn but not completed comes back at the next return, however short.
    [InlineData(1, true, true)]
    public void A_return_draws_a_card_after_long_enough_away_or_while_one_is_pending(int secondsAway, bool pending, bool draws)
    {
        _preferences.GrabbedEventCardData.IsForceGrab = pending;
        _service.Activate();

        _offlineTime.Away(TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(draws ? [WindowId.EventCard] : [], _windows.Opened);
    }

    [Fact]
    public void Deactivate_stops_the_draws_on_return_and_tolerates_a_second_call()
    {
        _service.Activate();
        _service.Activate();
        _offlineTime.Away(TimeSpan.FromHours(1));
        _service.Deactivate();
        _service.Deactivate();
        _offlineTime.Away(TimeSpan.FromHours(1));

        Assert.Single(_windows.Opened);
    }

    [Fact]
    public void GrabCard_marks_the_card_pending_and_opens_the_window_with_the_card_its_action_and_a_completion()
    {
        _service.GrabCard();

        Assert.True(_preferences.GrabbedEventCardData.IsForceGrab);
        Assert.Equal(1, _preferences.GrabbedEventCardSaves);
        var payload = Assert.IsType<EventCardWindowPayload>(Assert.Single(_windows.Payloads));
        Assert.Equal("Cards/Gift", payload.EventCardConfig.Icon);
        Assert.Equal(25, Assert.IsType<AddPremiumMoneyCardActionConfig>(payload.EventCardConfig.ActionConfig).PremiumMoneyCount);
        Assert.Equal("CardActions/AddPremiumMoney", payload.CardAction?.Template);

        payload.OnCompletedCallback();
        Assert.False(_preferences.GrabbedEventCardData.IsForceGrab);
        Assert.Equal(2, _preferences.GrabbedEventCardSaves);
    }

    [Fact]
    public void A_pack_without_cards_draws_none_and_leaves_nothing_pending_for_the_next_return()
    {
        var log = new Orefield.Engine.Logging.MemoryLog();
        var empty = new StubStaticData { EventsCardPackConfig = ConfigJson.Read<EventsCardPackConfig>("""{ "minTimeIntervalInSeconds": 1800, "cards": [] }""") };
        var service = new EventCardsService(_offlineTime, _preferences, empty, _windows, new SeededRandom(3), _console, log);
        service.Activate();

        _offlineTime.Away(TimeSpan.FromHours(1));
        _offlineTime.Away(TimeSpan.FromSeconds(1));

        Assert.Empty(_windows.Opened);
        Assert.False(_preferences.GrabbedEventCardData.IsForceGrab);
        Assert.Equal(0, _preferences.GrabbedEventCardSaves);
        Assert.Single(log.Lines, l => l.Text == "The event-card pack holds no card; none is drawn.");
    }

    [Fact]
    public void An_action_of_an_unknown_type_is_not_read_and_no_template_serves_it()
    {
        var card = ConfigJson.Read<EventCardConfig>("""{ "actionConfig": { "type": "Nothing" } }""");
        var link = ConfigJson.Read<CardActionLink>("""{ "configType": "AddMoneyCardActionConfig" }""");

        Assert.Null(card.ActionConfig);
        Assert.Single(card.Problems);
        Assert.False(link.IsEqualConfigType(card.ActionConfig));
    }

    [Fact]
    public void Draws_from_a_seeded_source_repeat_for_the_same_seed_and_reach_every_card_of_the_pack()
    {
        var pack = new StubStaticData
        {
            EventsCardPackConfig = ConfigJson.Read<EventsCardPackConfig>("""
                { "minTimeIntervalInSeconds": 1800, "cards": [ { "icon": "A" }, { "icon": "B" }, { "icon": "C" } ] }
                """),
        };
        List<string> Draws(int seed)
        {
            var windows = new MiningWorld.ScriptedWindows();
            var service = new EventCardsService(_offlineTime, _preferences, pack, windows, new SeededRandom(seed), _console,
                new Orefield.Engine.Logging.MemoryLog());
            for (var i = 0; i < 30; i++) service.GrabCard();
            return [.. windows.Payloads.Cast<EventCardWindowPayload>().Select(p => p.EventCardConfig.Icon)];
        }

        var draws = Draws(11);

        Assert.Equal(draws, Draws(11));
        Assert.Equal(["A", "B", "C"], draws.Distinct().Order());
    }

    [Fact]
    public void A_card_left_unopened_across_a_restart_is_drawn_again_at_the_next_start_and_not_once_it_was_completed()
    {
        using var folder = new Orefield.TestSupport.Storage.TemporaryFolder();
        var log = new Orefield.Engine.Logging.MemoryLog();
        using var sound = new Orefield.Engine.Sound.SoundSystem(new Orefield.Engine.Core.GameRuntime(log), new Orefield.Engine.Sound.SilentSoundBackend(),
            new Orefield.Engine.Sound.SoundBank([Orefield.Engine.Sound.SoundBank.MusicGroup, Orefield.Engine.Sound.SoundBank.EffectsGroup]));
        EventCardWindowPayload? Start(ConverterWorld.ScriptedOfflineTime offline, MiningWorld.ScriptedWindows windows)
        {
            using var store = new Orefield.Engine.Storage.PreferenceStore(new Orefield.Engine.Storage.DataFolder(folder.Path), log,
                new Microsoft.Extensions.Time.Testing.FakeTimeProvider());
            var preferences = new Orefield.Game.Code.Services.Preferences.PreferencesService(store, log,
                new Orefield.Engine.Haptics.HapticsPlayer(new Orefield.Engine.Haptics.RecordingHapticsBackend()), sound);
            preferences.Initialize();
            var service = new EventCardsService(offline, preferences, PackOfOne, windows, new SeededRandom(3), _console, log);
            service.Activate();
            // The world's start credits the time away, however short.
            offline.Away(TimeSpan.FromSeconds(1));
            return windows.Payloads.OfType<EventCardWindowPayload>().LastOrDefault();
        }

        var first = new MiningWorld.ScriptedWindows();
        var offline = new ConverterWorld.ScriptedOfflineTime();
        Start(offline, first);
        Assert.Empty(first.Opened);
        offline.Away(TimeSpan.FromHours(1));
        Assert.Single(first.Opened);

        // Closed before the card was opened: the next start draws one at once.
        var second = new MiningWorld.ScriptedWindows();
        var drawn = Start(new ConverterWorld.ScriptedOfflineTime(), second);
        Assert.NotNull(drawn);
        drawn.OnCompletedCallback();

        var third = new MiningWorld.ScriptedWindows();
        Start(new ConverterWorld.ScriptedOfflineTime(), third);
        Assert.Empty(third.Opened);
    }

    private static StubStaticData PackOfOne => new()
    {
        EventsCardPackConfig = ConfigJson.Read<EventsCardPackConfig>("""
            { "minTimeIntervalInSeconds": 1800, "cards": [ { "icon": "Cards/Gift" } ] }
            """),
    };
}
