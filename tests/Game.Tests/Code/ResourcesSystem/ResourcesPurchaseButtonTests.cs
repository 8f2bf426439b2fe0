/*
 * Checks a purchase button whose price is split between money and resources: what it shows, when
 * it can be pressed and what a purchase does. The constructor wires the button by hand and leaves
 * it disabled, so each test decides whether Setup comes before or after enabling. Changes in the
 * economy reach the display on a frame, which is why tests call Frame before reading it. Prices
 * come from Split, which reads the resource rows from JSON and leaves the remaining share to
 * money.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.Game.Tests.Code.Values;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.ResourcesSystem;

public sealed class ResourcesPurchaseButtonTests : IDisposable
{
    private readonly CultureScope _culture = new("");
    private readonly Economy _economy = new();
    private readonly UiFixture _ui = new();
    private readonly Button _button;
    private readonly Text _moneyText;
    private readonly Image _moneyStatus;
    private readonly ResourcesPurchaseButton _purchase;
    private readonly RectTransform _rowsRoot;
    private readonly ResourcesPurchaseConfig _copperHalf = Split("{ \"id\": 1, \"part\": 0.5 }");
    private int _bought;

    public ResourcesPurchaseButtonTests()
    {
        var go = _ui.Element("Buy");
        _moneyStatus = go.AddComponent<Image>();
        _button = go.AddComponent<Button>();
        _moneyText = new GameObject("Money", go, new RectTransform()).AddComponent<Text>();
        _rowsRoot = (RectTransform)new GameObject("Rows", go, new RectTransform()).Transform;
        _purchase = go.AddComponent<ResourcesPurchaseButton>();
        // Switched off before the fields below are set, so the enabling done by a test finds them
        // complete.
        _purchase.Enabled = false;
        _purchase.Construct(_economy.GameData, _economy.Purchases);
        _purchase.Button = _button;
        _purchase.MoneyCostText = _moneyText;
        _purchase.MoneyStatusGraphic = _moneyStatus;
        _purchase.ResourcesContainer = _rowsRoot;
        // Stands for one cost row; the button builds its rows from it under ResourcesContainer as
        // a price needs them.
        _purchase.ResourceUiTemplate = new Template("CostRow", root =>
        {
            var row = root.AddComponent<ResourceCostUI>();
            row.CostText = new GameObject("Cost", root, new RectTransform()).AddComponent<Text>();
        });
    }

    public void Dispose()
    {
        _economy.Dispose();
        _culture.Dispose();
    }

    private static ResourcesPurchaseConfig Split(string rows) =>
        ConfigJson.Read<ResourcesPurchaseConfig>("{ \"resources\": [ " + rows + " ] }");

    /// <summary>
    /// Hidden rows are included, since the button hides surplus rows instead of removing them.
    /// </summary>
    private List<ResourceCostUI> Rows => _rowsRoot.GameObject.GetComponentsInChildren<ResourceCostUI>(includeInactive: true);

    [Fact]
    public void The_button_shows_the_money_part_and_a_row_per_resource_and_pays_before_calling_back()
    {
        _purchase.Enabled = true;
        // Half of 1000 is 500 in money. The other 500 is paid in resource 1, shown as 167 units,
        // which fits a unit price of 3 (166.67 rounded).
        _purchase.Setup(() => _bought++, _copperHalf, 1000);
        _ui.Frame();

        Assert.False(_button.Interactable);
        Assert.Equal("500", _moneyText.Content);
        Assert.Equal(["167"], Rows.Select(r => r.CostText!.Content));
        Assert.Equal(_purchase.MoneyNotCollectedColor, _moneyStatus.Color);
        Assert.Contains(_ui.Log.Lines, l => l.Text == "ResourcePurchaseButtonSetup[Buy]");
        Assert.Contains(_ui.Log.Lines, l => l.Text == "Resource Cost Ui redrawed");

        // Covers the money half alone, so only the money colour is checked here; the button
        // becomes pressable once the 167 units arrive too.
        _economy.Data.Money.Add(500);
        _ui.Frame();
        Assert.Equal(_purchase.MoneyCollectedColor, _moneyStatus.Color);
        _economy.Resources.GetAllResources()[1].Data.Count.Add(167);
        _ui.Frame();
        Assert.True(_button.Interactable);

        _ui.Click(_ui.Center);
        Assert.Equal(1, _bought);
        Assert.Equal(0.0, _economy.Data.Money.Value.ToDouble());
        Assert.False(_button.Interactable);
    }

    [Fact]
    public void The_button_follows_the_price_only_while_enabled()
    {
        _purchase.Setup(() => _bought++, Split(""), 10);
        Assert.Equal(0, _button.OnClick.ListenerCount);
        // The price is now affordable, but a disabled component does not react, so the button
        // keeps its old state.
        _economy.Data.Money.Add(10);
        Assert.False(_button.Interactable);

        _purchase.Enabled = true;
        _ui.Frame();
        Assert.True(_button.Interactable);
        Assert.Equal(1, _button.OnClick.ListenerCount);

        _purchase.Enabled = false;
        Assert.Equal(0, _button.OnClick.ListenerCount);
        // The money is gone, yet the button still reads as pressable until enabling the component
        // works the state out afresh.
        _economy.Data.Money.TrySpend(10);
        Assert.True(_button.Interactable);

        _purchase.Enabled = true;
        _ui.Frame();
        Assert.False(_button.Interactable);
        // A second Setup while enabled must replace the click listener, not add one, or a single
        // click would buy twice.
        _purchase.Setup(() => _bought++, Split(""), 0);
        Assert.Equal(1, _button.OnClick.ListenerCount);
    }

    [Fact]
    public void Rows_grow_to_the_most_ever_needed_and_the_unneeded_are_hidden()
    {
        _purchase.Enabled = true;
        _purchase.Setup(() => { }, Split("{ \"id\": 1, \"part\": 0.25 }, { \"id\": 0, \"part\": 0.25 }"), 100);
        _ui.Frame();
        // One resource instead of two: the second row stays in place but inactive, and the first
        // is reused for 50 / 3, shown as 17.
        _purchase.Setup(() => { }, _copperHalf, 100);
        _ui.Frame();

        Assert.Equal([true, false], Rows.Select(r => r.GameObject.ActiveSelf));
        Assert.Equal("17", Rows[0].CostText!.Content);
    }

    [Fact]
    public void A_button_without_a_purchase_only_logs_its_line()
    {
        _purchase.Enabled = true;
        _economy.Data.Money.Add(10);
        _purchase.Setup(null, Split(""), 10);

        // The money would cover the price, so the unchanged 10 shows that a missing callback stops
        // the purchase before anything is paid.
        _purchase.Purchase();

        Assert.Contains(_ui.Log.Lines, l => l.Text == "ResourcePurchaseButton[Buy] onPurchaseAction is null");
        Assert.Equal(10.0, _economy.Data.Money.Value.ToDouble());
    }
}
