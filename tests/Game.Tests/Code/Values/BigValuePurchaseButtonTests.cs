using System.Reflection;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Code.Values;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Values;

public sealed class BigValuePurchaseButtonTests : IDisposable
{
    private readonly CultureScope _culture = new("");
    private readonly UiFixture _ui = new();
    private readonly Button _button;
    private readonly Text _costText;
    private readonly BigValuePurchaseButton _purchase;
    private readonly BigValue _money = new(100);

    public BigValuePurchaseButtonTests()
    {
        var go = _ui.Element("Buy");
        go.AddComponent<Image>();
        _button = go.AddComponent<Button>();
        _costText = go.AddComponent<Text>();
        _purchase = go.AddComponent<BigValuePurchaseButton>();
        _purchase.Button = _button;
        _purchase.CostText = _costText;
        // The widget was enabled before its button was given: a scene builder sets fields before enabling.
        _purchase.Enabled = false;
        _purchase.Enabled = true;
    }

    public void Dispose() => _culture.Dispose();

    [Fact]
    public void Setup_logs_its_line_shows_the_cost_and_follows_the_currency()
    {
        _purchase.Setup(() => { }, _money, 1500);
        _ui.Frame();
        Assert.Contains(_ui.Log.Lines, l => l is { Level: LogLevel.Info, Text: "PurchaseButtonSetup[Buy]" });
        Assert.Equal("1.5K", _costText.Content);
        Assert.False(_button.Interactable);

        _money.Add(1400);
        _ui.Frame();
        Assert.True(_button.Interactable);
        _money.TrySpend(1);
        _ui.Frame();
        Assert.False(_button.Interactable);
    }

    [Fact]
    public void The_extra_condition_gates_the_button_and_is_asked_beside_the_currency()
    {
        var allowed = false;
        var asked = 0;
        _purchase.Setup(() => { }, _money, 10, () =>
        {
            asked++;
            return allowed;
        });
        _ui.Frame();
        Assert.False(_button.Interactable);
        Assert.Equal(1, asked);

        allowed = true;
        _money.Add(1);
        _ui.Frame();
        Assert.True(_button.Interactable);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void A_click_spends_the_cost_before_calling_back_and_then_refreshes()
    {
        var seen = new List<BigDouble>();
        _purchase.Setup(() => seen.Add(_money.Value), _money, 60);
        _ui.Click(_ui.Center);

        Assert.Equal(new BigDouble[] { 40 }, seen);
        Assert.Equal(new BigDouble(40), _money.Value);
        Assert.False(_button.Interactable);
        _ui.Click(_ui.Center);
        Assert.Single(seen);
    }

    [Fact]
    public void Without_a_callback_a_click_logs_the_line_and_takes_nothing()
    {
        _purchase.Setup(null, _money, 10);
        _purchase.Purchase();
        Assert.Contains(_ui.Log.Lines, l => l is { Level: LogLevel.Info, Text: "PurchaseButton[Buy] onPurchaseAction is null" });
        Assert.Equal(new BigDouble(100), _money.Value);
    }

    [Fact]
    public void A_new_setup_lets_go_of_the_previous_currency()
    {
        var premium = new BigValue(0);
        _purchase.Setup(() => { }, _money, 50);
        _purchase.Setup(() => { }, premium, 50);
        _ui.Frame();
        Assert.False(_button.Interactable);
        _money.Add(1000);
        _ui.Frame();
        Assert.False(_button.Interactable);
        premium.Add(50);
        _ui.Frame();
        Assert.True(_button.Interactable);
    }

    [Fact]
    public void Disabling_drops_the_click_listener_and_the_currency_and_enabling_restores_only_the_click()
    {
        _purchase.Setup(() => { }, _money, 150);
        _purchase.Enabled = false;
        Assert.Equal(0, _button.OnClick.ListenerCount);
        _money.Add(100);
        Assert.False(_button.Interactable);

        _purchase.Enabled = true;
        Assert.Equal(1, _button.OnClick.ListenerCount);
        _money.Add(1);
        Assert.False(_button.Interactable);
    }

    [Fact]
    public void A_button_set_up_while_hidden_before_it_ever_awoke_lets_go_of_the_currency_when_destroyed()
    {
        var hidden = _ui.Element("Hidden");
        hidden.SetActive(false);
        var purchase = hidden.AddComponent<BigValuePurchaseButton>();
        purchase.Setup(() => { }, _money, 10);
        Assert.Equal(1, CurrencyListeners());

        hidden.DestroyImmediate();
        Assert.Equal(0, CurrencyListeners());
    }

    // The currency outlives a world's buttons, so a listener left on it keeps the button and its whole scene.
    private int CurrencyListeners() =>
        (typeof(BigValue).GetField(nameof(BigValue.OnValueChanged), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(_money) as Delegate)
        ?.GetInvocationList().Length ?? 0;
}
