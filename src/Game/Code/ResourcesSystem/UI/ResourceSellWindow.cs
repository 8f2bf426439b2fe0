using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>
/// Sells the whole count of the shown resource for money, or for twice the money after paying premium money; either
/// sale closes the window. Its close button hides while <see cref="LockerId.ResourceSellCloseButton"/> is locked.
/// </summary>
public sealed class ResourceSellWindow : ResourceManagementWindow
{
    private static readonly Color LogColor = new(1f, 0.84f, 0f, 1f);

    // What an opening binds, let go when the window closes or sells.
    private readonly Subscriptions _boundSubscriptions = new();
    private LocalGameDataService? _localGameDataService;
    private ResourcesService? _resourcesService;
    private IWindowsService? _windowsService;
    private ILockersRegistrar? _lockersRegistrar;
    private Resource? _boundResource;
    private bool _isActive;

    public ResourceSellWindow()
    {
        // Closing without a sale lets go of the resource too, so the next opening binds the resource it is opened for.
        OnClose += Release;
    }

    public Text? ResourceCountText { get; set; }

    public Text? MoneyText { get; set; }

    public Text? X2MoneyText { get; set; }

    public Button? SellButton { get; set; }

    public BigValuePurchaseButton? X2SellButton { get; set; }

    public GameObject? CloseButton { get; set; }

    public void Construct(LocalGameDataService localGameDataService, IWorldServicesProvider worldServicesProvider,
        IWindowsService windowsService, ILockersRegistrar lockersRegistrar)
    {
        _localGameDataService = localGameDataService;
        _resourcesService = WorldResources.Find(worldServicesProvider, this);
        _windowsService = windowsService;
        _lockersRegistrar = lockersRegistrar;
    }

    /// <summary>Closes the window and lets go of the resource; nothing happens when the window holds none.</summary>
    public void Deactivate()
    {
        if (!_isActive) return;
        _windowsService?.Close(WindowId.ResourceSell);
        Release();
    }

    protected override void Awake() =>
        _lockersRegistrar?.RegisterLocker(LockerId.ResourceSellCloseButton, locked => CloseButton?.SetActive(!locked));

    protected override void OnDestroy() => _lockersRegistrar?.UnregisterLocker(LockerId.ResourceSellCloseButton);

    protected override void Opened()
    {
        Activate();
        UpdateInfo();
    }

    private void Activate()
    {
        if (_isActive || Resource is null || _localGameDataService is null || _resourcesService is null) return;
        _boundResource = Resource;
        var count = _boundResource.Data.Count;
        _boundSubscriptions.Add(h => count.OnValueChanged += h, h => count.OnValueChanged -= h, UpdateInfo);
        if (SellButton is { } sell) _boundSubscriptions.Add(sell.OnClick.AddListener, sell.OnClick.RemoveListener, Sell);
        Runtime.Log.Info("x2SellButton setup");
        _isActive = true;
        X2SellButton?.Setup(DoubleSell, _localGameDataService.Data.PremiumMoney, _resourcesService.StorageConfig.PMoneySellPrice, CanDoubleSell);
    }

    private void Release()
    {
        if (!_isActive) return;
        _isActive = false;
        _boundSubscriptions.Clear();
        _boundResource = null;
        X2SellButton?.UpdatePurchaseAbility();
    }

    // Premium money is paid before the sale: it must never buy the double of nothing, nor a sale of a closed window.
    private bool CanDoubleSell() => _isActive && _boundResource is not null && _boundResource.Data.Count.Value > BigDouble.Zero;

    private void UpdateInfo()
    {
        if (Resource is null) return;
        var money = Resource.ResourceCountInMoney;
        if (ResourceCountText is not null) ResourceCountText.Content = BigDoubleToString.Convert(Resource.Data.Count.Value);
        if (MoneyText is not null) MoneyText.Content = BigDoubleToString.Convert(money);
        if (X2MoneyText is not null) X2MoneyText.Content = BigDoubleToString.Convert(money * 2);
        X2SellButton?.UpdatePurchaseAbility();
    }

    private void Sell()
    {
        if (_boundResource is not { } resource || _localGameDataService is null) return;
        _localGameDataService.Data.Money.Add(resource.ResourceCountInMoney);
        resource.Data.Count.SetValue(BigDouble.Zero);
        resource.WriteSellCoolDownTime();
        resource.CountChangingIsCompleted();
        _localGameDataService.Save();
        Deactivate();
    }

    // The purchase button has taken the premium price already; a double sale starts no sell cooldown.
    private void DoubleSell()
    {
        if (_boundResource is not { } resource || _localGameDataService is null) return;
        var money = resource.ResourceCountInMoney * 2;
        DebugStylized.DebugWithColor(Runtime.Log, $"Double Sell:{money}", LogColor);
        _localGameDataService.Data.Money.Add(money);
        resource.Data.Count.SetValue(BigDouble.Zero);
        _localGameDataService.Save();
        Deactivate();
    }
}
