using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.UI.Kit;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>
/// The buy button of a price split into money and resource shares: shows the money part and one row per resource,
/// is interactable exactly while the price is affordable, and buys through the price service, which pays and applies
/// the purchase in one step. It follows money and the priced counts only while enabled.
/// </summary>
/// <remarks>
/// A change of money or of a count only marks the button: it is drawn once, after the frame's late updates and before
/// it is rendered, however many changes the frame brought (a purchase alone spends several). Reading one of its parts
/// (<see cref="Button"/>, <see cref="MoneyCostText"/>, ...) draws what is pending first, so what is read is what the
/// frame will show. A button that does not follow (disabled) is drawn at once when set up, and keeps that picture.
/// </remarks>
public sealed class ResourcesPurchaseButton : Component
{
    private static readonly Color LogColor = new(1f, 0.69f, 0.28f, 1f);

    private readonly FrameDraw _draw;

    // Money and the counts of the price set up last: a new price lets go of them, and so does a disable.
    private readonly Subscriptions _following = new();
    private Button? _button;
    private Text? _moneyCostText;
    private RectTransform? _resourcesContainer;
    private Graphic? _moneyStatusGraphic;
    private UIElementsContainer<ResourceCostUI>? _rows;
    private RoutineHandle? _rebuild;
    private Action? _onPurchased;
    private ResourcesPurchaseConfig? _config;
    private BigDouble _cost;
    private bool _isSetup;
    private LocalGameDataService? _localGameDataService;
    private PurchaseByResourcesService? _purchaseByResourcesService;

    public ResourcesPurchaseButton() => _draw = new FrameDraw(this, Draw);

    public Button? Button
    {
        get => Drawn(_button);
        set => _button = value;
    }

    public Text? MoneyCostText
    {
        get => Drawn(_moneyCostText);
        set => _moneyCostText = value;
    }

    /// <summary>Where the resource rows live.</summary>
    public RectTransform? ResourcesContainer
    {
        get => Drawn(_resourcesContainer);
        set => _resourcesContainer = value;
    }

    /// <summary>The template of one resource row; its root carries a <see cref="ResourceCostUI"/>.</summary>
    public Template? ResourceUiTemplate { get; set; }

    public Graphic? MoneyStatusGraphic
    {
        get => Drawn(_moneyStatusGraphic);
        set => _moneyStatusGraphic = value;
    }

    public Color MoneyCollectedColor { get; set; } = Color.White;

    public Color MoneyNotCollectedColor { get; set; } = new(1f, 0.35f, 0.3f, 1f);

    public void Construct(LocalGameDataService localGameDataService, PurchaseByResourcesService purchaseByResourcesService)
    {
        _localGameDataService = localGameDataService;
        _purchaseByResourcesService = purchaseByResourcesService;
    }

    /// <summary>Sets the price and what is bought once it is paid, and shows it.</summary>
    public void Setup(Action? onPurchased, ResourcesPurchaseConfig config, BigDouble cost)
    {
        ArgumentNullException.ThrowIfNull(config);
        DebugStylized.DebugWithColor(Runtime.Log, "ResourcePurchaseButtonSetup[" + Name + "]", LogColor);
        _following.Clear();
        _onPurchased = onPurchased;
        _config = config;
        _cost = cost;
        _isSetup = true;
        if (IsActiveAndEnabled) Follow();
        else _draw.Now();
    }

    /// <summary>Buys through the price service, which pays and then applies the purchase; nothing happens when it cannot be paid.</summary>
    public void Purchase()
    {
        if (_onPurchased is null)
        {
            DebugStylized.DebugWithColor(Runtime.Log, "ResourcePurchaseButton[" + Name + "] onPurchaseAction is null", LogColor);
            return;
        }
        if (_config is not null) Service.TryBuy(_cost, _config, _onPurchased);
    }

    /// <summary>Redraws the money part and the rows now and makes the button interactable exactly when affordable.</summary>
    public void UpdateInfo() => _draw.Now();

    protected override void OnEnable() => Follow();

    // The picture kept while disabled is the one of this moment: what is pending is drawn before the button lets go.
    protected override void OnDisable()
    {
        _draw.Flush();
        _following.Clear();
    }

    private PurchaseByResourcesService Service =>
        _purchaseByResourcesService ?? throw new InvalidOperationException($"{nameof(ResourcesPurchaseButton)} on '{Name}' is not constructed.");

    private T? Drawn<T>(T? part)
    {
        _draw.Flush();
        return part;
    }

    private void Draw()
    {
        if (!_isSetup || _config is null) return;
        var response = Service.IsPurchaseAvailable(_cost, _config);
        if (_button is not null) _button.Interactable = response.IsPurchaseAvailable;
        if (_moneyCostText is not null) _moneyCostText.Content = BigDoubleToString.Convert(response.MoneyCost);
        var shown = GetRows(response.Resources.Count);
        for (var i = 0; i < shown.Count; i++) shown[i].Draw(response.Resources[i]);
        if (_moneyStatusGraphic is not null)
            _moneyStatusGraphic.Color = response.IsMoneyCollected ? MoneyCollectedColor : MoneyNotCollectedColor;
        if (!GameObject.ActiveInHierarchy) return;
        // Counts change every second: one pending rebuild serves them all, as each is redone from the start.
        if (_rebuild is { IsRunning: true } pending) StopRoutine(pending);
        _rebuild = StartRoutine(RebuildLayout());
    }

    private void Follow()
    {
        if (!_isSetup || _following.Count > 0) return;
        if (_button is { } button) _following.Add(button.OnClick.AddListener, button.OnClick.RemoveListener, Purchase);
        var money = _localGameDataService!.Data.Money;
        _following.Add(h => money.OnValueChanged += h, h => money.OnValueChanged -= h, _draw.Request);
        foreach (var resource in Service.GetResourcesFromPurchaseConfig(_config!))
        {
            var count = resource.Data.Count;
            _following.Add(h => count.OnValueChanged += h, h => count.OnValueChanged -= h, _draw.Request);
        }
        _draw.Request();
    }

    // The rows grow to the most ever asked for and are never destroyed; the ones not needed are hidden.
    private List<ResourceCostUI> GetRows(int needCount)
    {
        if (ResourceUiTemplate is null) return new List<ResourceCostUI>();
        _rows ??= new UIElementsContainer<ResourceCostUI>(_resourcesContainer ?? (RectTransform)Transform, ResourceUiTemplate);
        return _rows.GetElements(needCount);
    }

    private IEnumerator RebuildLayout()
    {
        yield return null;
        if (_resourcesContainer is not null) LayoutRebuilder.MarkLayoutForRebuild(_resourcesContainer);
        yield return null;
        if (Transform is RectTransform own) LayoutRebuilder.MarkLayoutForRebuild(own);
    }
}
