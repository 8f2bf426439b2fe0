using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Resources;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// Flags, while enabled, whether the furthest unlocked stage is still unbought and affordable; a newly unlocked stage
/// brings a watcher of its own price.
/// </summary>
public sealed class IsNewStagePurchaseAvailable : Component
{
    private readonly Action _onNewStageUnlocked;
    private readonly Action<bool> _onPurchaseAvailabilityChanged;
    private PurchaseByResourcesService? _purchaseByResourcesService;
    private MinesService? _minesService;
    private MinesPurchaseService? _minesPurchaseService;
    private LocalGameDataService? _localGameDataService;
    private PurchaseAvailabilityAction? _purchaseAvailabilityAction;

    public IsNewStagePurchaseAvailable()
    {
        _onNewStageUnlocked = BuildWatcher;
        _onPurchaseAvailabilityChanged = OnPurchaseAvailabilityChanged;
    }

    public SceneEvent<bool> OnAvailabilityChanged { get; } = new();

    public SceneEvent OnAvailable { get; } = new();

    public SceneEvent OnUnavailable { get; } = new();

    public void Construct(IWorldServicesProvider worldServices, LocalGameDataService localGameDataService)
    {
        _purchaseByResourcesService = worldServices.Require<PurchaseByResourcesService>(this);
        _minesService = worldServices.Require<MinesService>(this);
        _minesPurchaseService = worldServices.Require<MinesPurchaseService>(this);
        _localGameDataService = localGameDataService;
    }

    protected override void OnEnable()
    {
        if (_minesService is null) return;
        _minesService.OnNewStageUnlocked += _onNewStageUnlocked;
        BuildWatcher();
    }

    protected override void OnDisable()
    {
        if (_minesService is null) return;
        _minesService.OnNewStageUnlocked -= _onNewStageUnlocked;
        DropWatcher();
    }

    private void BuildWatcher()
    {
        DropWatcher();
        var last = _minesService!.GetLastStage();
        _purchaseAvailabilityAction = new PurchaseAvailabilityAction(_purchaseByResourcesService!, _localGameDataService!,
            _minesService.GetStageCost(last), _minesPurchaseService!.GetResourcePricesConfigForMine(last));
        _purchaseAvailabilityAction.OnPurchaseAvailabilityChanged += _onPurchaseAvailabilityChanged;
        _purchaseAvailabilityAction.Activate();
    }

    private void DropWatcher()
    {
        if (_purchaseAvailabilityAction is null) return;
        _purchaseAvailabilityAction.OnPurchaseAvailabilityChanged -= _onPurchaseAvailabilityChanged;
        _purchaseAvailabilityAction.Deactivate();
        _purchaseAvailabilityAction = null;
    }

    private void OnPurchaseAvailabilityChanged(bool available)
    {
        available = available && _minesService!.GetStageLevel(_minesService.GetLastStage()) <= 0;
        OnAvailabilityChanged.Invoke(available, Runtime.Log);
        if (available) OnAvailable.Invoke(Runtime.Log);
        else OnUnavailable.Invoke(Runtime.Log);
    }
}
