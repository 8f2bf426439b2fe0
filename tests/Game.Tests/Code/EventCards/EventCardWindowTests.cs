using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.Game.Tests.Code.Services.World;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Code.EventCards;

/// <summary>The card window as the game builds it, with the shipped action templates, over a mining world earning 3 a second.</summary>
public sealed class EventCardWindowTests : IDisposable
{
    private const string Front = "Panel/Body/" + EventCardWindowTemplate.CardNodeName + "/" + EventCardWindowTemplate.FrontName;

    // The whole turn: three spins while the card grows, then the last turn there and back.
    private const double TurnSeconds = 0.8 * 3 + 0.8 * 2;

    private readonly CultureScope _culture = new("");
    private readonly MiningWorld _world = new();
    private readonly DiContainer _container;
    private readonly GameObject _root;
    private int _completions;

    public EventCardWindowTests()
    {
        var assets = new TemplateAssets();
        foreach (var (key, template) in CardActionTemplates.Create()) assets.Add(key, template);
        _container = new DiContainer(_world.Log, _world.Runtime);
        _container.BindInstance(_world.Economy.GameData);
        _container.BindInstance<IWindowsService>(_world.Windows);
        _container.BindInstance<IAssetProvider>(assets);
        _container.BindInstance(new StringTables(new Orefield.Engine.Assets.ContentFolder(), _world.Log,
            System.Globalization.CultureInfo.GetCultureInfo("en")));
        _container.BindInstance<IPreferencesService>(_world.Preferences);
        _container.FinishInstalling();
        _root = _container.Instantiate(EventCardWindowTemplate.Create(), _world.CreateCanvas().Transform);
        Window = _root.GetComponent<EventCardWindow>()!;
        _world.Data.Income.SetValue(new BigDouble(3));
    }

    private EventCardWindow Window { get; }

    public void Dispose()
    {
        _container.Dispose();
        _world.Dispose();
        _culture.Dispose();
    }

    private void OpenWith(string actionConfig, string? template)
    {
        var card = ConfigJson.Read<EventCardConfig>($$"""
            { "icon": "Icons/Money", "localizedName": { "table": "EventCards", "key": "RichSeamName" }, "actionConfig": {{actionConfig}} }
            """);
        var link = template is null ? null : ConfigJson.Read<CardActionLink>($$"""{ "configType": "x", "template": "{{template}}" }""");
        _world.Windows.OpenPayload(WindowId.EventCard, new EventCardWindowPayload(card, link, () => _completions++));
        Window.OnOpen(new EventCardWindowPayload(card, link, () => _completions++));
        _world.Frame();
    }

    private void TurnOver()
    {
        Window.NextStepAction();
        _world.Play(TurnSeconds + 1.5);
    }

    private string ValueText() => _root.Find(Front + "/" + EventCardWindowTemplate.ActionParentName)!
        .GetComponentInChildren<CardActionValueUI>()!.Text!.PlainText.Trim();

    private BigValuePurchaseButton Undo() => _root.Find(Front + "/" + EventCardWindowTemplate.ActionParentName)!
        .GetComponentInChildren<BigValuePurchaseButton>()!;

    [Theory]
    // action, money before -> money after, premium money after, the amount shown
    [InlineData("""{ "type": "AddMoneyCardActionConfig", "incomesCount": 100 }""", 10, 310, 0, "+300$")]
    [InlineData("""{ "type": "AddPremiumMoneyCardActionConfig", "premiumMoneyCount": 25 }""", 10, 10, 25, "+25")]
    [InlineData("""{ "type": "SpendMoneyCardActionConfig", "incomesCount": 100, "undoCost": 5 }""", 1000, 700, 0, "-300$")]
    // The loss never takes more than there is.
    [InlineData("""{ "type": "SpendMoneyCardActionConfig", "incomesCount": 100, "undoCost": 5 }""", 120, 0, 0, "-120$")]
    public void The_card_applies_its_action_as_it_opens_and_shows_the_amount(string action, double money, double moneyAfter, double premiumAfter,
        string shown)
    {
        var template = action.Contains("AddMoney", StringComparison.Ordinal) ? CardActionTemplates.AddMoney
            : action.Contains("Premium", StringComparison.Ordinal) ? CardActionTemplates.AddPremiumMoney : CardActionTemplates.SpendMoney;
        _world.Data.Money.SetValue(new BigDouble(money));
        OpenWith(action, template);
        Assert.False(_root.Find(Front)!.ActiveSelf);
        Assert.Equal("Rich Seam", _root.Find(Front + "/Name")!.GetComponent<Text>()!.PlainText.Trim());

        TurnOver();

        Assert.True(Window.IsOpen);
        Assert.True(_root.Find(Front)!.ActiveSelf);
        Assert.Equal(new BigDouble(moneyAfter), _world.Data.Money.Value);
        Assert.Equal(new BigDouble(premiumAfter), _world.Data.PremiumMoney.Value);
        Assert.Equal(shown, ValueText());
        // Saved and completed the moment it opened: a restart now draws no second card.
        Assert.Equal(new BigDouble(moneyAfter), _world.Economy.Reloaded().Money.Value);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Taps_while_the_card_turns_do_nothing_and_the_tap_after_it_opened_closes_the_window()
    {
        OpenWith("""{ "type": "AddMoneyCardActionConfig", "incomesCount": 100 }""", CardActionTemplates.AddMoney);

        Window.NextStepAction();
        _world.Play(1);
        Window.NextStepAction();
        _world.Play(1);
        Assert.False(Window.IsOpen);
        Assert.Equal(BigDouble.Zero, _world.Data.Money.Value);
        Assert.Equal(0, _completions);
        _world.Play(TurnSeconds);
        Assert.True(Window.IsOpen);
        Assert.Equal(new BigDouble(300), _world.Data.Money.Value);

        Window.NextStepAction();

        Assert.Equal(1, _completions);
        Assert.DoesNotContain(WindowId.EventCard, _world.Windows.Opened);
        Assert.Equal(new BigDouble(300), _world.Data.Money.Value);
    }

    [Fact]
    public void The_undo_gives_back_exactly_the_loss_once_for_premium_money_and_closes_the_card()
    {
        _world.Data.Money.SetValue(new BigDouble(120));
        _world.Data.PremiumMoney.SetValue(new BigDouble(12));
        OpenWith("""{ "type": "SpendMoneyCardActionConfig", "incomesCount": 100, "undoCost": 5 }""", CardActionTemplates.SpendMoney);
        TurnOver();
        var undo = Undo();
        Assert.True(undo.Button!.Interactable);

        undo.Purchase();
        undo.Purchase();

        Assert.Equal(new BigDouble(120), _world.Data.Money.Value);
        Assert.Equal(new BigDouble(7), _world.Data.PremiumMoney.Value);
        Assert.Equal(1, _completions);
        Assert.False(undo.Button!.Interactable);
        Assert.DoesNotContain(WindowId.EventCard, _world.Windows.Opened);
    }

    [Fact]
    public void The_undo_cannot_be_bought_without_enough_premium_money()
    {
        _world.Data.Money.SetValue(new BigDouble(1000));
        _world.Data.PremiumMoney.SetValue(new BigDouble(4));
        OpenWith("""{ "type": "SpendMoneyCardActionConfig", "incomesCount": 100, "undoCost": 5 }""", CardActionTemplates.SpendMoney);
        TurnOver();

        Undo().Purchase();

        Assert.False(Undo().Button!.Interactable);
        Assert.Equal(new BigDouble(700), _world.Data.Money.Value);
        Assert.Equal(new BigDouble(4), _world.Data.PremiumMoney.Value);
    }

    [Theory]
    // With haptics on, a pulse after the spins, one at the turn and one at its end; off, none, and the feel is raised all the same.
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_turn_pulses_through_the_haptics_switch_and_raises_the_feel_event_either_way(bool haptics, int pulses)
    {
        var feel = 0;
        Window.OpenAnimation!.FeelEvent.AddPersistentListener(() => feel++);
        _world.Preferences.SettingsPrefs.Haptic.IsActive = haptics;
        var before = _world.Preferences.Played.Count();
        OpenWith("""{ "type": "AddPremiumMoneyCardActionConfig", "premiumMoneyCount": 1 }""", CardActionTemplates.AddPremiumMoney);

        TurnOver();

        Assert.Equal(pulses, _world.Preferences.Played.Count() - before);
        Assert.Equal(3, feel);
        Assert.Equal(System.Numerics.Vector3.One, Window.OpenAnimation.Transform.LocalScale);
    }

    [Fact]
    public void A_card_whose_action_has_no_template_opens_with_no_effect_and_still_completes()
    {
        _world.Data.Money.SetValue(new BigDouble(10));
        OpenWith("""{ "type": "AddMoneyCardActionConfig", "incomesCount": 100 }""", template: null);

        TurnOver();
        Window.NextStepAction();

        Assert.Equal(new BigDouble(10), _world.Data.Money.Value);
        Assert.Equal(1, _completions);
        Assert.Contains(_world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no action template", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    // A card drawn while the window still shows the last one.
    [InlineData(false)]
    public void The_next_card_comes_face_down_without_the_last_ones_action(bool closedBetween)
    {
        OpenWith("""{ "type": "AddMoneyCardActionConfig", "incomesCount": 100 }""", CardActionTemplates.AddMoney);
        TurnOver();
        var made = Window.CardAction!;

        if (closedBetween) ((IUIWindowBase)Window).OnClose();
        _world.Frame();
        OpenWith("""{ "type": "AddPremiumMoneyCardActionConfig", "premiumMoneyCount": 1 }""", CardActionTemplates.AddPremiumMoney);

        Assert.True(made.IsDestroyed);
        Assert.Null(Window.CardAction);
        Assert.False(Window.IsOpen);
        Assert.False(_root.Find(Front)!.ActiveSelf);
        Assert.True(_root.Find("Panel/Body/" + EventCardWindowTemplate.ClosedHintName)!.ActiveSelf);
    }
}
