/*
 * Tests the panel that offers the next converter room for sale, from choosing the room to taking
 * the payment. The constructor assembles the panel, its icon and its purchase button by hand on a
 * dormant object. A test then registers rooms, enables the panel and initializes the service, in
 * that order. Money, copper and mine stages are changed through the shared world, and the panel's
 * own fields show what it made of them.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Converters;

public sealed class ConverterPurchaseUITests : IDisposable
{
    private readonly RoomsWorld _world = new();
    private readonly Image _icon;
    private readonly Button _button;
    private readonly Text _price;
    private readonly ConverterPurchaseUI _panel;

    public ConverterPurchaseUITests()
    {
        var go = _world.Dormant("Buy Panel");
        _icon = new GameObject("Icon", go, new RectTransform()).AddComponent<Image>();
        var buy = new GameObject("Buy", go, new RectTransform());
        _button = buy.AddComponent<Button>();
        _price = new GameObject("Price", buy, new RectTransform()).AddComponent<Text>();
        var purchase = buy.AddComponent<ResourcesPurchaseButton>();
        purchase.Button = _button;
        purchase.MoneyCostText = _price;
        _panel = go.AddComponent<ConverterPurchaseUI>();
        _panel.ConverterIcon = _icon;
        _panel.PurchaseButton = purchase;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Index 1 is the same resource that the split-price config names by id 1. The value is the
    /// live count, so Add on it changes the stock.
    /// </summary>
    private Orefield.Game.Code.Values.BigValue Copper => _world.Economy.Resources.GetAllResources()[1].Data.Count;

    /// <summary>
    /// Other analytics events are filtered out, so the asserts compare purchases alone.
    /// </summary>
    private List<string> PurchaseEvents => _world.Economy.Analytics.Events.Where(e => e.StartsWith("ConverterPurchase", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_first_reachable_room_is_offered_at_its_split_price_and_bought_only_once_paid()
    {
        var copperHalf = ConfigJson.Read<ResourcesPurchaseConfig>("{ \"resources\": [ { \"id\": 1, \"part\": 0.5 } ] }");
        var smelter = _world.Room("Smelter", new MineStageId(0, 0), 2f, copperHalf, position: new Vector3(5, 0, 7));
        var harbour = _world.Room("Harbour", new MineStageId(0, 1), 0.5f);
        _world.Register(smelter, harbour);
        _world.Enable(_panel.GameObject);
        _world.Service.Initialize();
        _world.Shell.Frame();

        // 10 × 2 = 20: 10 in money, 10 money's worth of copper (price 3) rounded to 3.
        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Same(smelter, _panel.ConverterForPurchase);
        Assert.Equal("Icons/Smelter", _icon.Sprite);
        Assert.Equal("10", _price.Content);
        Assert.False(_button.Interactable);

        // 12 covers the 10 in money, but there is no copper yet. Invoking OnClick bypasses the
        // disabled button, so the purchase itself has to refuse, and it must not take the money
        // part alone.
        _world.Data.Money.Add(12);
        _button.OnClick.Invoke();
        Assert.Empty(_world.Data.Converters);
        Assert.Equal(12, _world.Data.Money.Value.ToDouble());

        // Reaching the second room's stage keeps the first on offer.
        _world.Economy.Mines.Improve(new MineStageId(0, 0));
        Assert.Same(smelter, _panel.ConverterForPurchase);

        Copper.Add(4);
        // A frame is run before Interactable is read, so the button has had a chance to take in
        // the new stock.
        _world.Shell.Frame();
        Assert.True(_button.Interactable);
        _button.OnClick.Invoke();
        _world.Shell.Frame();

        // The full price has been taken in both parts: 12 − 10 = 2 money and 4 − 3 = 1 copper.
        Assert.Equal(2, _world.Data.Money.Value.ToDouble());
        Assert.Equal(1, Copper.Value.ToDouble());
        Assert.Equal(["Smelter"], _world.Data.Converters);
        // The purchase must also be in the reloaded data, not just in the running game's.
        Assert.Equal(["Smelter"], _world.Economy.Reloaded().Converters);
        Assert.Equal(["ConverterPurchase: Smelter"], PurchaseEvents);
        // The world camera is sent to the bought room's position, once.
        Assert.Equal([new Vector3(5, 0, 7)], _world.WorldCamera.Focused);
        Assert.Equal([smelter], _world.Service.PurchasedConverters);

        // The next room is offered at once: 20 × 0.5, all in money.
        Assert.Same(harbour, _panel.ConverterForPurchase);
        Assert.Equal("Icons/Harbour", _icon.Sprite);
        Assert.Equal("10", _price.Content);
    }

    [Fact]
    public void The_panel_hides_while_no_room_is_within_reach_and_shows_itself_when_one_comes_within_reach()
    {
        var harbour = _world.Room("Harbour", new MineStageId(0, 1));
        _world.Register(harbour);
        _world.Enable(_panel.GameObject);
        _world.Service.Initialize();
        // Enabling the object is not enough to keep the panel visible: with the sole room one
        // stage away, it hides itself.
        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.Null(_panel.ConverterForPurchase);

        // The panel is inactive at this point, so it has to hear of the improvement without being
        // enabled. The asserts follow directly, with no frame between.
        _world.Economy.Mines.Improve(new MineStageId(0, 0));
        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Same(harbour, _panel.ConverterForPurchase);
        Assert.Equal("20", _price.Content);

        // No split config was given, so the whole price of 20 is in money. Once it is paid no room
        // is left to offer, and the panel hides again.
        _world.Data.Money.Add(20);
        _button.OnClick.Invoke();
        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.Equal(["Harbour"], _world.Data.Converters);

        // Gone with its object: a later stage no longer reaches it.
        _panel.GameObject.Destroy();
        // The frame lets the destruction take effect before the next stage is reached; that
        // improvement must then pass without the dead panel being called back to life.
        _world.Shell.Frame();
        _world.Economy.Mines.Improve(new MineStageId(0, 1));
        Assert.True(_panel.IsDestroyed);
    }
}
