using System.Collections;
using Orefield.Engine.Core;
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
public sealed class ResourcesPurchaseButton : Component
{
    private static readonly Color LogColor = new(1f, 0.69f, 0.28f, 1f);

    private readonly Action _purchase;
    private readonly Action _updateInfo;
    private UIElementsContainer<ResourceCostUI>? _rows;
    private RoutineHandle? _rebuild;
    private Action? _onPurchased;
    private ResourcesPurchaseConfig? _config;
    private List<Resource> _resourceFromConfig = new();
    private BigDouble _cost;
    private bool _isSetup;
    private bool _isSubscribed;
    private BigValue? _subscribedMoney;
    private LocalGameDataService? _localGameDataService;
    private PurchaseByResourcesService? _purchaseByResourcesService;

    public ResourcesPurchaseButton()
    {
        _purchase = Purchase;
        _updateInfo = UpdateInfo;
    }

    public Button? Button { get; set; }

    public Text? MoneyCostText { get; set; }

    /// <summary>Where the resource rows live.</summary>
    public RectTransform? ResourcesContainer { get; set; }

    /// <summary>The template of one resource row; its root carries a <see cref="ResourceCostUI"/>.</summary>
    public Template? ResourceUiTemplate { get; set; }

    public Graphic? MoneyStatusGraphic { get; set; }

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
        Unsubscribe();
        _onPurchased = onPurchased;
        _config = config;
        _cost = cost;
        _resourceFromConfig = Service.GetResourcesFromPurchaseConfig(config);
        _isSetup = true;
        if (IsActiveAndEnabled) Subscribe();
        UpdateInfo();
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

    /// <summary>Redraws the money part and the rows and makes the button interactable exactly when affordable.</summary>
    public void UpdateInfo()
    {
        if (!_isSetup || _config is null) return;
        var response = Service.IsPurchaseAvailable(_cost, _config);
        if (Button is not null) Button.Interactable = response.IsPurchaseAvailable;
        if (MoneyCostText is not null) MoneyCostText.Content = BigDoubleToString.Convert(response.MoneyCost);
        var shown = GetRows(response.Resources.Count);
        for (var i = 0; i < shown.Count; i++) shown[i].Draw(response.Resources[i]);
        if (MoneyStatusGraphic is not null)
            MoneyStatusGraphic.Color = response.IsMoneyCollected ? MoneyCollectedColor : MoneyNotCollectedColor;
        if (!GameObject.ActiveInHierarchy) return;
        // Counts change every second: one pending rebuild serves them all, as each is redone from the start.
        if (_rebuild is { IsRunning: true } pending) StopRoutine(pending);
        _rebuild = StartRoutine(RebuildLayout());
    }

    protected override void OnEnable()
    {
        UpdateInfo();
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    private PurchaseByResourcesService Service =>
        _purchaseByResourcesService ?? throw new InvalidOperationException($"{nameof(ResourcesPurchaseButton)} on '{Name}' is not constructed.");

    private void Subscribe()
    {
        if (!_isSetup || _isSubscribed) return;
        _isSubscribed = true;
        Button?.OnClick.AddListener(_purchase);
        _subscribedMoney = _localGameDataService!.Data.Money;
        _subscribedMoney.OnValueChanged += _updateInfo;
        foreach (var resource in _resourceFromConfig) resource.Data.Count.OnValueChanged += _updateInfo;
    }

    private void Unsubscribe()
    {
        if (!_isSetup || !_isSubscribed) return;
        _isSubscribed = false;
        Button?.OnClick.RemoveListener(_purchase);
        _subscribedMoney!.OnValueChanged -= _updateInfo;
        foreach (var resource in _resourceFromConfig) resource.Data.Count.OnValueChanged -= _updateInfo;
    }

    // The rows grow to the most ever asked for and are never destroyed; the ones not needed are hidden.
    private List<ResourceCostUI> GetRows(int needCount)
    {
        if (ResourceUiTemplate is null) return new List<ResourceCostUI>();
        _rows ??= new UIElementsContainer<ResourceCostUI>(ResourcesContainer ?? (RectTransform)Transform, ResourceUiTemplate);
        return _rows.GetElements(needCount);
    }

    private IEnumerator RebuildLayout()
    {
        yield return null;
        if (ResourcesContainer is not null) LayoutRebuilder.MarkLayoutForRebuild(ResourcesContainer);
        yield return null;
        if (Transform is RectTransform own) LayoutRebuilder.MarkLayoutForRebuild(own);
    }
}
