using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Code.ResourcesSystem;

public sealed class ResourcesPurchaseButtonTests : IDisposable
{
    private readonly CultureScope culture = new("");
    private readonly Economy economy = new();
    private readonly UiFixture ui = new();
    private readonly Button button;
    private readonly Text moneyText;
    private readonly Image moneyStatus;
    private readonly ResourcesPurchaseButton purchase;
    private readonly RectTransform rowsRoot;
    private readonly ResourcesPurchaseConfig copperHalf = Split("{ \"id\": 1, \"part\": 0.5 }");
    private int bought;

    public ResourcesPurchaseButtonTests()
    {
        var go = ui.Element("Buy");
        moneyStatus = go.AddComponent<Image>();
        button = go.AddComponent<Button>();
        moneyText = new GameObject("Money", go, new RectTransform()).AddComponent<Text>();
        rowsRoot = (RectTransform)new GameObject("Rows", go, new RectTransform()).Transform;
        purchase = go.AddComponent<ResourcesPurchaseButton>();
        purchase.Enabled = false;
        purchase.Construct(economy.GameData, economy.Purchases);
        purchase.Button = button;
        purchase.MoneyCostText = moneyText;
        purchase.MoneyStatusGraphic = moneyStatus;
        purchase.ResourcesContainer = rowsRoot;
        purchase.ResourceUiTemplate = new Template("CostRow", root =>
        {
            var row = root.AddComponent<ResourceCostUI>();
            row.CostText = new GameObject("Cost", root, new RectTransform()).AddComponent<Text>();
        });
    }

    public void Dispose()
    {
        economy.Dispose();
        culture.Dispose();
    }

    private static ResourcesPurchaseConfig Split(string rows) =>
        ConfigJson.Read<ResourcesPurchaseConfig>("{ \"resources\": [ " + rows + " ] }");

    private List<ResourceCostUI> Rows => rowsRoot.GameObject.GetComponentsInChildren<ResourceCostUI>(includeInactive: true);

    [Fact]
    public void The_button_shows_the_money_part_and_a_row_per_resource_and_pays_before_calling_back()
    {
        purchase.Enabled = true;
        purchase.Setup(() => bought++, copperHalf, 1000);

        Assert.False(button.Interactable);
        Assert.Equal("500", moneyText.Content);
        Assert.Equal(["167"], Rows.Select(r => r.CostText!.Content));
        Assert.Equal(purchase.MoneyNotCollectedColor, moneyStatus.Color);
        Assert.Contains(ui.Log.Lines, l => l.Text == "ResourcePurchaseButtonSetup[Buy]");
        Assert.Contains(ui.Log.Lines, l => l.Text == "Resource Cost Ui redrawed");

        economy.Data.Money.Add(500);
        Assert.Equal(purchase.MoneyCollectedColor, moneyStatus.Color);
        economy.Resources.GetAllResources()[1].Data.Count.Add(167);
        Assert.True(button.Interactable);

        button.OnClick.Invoke();
        Assert.Equal(1, bought);
        Assert.Equal(0.0, economy.Data.Money.Value.ToDouble());
        Assert.False(button.Interactable);
    }

    [Fact]
    public void The_button_follows_the_price_only_while_enabled()
    {
        purchase.Setup(() => bought++, Split(""), 10);
        Assert.Equal(0, button.OnClick.ListenerCount);
        economy.Data.Money.Add(10);
        Assert.False(button.Interactable);

        purchase.Enabled = true;
        Assert.True(button.Interactable);
        Assert.Equal(1, button.OnClick.ListenerCount);

        purchase.Enabled = false;
        Assert.Equal(0, button.OnClick.ListenerCount);
        economy.Data.Money.TrySpend(10);
        Assert.True(button.Interactable);

        purchase.Enabled = true;
        Assert.False(button.Interactable);
        purchase.Setup(() => bought++, Split(""), 0);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Rows_grow_to_the_most_ever_needed_and_the_unneeded_are_hidden()
    {
        purchase.Enabled = true;
        purchase.Setup(() => { }, Split("{ \"id\": 1, \"part\": 0.25 }, { \"id\": 0, \"part\": 0.25 }"), 100);
        purchase.Setup(() => { }, copperHalf, 100);

        Assert.Equal([true, false], Rows.Select(r => r.GameObject.ActiveSelf));
        Assert.Equal("17", Rows[0].CostText!.Content);
    }

    [Fact]
    public void A_button_without_a_purchase_only_logs_its_line()
    {
        purchase.Enabled = true;
        economy.Data.Money.Add(10);
        purchase.Setup(null, Split(""), 10);

        purchase.Purchase();

        Assert.Contains(ui.Log.Lines, l => l.Text == "ResourcePurchaseButton[Buy] onPurchaseAction is null");
        Assert.Equal(10.0, economy.Data.Money.Value.ToDouble());
    }
}
