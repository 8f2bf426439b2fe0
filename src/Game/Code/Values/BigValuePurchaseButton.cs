using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Services.Resources;

namespace Orefield.Game.Code.Values;

/// <summary>
/// Buys something for a fixed cost taken from a currency: interactable while the currency covers the cost (and an
/// optional extra condition holds); a click buys through the price service, which spends the cost and then applies
/// the purchase. The owner calls <see cref="Setup"/> each time it shows or refreshes the button; the button follows the
/// currency until disabled.
/// </summary>
public sealed class BigValuePurchaseButton : Component
{
    private static readonly Color LogColor = new(1f, 0.69f, 0.28f, 1f);

    private readonly Action _purchase;
    private BigValue? _currency;
    private BigDouble _cost;
    private Func<bool>? _additionalCondition;
    private Action? _onPurchased;

    /// <summary>A button not yet set up.</summary>
    public BigValuePurchaseButton() => _purchase = Purchase;

    /// <summary>The text that shows the cost.</summary>
    public Text? CostText { get; set; }

    /// <summary>The button clicked to buy.</summary>
    public Button? Button { get; set; }

    /// <summary>
    /// Sets what is bought, from which currency and for how much, and follows the currency from now on; a null
    /// <paramref name="onPurchased"/> leaves the button unable to buy.
    /// </summary>
    public void Setup(Action? onPurchased, BigValue currency, BigDouble cost, Func<bool>? additionalCondition = null)
    {
        ArgumentNullException.ThrowIfNull(currency);
        DebugStylized.DebugWithColor(Runtime.Log, "PurchaseButtonSetup[" + Name + "]", LogColor);
        Unsubscribe();
        _onPurchased = onPurchased;
        _currency = currency;
        _cost = cost;
        _additionalCondition = additionalCondition;
        _currency.OnValueChanged += UpdatePurchaseAbility;
        UpdatePurchaseAbility();
        UpdateCostText();
    }

    /// <summary>Makes the button interactable when the extra condition holds and the currency covers the cost.</summary>
    public void UpdatePurchaseAbility()
    {
        if (_currency is null || Button is null) return;
        // Both are asked every time, the condition first: a condition may count or log its calls.
        var condition = _additionalCondition?.Invoke() ?? true;
        var affordable = _currency.IsSpendAvailable(_cost);
        Button.Interactable = condition & affordable;
    }

    /// <summary>Shows the cost in the cost text.</summary>
    public void UpdateCostText()
    {
        if (CostText is not null) CostText.Content = BigDoubleToString.Convert(_cost);
    }

    /// <summary>Buys through the price service, which spends the cost and then applies the purchase; nothing happens when the currency cannot pay.</summary>
    public void Purchase()
    {
        if (_onPurchased is null)
        {
            DebugStylized.DebugWithColor(Runtime.Log, "PurchaseButton[" + Name + "] onPurchaseAction is null", LogColor);
            return;
        }
        if (_currency is null || !PurchaseByResourcesService.TryBuy(_currency, _cost, _onPurchased)) return;
        UpdateCostText();
        UpdatePurchaseAbility();
    }

    /// <summary>Stops following the currency.</summary>
    public void Unsubscribe()
    {
        if (_currency is not null) _currency.OnValueChanged -= UpdatePurchaseAbility;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Button?.OnClick.AddListener(_purchase);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Button?.OnClick.RemoveListener(_purchase);
        Unsubscribe();
    }
}
