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
    private readonly RoomsWorld world = new();
    private readonly Image icon;
    private readonly Button button;
    private readonly Text price;
    private readonly ConverterPurchaseUI panel;

    public ConverterPurchaseUITests()
    {
        var go = world.Dormant("Buy Panel");
        icon = new GameObject("Icon", go, new RectTransform()).AddComponent<Image>();
        var buy = new GameObject("Buy", go, new RectTransform());
        button = buy.AddComponent<Button>();
        price = new GameObject("Price", buy, new RectTransform()).AddComponent<Text>();
        var purchase = buy.AddComponent<ResourcesPurchaseButton>();
        purchase.Button = button;
        purchase.MoneyCostText = price;
        panel = go.AddComponent<ConverterPurchaseUI>();
        panel.ConverterIcon = icon;
        panel.PurchaseButton = purchase;
    }

    public void Dispose() => world.Dispose();

    private Orefield.Game.Code.Values.BigValue Copper => world.Economy.Resources.GetAllResources()[1].Data.Count;

    private List<string> PurchaseEvents => world.Economy.Analytics.Events.Where(e => e.StartsWith("ConverterPurchase", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_first_reachable_room_is_offered_at_its_split_price_and_bought_only_once_paid()
    {
        var copperHalf = ConfigJson.Read<ResourcesPurchaseConfig>("{ \"resources\": [ { \"id\": 1, \"part\": 0.5 } ] }");
        var smelter = world.Room("Smelter", new MineStageId(0, 0), 2f, copperHalf, position: new Vector3(5, 0, 7));
        var harbour = world.Room("Harbour", new MineStageId(0, 1), 0.5f);
        world.Register(smelter, harbour);
        world.Enable(panel.GameObject);
        world.Service.Initialize();

        // 10 × 2 = 20: 10 in money, 10 money's worth of copper (price 3) rounded to 3.
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Same(smelter, panel.ConverterForPurchase);
        Assert.Equal("Icons/Smelter", icon.Sprite);
        Assert.Equal("10", price.Content);
        Assert.False(button.Interactable);

        world.Data.Money.Add(12);
        button.OnClick.Invoke();
        Assert.Empty(world.Data.Converters);
        Assert.Equal(12, world.Data.Money.Value.ToDouble());

        // Reaching the second room's stage keeps the first on offer.
        world.Economy.Mines.Improve(new MineStageId(0, 0));
        Assert.Same(smelter, panel.ConverterForPurchase);

        Copper.Add(4);
        Assert.True(button.Interactable);
        button.OnClick.Invoke();

        Assert.Equal(2, world.Data.Money.Value.ToDouble());
        Assert.Equal(1, Copper.Value.ToDouble());
        Assert.Equal(["Smelter"], world.Data.Converters);
        Assert.Equal(["Smelter"], world.Economy.Reloaded().Converters);
        Assert.Equal(["ConverterPurchase: Smelter"], PurchaseEvents);
        Assert.Equal([new Vector3(5, 0, 7)], world.WorldCamera.Focused);
        Assert.Equal([smelter], world.Service.PurchasedConverters);

        // The next room is offered at once: 20 × 0.5, all in money.
        Assert.Same(harbour, panel.ConverterForPurchase);
        Assert.Equal("Icons/Harbour", icon.Sprite);
        Assert.Equal("10", price.Content);
    }

    [Fact]
    public void The_panel_hides_while_no_room_is_within_reach_and_shows_itself_when_one_comes_within_reach()
    {
        var harbour = world.Room("Harbour", new MineStageId(0, 1));
        world.Register(harbour);
        world.Enable(panel.GameObject);
        world.Service.Initialize();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Null(panel.ConverterForPurchase);

        world.Economy.Mines.Improve(new MineStageId(0, 0));
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Same(harbour, panel.ConverterForPurchase);
        Assert.Equal("20", price.Content);

        world.Data.Money.Add(20);
        button.OnClick.Invoke();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(["Harbour"], world.Data.Converters);

        // Gone with its object: a later stage no longer reaches it.
        panel.GameObject.Destroy();
        world.Shell.Frame();
        world.Economy.Mines.Improve(new MineStageId(0, 1));
        Assert.True(panel.IsDestroyed);
    }
}
