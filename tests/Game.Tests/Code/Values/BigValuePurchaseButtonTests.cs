using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Values;

public sealed class BigValuePurchaseButtonTests : IDisposable
{
    private readonly CultureScope culture = new("");
    private readonly UiFixture ui = new();
    private readonly Button button;
    private readonly Text costText;
    private readonly BigValuePurchaseButton purchase;
    private readonly BigValue money = new(100);

    public BigValuePurchaseButtonTests()
    {
        var go = ui.Element("Buy");
        go.AddComponent<Image>();
        button = go.AddComponent<Button>();
        costText = go.AddComponent<Text>();
        purchase = go.AddComponent<BigValuePurchaseButton>();
        purchase.Button = button;
        purchase.CostText = costText;
        // The widget was enabled before its button was given: a scene builder sets fields before enabling.
        purchase.Enabled = false;
        purchase.Enabled = true;
    }

    public void Dispose() => culture.Dispose();

    [Fact]
    public void Setup_logs_its_line_shows_the_cost_and_follows_the_currency()
    {
        purchase.Setup(() => { }, money, 1500);
        Assert.Contains(ui.Log.Lines, l => l is { Level: LogLevel.Info, Text: "PurchaseButtonSetup[Buy]" });
        Assert.Equal("1.5K", costText.Content);
        Assert.False(button.Interactable);

        money.Add(1400);
        Assert.True(button.Interactable);
        money.TrySpend(1);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void The_extra_condition_gates_the_button_and_is_asked_beside_the_currency()
    {
        var allowed = false;
        var asked = 0;
        purchase.Setup(() => { }, money, 10, () =>
        {
            asked++;
            return allowed;
        });
        Assert.False(button.Interactable);
        Assert.Equal(1, asked);

        allowed = true;
        money.Add(1);
        Assert.True(button.Interactable);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void A_click_spends_the_cost_before_calling_back_and_then_refreshes()
    {
        var seen = new List<BigDouble>();
        purchase.Setup(() => seen.Add(money.Value), money, 60);
        ui.ClickCenter();

        Assert.Equal(new BigDouble[] { 40 }, seen);
        Assert.Equal(new BigDouble(40), money.Value);
        Assert.False(button.Interactable);
        ui.ClickCenter();
        Assert.Single(seen);
    }

    [Fact]
    public void Without_a_callback_a_click_logs_the_line_and_takes_nothing()
    {
        purchase.Setup(null, money, 10);
        purchase.Purchase();
        Assert.Contains(ui.Log.Lines, l => l is { Level: LogLevel.Info, Text: "PurchaseButton[Buy] onPurchaseAction is null" });
        Assert.Equal(new BigDouble(100), money.Value);
    }

    [Fact]
    public void A_new_setup_lets_go_of_the_previous_currency()
    {
        var premium = new BigValue(0);
        purchase.Setup(() => { }, money, 50);
        purchase.Setup(() => { }, premium, 50);
        Assert.False(button.Interactable);
        money.Add(1000);
        Assert.False(button.Interactable);
        premium.Add(50);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Disabling_drops_the_click_listener_and_the_currency_and_enabling_restores_only_the_click()
    {
        purchase.Setup(() => { }, money, 150);
        purchase.Enabled = false;
        Assert.Equal(0, button.OnClick.ListenerCount);
        money.Add(100);
        Assert.False(button.Interactable);

        purchase.Enabled = true;
        Assert.Equal(1, button.OnClick.ListenerCount);
        money.Add(1);
        Assert.False(button.Interactable);
    }
}
