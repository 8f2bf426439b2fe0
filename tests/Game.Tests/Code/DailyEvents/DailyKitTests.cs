/*
 * Checks the daily kit, the reactions to daily events and the store button's mark against one
 * DailyEventsService on a controlled clock. The constructor moves the clock to ten minutes before
 * local midnight, activates the service and prepares the kit on an inactive object; each test
 * switches on what it needs. Play then advances the seconds, past midnight where a new day is
 * wanted.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Localization;
using Orefield.Engine.UI;
using Orefield.Game.Code.DailyEvents;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Services.World.DailyEvents;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.DailyEvents;

public sealed class DailyKitTests : IDisposable
{
    private readonly MiningWorld _world = new();
    private readonly DailyEventsService _service;
    private readonly ScriptedWorldServices _worldServices = new();
    private readonly GameObject _parent;
    private readonly DailyKit _kit;
    private readonly List<string> _reactions = new();

    public DailyKitTests()
    {
        _service = new DailyEventsService(_world.Hub, _world.Economy.GameData, _world.Clock);
        _worldServices.Add(_service);
        _parent = _world.CreateCanvas().GameObject;
        // Ten minutes before the local midnight: the test crosses it.
        var now = _world.Clock.GetLocalNow();
        // At 15:00 midnight is 9 h away, so the clock advances 8 h 50 min to 23:50. This comes
        // before Activate so that the service starts on the day the tests expect.
        _world.Clock.Advance(now.Date.AddDays(1) - now.DateTime - TimeSpan.FromMinutes(10));
        _service.Activate();

        // The object stays inactive until its fields are set and Construct has run, since enabling
        // it draws the button and count.
        var go = MiningWorld.Inactive("Kit", _parent);
        _kit = go.AddComponent<DailyKit>();
        _kit.ClaimButton = go.AddComponent<Button>();
        _kit.ButtonText = MiningWorld.Inactive("Label", go).AddComponent<Text>();
        _kit.KitCountText = MiningWorld.Inactive("Count", go).AddComponent<Text>();
        _kit.AvailableColorImage = go.AddComponent<Image>();
        _kit.ClaimLocalizedString = new LocalizedString("Store", "Claim");
        _kit.Construct(_world.Economy.GameData, _worldServices, new StringTables(new Engine.Assets.ContentFolder(), _world.Log));
        _kit.ButtonText.GameObject.SetActive(true);
        _kit.KitCountText.GameObject.SetActive(true);
    }

    public void Dispose()
    {
        _service.Deactivate();
        _world.Dispose();
    }

    private double PremiumMoney => _world.Data.PremiumMoney.Value.ToDouble();

    private (bool Interactable, string Text, string Count) Shown() => (_kit.ClaimButton!.Interactable, _kit.ButtonText!.Content, _kit.KitCountText!.Content);

    /// <summary>
    /// Listeners and Construct come before SetActive because the reaction reports its state on
    /// activation; a listener added afterwards would miss that first report.
    /// </summary>
    private DailyEventsReaction Reaction(string name, params string[] tags)
    {
        var go = MiningWorld.Inactive(name, _parent);
        var reaction = go.AddComponent<DailyEventsReaction>();
        reaction.EventTags.AddRange(tags);
        reaction.OnSomeEventAvailable.AddPersistentListener(() => _reactions.Add(name + " available"));
        reaction.OnAllEventsUnavailable.AddPersistentListener(() => _reactions.Add(name + " unavailable"));
        reaction.Construct(_worldServices);
        go.SetActive(true);
        return reaction;
    }

    [Fact]
    public void The_kit_gives_its_premium_money_once_a_day_then_counts_down_to_midnight_and_is_claimable_again_after_it()
    {
        _kit.GameObject.SetActive(true);
        Assert.Equal((true, "Claim", "3"), Shown());
        Assert.Equal(_kit.AvailableColor, _kit.AvailableColorImage!.Color);

        // The click claims the kit and the direct Claim must then do nothing: the money is 3, not
        // 6.
        _kit.ClaimButton!.OnClick.Invoke();
        _kit.Claim();
        Assert.Equal(3.0, PremiumMoney);
        Assert.Equal((false, "0H 10M 0S", "3"), Shown());
        Assert.Equal(_kit.UnavailableColor, _kit.AvailableColorImage.Color);

        // Redrawn with each second's check.
        _world.Play(3);
        Assert.Equal("0H 9M 57S", _kit.ButtonText!.Content);

        // 3 + 600 = 603 s have now passed since 23:50, three seconds into the next day, so the kit
        // can be claimed again.
        _world.Play(600);
        Assert.Equal((true, "Claim", "3"), Shown());
        _kit.Claim();
        Assert.Equal(6.0, PremiumMoney);
        Assert.Contains(_world.Log.Lines, l => l.Text == DailyKit.UpdateInfoLine);
    }

    [Fact]
    public void A_disabled_kit_stops_following_the_day_and_its_button()
    {
        _kit.GameObject.SetActive(true);
        _kit.GameObject.SetActive(false);
        // With the kit disabled the click must give no money, and the two seconds played must
        // leave the text at "Claim" instead of a countdown.
        _kit.ClaimButton!.OnClick.Invoke();
        _world.Play(2);

        Assert.Equal(0.0, PremiumMoney);
        Assert.Equal("Claim", _kit.ButtonText!.Content);
    }

    [Fact]
    public void The_store_buttons_mark_shows_while_the_kit_is_to_be_claimed()
    {
        var button = MiningWorld.Inactive("Store Button", _parent);
        Orefield.Game.Authoring.UI.StoreWindowTemplate.DailyKitMark(button);
        // DailyKitMark has put the reaction on the button; it gets its services by hand here,
        // before activation makes it report.
        button.GetComponent<DailyEventsReaction>()!.Construct(_worldServices);
        button.SetActive(true);
        var mark = button.Find(Orefield.Game.Authoring.UI.StoreWindowTemplate.DailyKitMarkName)!;
        Assert.True(mark.ActiveSelf);

        _kit.GameObject.SetActive(true);
        _kit.Claim();
        Assert.False(mark.ActiveSelf);
        _world.Play(601);
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void Reactions_follow_whether_any_of_their_tags_is_left_today_and_one_without_tags_never_has_any()
    {
        // Nothing registers "other", yet it counts as available until it is marked, as the next
        // test steps rely on.
        Reaction("kit", DailyKit.EventTag);
        Reaction("either", "other", DailyKit.EventTag);
        Reaction("none");
        Assert.Equal(["kit available", "either available", "none unavailable"], _reactions);
        _reactions.Clear();

        _service.MarkEventAsUnavailable(DailyKit.EventTag);
        // "either" stays silent because "other" is still left to it; it reports only once both its
        // tags are marked.
        Assert.Equal(["kit unavailable"], _reactions);

        _service.MarkEventAsUnavailable("other");
        // Midnight is 600 s away, so 601 s bring both tags back. "none" adds no line, as its state
        // has not changed.
        _world.Play(601);
        Assert.Equal(["kit unavailable", "either unavailable", "kit available", "either available"], _reactions);
    }
}
