using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.UI.Kit;

namespace Orefield.Game.Code.Values;

/// <summary>
/// Buys something for a fixed cost taken from a currency: interactable while the currency covers the cost (and an
/// optional extra condition holds); a click buys through the price service, which spends the cost and then applies
/// the purchase. The owner calls <see cref="Setup"/> each time it shows or refreshes the button; the button follows the
/// currency until disabled.
/// </summary>
/// <remarks>
/// While it follows the currency a change only marks the button: it is drawn once, after the frame's late updates and
/// before it is rendered. Reading <see cref="Button"/> or <see cref="CostText"/> draws what is pending first, so what
/// is read is what the frame will show. A button that no longer follows is drawn at once when asked.
/// </remarks>
public sealed class BigValuePurchaseButton : Component
{
    private static readonly Color LogColor = new(1f, 0.69f, 0.28f, 1f);

    private readonly FrameDraw _draw;

    // The currency of the last setup: a new setup lets go of it, and so does a disable.
    private readonly Subscriptions _currencySubscription = new();
    private Text? _costText;
    private Button? _button;
    private BigValue? _currency;
    private BigDouble _cost;
    private Func<bool>? _additionalCondition;
    private Action? _onPurchased;

    /// <summary>A button not yet set up.</summary>
    public BigValuePurchaseButton()
    {
        _draw = new FrameDraw(this, Draw);
        // An owner may set the button up while it is hidden, before it ever awoke (the mines card's premium button
        // before a stage is bought): no disable and no OnDestroy come to such a button, so only the engine's release
        // at its destruction lets go of the currency, which outlives the world.
        SubscribeUntilDestroyed<Action>(_ => { }, _ => Unsubscribe(), Unsubscribe);
    }

    /// <summary>The text that shows the cost.</summary>
    public Text? CostText
    {
        get => Drawn(_costText);
        set => _costText = value;
    }

    /// <summary>The button clicked to buy.</summary>
    public Button? Button
    {
        get => Drawn(_button);
        set => _button = value;
    }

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
        _currencySubscription.Add(h => currency.OnValueChanged += h, h => currency.OnValueChanged -= h, UpdatePurchaseAbility);
        UpdatePurchaseAbility();
    }

    /// <summary>
    /// Makes the button interactable when the extra condition holds and the currency covers the cost, and shows the
    /// cost: by the end of the frame while the button follows the currency, at once otherwise.
    /// </summary>
    public void UpdatePurchaseAbility()
    {
        if (_currencySubscription.Count > 0) _draw.Request();
        else _draw.Now();
    }

    /// <summary>Shows the cost in the cost text.</summary>
    public void UpdateCostText()
    {
        if (_costText is not null) _costText.Content = BigDoubleToString.Convert(_cost);
    }

    /// <summary>
    /// Buys through the price service, which spends the cost and then applies the purchase; nothing happens when the
    /// currency cannot pay or the extra condition does not hold.
    /// </summary>
    public void Purchase()
    {
        if (_onPurchased is null)
        {
            DebugStylized.DebugWithColor(Runtime.Log, "PurchaseButton[" + Name + "] onPurchaseAction is null", LogColor);
            return;
        }
        // A press that reaches the button before it is drawn unusable (twice in one frame) is refused as the button would be.
        if (_additionalCondition?.Invoke() == false) return;
        if (_currency is null || !PurchaseByResourcesService.TryBuy(_currency, _cost, _onPurchased)) return;
        UpdatePurchaseAbility();
    }

    /// <summary>Stops following the currency.</summary>
    public void Unsubscribe() => _currencySubscription.Clear();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_button is { } button) Subscribe(button.OnClick.AddListener, button.OnClick.RemoveListener, Purchase);
    }

    // The picture kept once the currency is let go is the one of this moment: what is pending is drawn first.
    /// <inheritdoc />
    protected override void OnDisable()
    {
        _draw.Flush();
        Unsubscribe();
    }

    private T? Drawn<T>(T? part)
    {
        _draw.Flush();
        return part;
    }

    private void Draw()
    {
        if (_currency is null) return;
        UpdateCostText();
        if (_button is null) return;
        // Both are asked every time, the condition first: a condition may count or log its calls.
        var condition = _additionalCondition?.Invoke() ?? true;
        var affordable = _currency.IsSpendAvailable(_cost);
        _button.Interactable = condition & affordable;
    }
}
