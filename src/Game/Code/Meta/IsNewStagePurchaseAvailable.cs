/*
 * Joins the mines' progress to the player's means. Enabling builds a watcher for the cost and
 * resource prices of the last stage, and each unlock replaces it with one for the new stage. The
 * watcher's reports are narrowed to unbought stages, then passed on as scene events. Construct has
 * to come before enabling, because an enable without services ends at once and nothing retries it
 * before the next one.
 */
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
    // The watcher is made again for each newly unlocked stage; what it is heard through goes with it.
    private readonly Subscriptions _watcherSubscriptions = new();
    private PurchaseByResourcesService? _purchaseByResourcesService;
    private MinesService? _minesService;
    private MinesPurchaseService? _minesPurchaseService;
    private LocalGameDataService? _localGameDataService;
    private PurchaseAvailabilityAction? _purchaseAvailabilityAction;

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
        if (_minesService is not { } mines) return;
        Subscribe(h => mines.OnNewStageUnlocked += h, h => mines.OnNewStageUnlocked -= h, BuildWatcher);
        // The unlock event tells only of later stages, so the stage that is already last gets its
        // watcher here.
        BuildWatcher();
    }

    protected override void OnDisable() => DropWatcher();

    private void BuildWatcher()
    {
        DropWatcher();
        var last = _minesService!.GetLastStage();
        _purchaseAvailabilityAction = new PurchaseAvailabilityAction(_purchaseByResourcesService!, _localGameDataService!,
            _minesService.GetStageCost(last), _minesPurchaseService!.GetResourcePricesConfigForMine(last));
        // Both lambdas capture this local rather than the field, so removal reaches the watcher
        // that was subscribed to, whatever the field holds by then.
        var watcher = _purchaseAvailabilityAction;
        _watcherSubscriptions.Add(h => watcher.OnPurchaseAvailabilityChanged += h, h => watcher.OnPurchaseAvailabilityChanged -= h, OnPurchaseAvailabilityChanged);
        // Activated only after the handler is attached, so a report raised during activation is
        // heard.
        _purchaseAvailabilityAction.Activate();
    }

    private void DropWatcher()
    {
        // Handlers go before Deactivate, so nothing raised while it shuts down reaches the scene
        // events.
        _watcherSubscriptions.Clear();
        if (_purchaseAvailabilityAction is null) return;
        _purchaseAvailabilityAction.Deactivate();
        _purchaseAvailabilityAction = null;
    }

    private void OnPurchaseAvailabilityChanged(bool available)
    {
        // Being affordable is not enough: at level 0 the watcher's true passes through, at level 1
        // it turns into false.
        available = available && _minesService!.GetStageLevel(_minesService.GetLastStage()) <= 0;
        OnAvailabilityChanged.Invoke(available, Runtime.Log);
        if (available) OnAvailable.Invoke(Runtime.Log);
        else OnUnavailable.Invoke(Runtime.Log);
    }
}
