/*
 * Scales the mines' income by the multiplier of the saved cycle number and tells listeners whether
 * the next cycle can be bought. Activate copies the world's cycle settings and the saved number
 * into fields, then registers an income modifier and, if there is a price entry, an availability
 * subscriber; both callbacks read those fields. Deactivate withdraws both registrations.
 * ApplyPurchase takes no payment itself: it raises the saved number and runs Deactivate and
 * Activate in turn, so the fields are read afresh.
 */
using System.Globalization;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Services.Cycles;

/// <summary>
/// Between <see cref="Activate"/> and <see cref="Deactivate"/> the multiplier of the latest bought cycle is one step
/// of the mines' income chain and the next cycle's price is watched under <see cref="PurchaseAvailableSubscriberTag"/>.
/// A purchase relaunches the service within the call, so the step and the watcher always match the saved cycle.
/// </summary>
public sealed class CyclesService : ICyclesService, IDisposable
{
    public const string PurchaseAvailableSubscriberTag = "Cycles";

    private static readonly Color LogColor = new(0.58f, 0.33f, 1f, 1f);

    private readonly LocalGameDataService _localGameDataService;
    private readonly IStaticDataService _staticDataService;
    private readonly MinesService _minesService;
    private readonly PurchaseByResourcesService _purchaseByResourcesService;
    private readonly ILog _log;
    /// <summary>
    /// The same delegate goes to AddModifier and RemoveModifier. It reads the multiplier field on
    /// each call instead of capturing a value.
    /// </summary>
    private readonly Func<BigDouble, BigDouble> _cycleModifier;
    private CyclesConfig _cyclesConfig = new();
    /// <summary>
    /// Kept apart from the entry below, which still holds the last cycle once all are bought; a
    /// non-null entry alone does not mean there is something to buy.
    /// </summary>
    private bool _isNextCycleExist;
    private Cycle? _nextCycleConfig;
    private int _currentCycle;
    private float _currentMultiplier = 1f;
    private bool _isActive;
    /// <summary>
    /// True only while a subscriber is registered, so Deactivate does not try to remove one that a
    /// world without cycles never added.
    /// </summary>
    private bool _isWatching;

    public CyclesService(LocalGameDataService localGameDataService, IStaticDataService staticDataService, MinesService minesService,
        PurchaseByResourcesService purchaseByResourcesService, ILog log)
    {
        _localGameDataService = localGameDataService;
        _staticDataService = staticDataService;
        _minesService = minesService;
        _purchaseByResourcesService = purchaseByResourcesService;
        _log = log;
        _cycleModifier = CycleModifier;
    }

    public event Action<bool>? OnPurchaseAvailableStatusChanged;

    public event Action? OnRelaunched;

    public int Cycle => _currentCycle;

    public float Multiplier => _currentMultiplier;

    public Cycle? NextCycleConfig => _nextCycleConfig;

    public void Activate()
    {
        // Stops a repeated call from registering the modifier and the subscriber again.
        if (_isActive) return;
        _isActive = true;
        _cyclesConfig = _staticDataService.CurrentWorldConfig(_localGameDataService, _log).CyclesConfig;
        _currentCycle = _localGameDataService.Data.Cycle;
        _currentMultiplier = _cyclesConfig.GetMultiplier(_currentCycle);
        _isNextCycleExist = _cyclesConfig.GetNextCycleConfig(_currentCycle, out _nextCycleConfig);
        _log.Info(string.Format(CultureInfo.InvariantCulture, "IsNextCycleExist: {0}", _isNextCycleExist));
        _minesService.IncomeModifier.AddModifier(_cycleModifier);
        // A world without cycles has no price to watch; it reports once that nothing can be bought.
        if (_nextCycleConfig is { } next)
        {
            // With all cycles bought the last entry's price is still watched; the callback then
            // reports false however much the player has.
            _isWatching = true;
            _purchaseByResourcesService.AddPurchaseAvailabilitySubscriber(PurchaseAvailableSubscriberTag, next.Price, next.ResourcesPrice,
                OnPurchaseAvailabilityChanged);
        }
        else OnPurchaseAvailabilityChanged(false);
        DebugStylized.DebugWithColor(_log, string.Format(CultureInfo.InvariantCulture,
            "Cycles Service activate: cycles is {0}, multiplier is {1}", _currentCycle, _currentMultiplier), LogColor);
    }

    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        if (_isWatching) _purchaseByResourcesService.RemovePurchaseAvailabilitySubscriber(PurchaseAvailableSubscriberTag);
        _isWatching = false;
        _minesService.IncomeModifier.RemoveModifier(_cycleModifier);
        _currentCycle = 0;
        // A factor of 1 leaves a value unchanged, matching the absence of the modifier.
        _currentMultiplier = 1f;
        DebugStylized.DebugWithColor(_log, "Cycles Service deactivated", LogColor);
    }

    public bool IsNextCycleExist() => _isNextCycleExist;

    /// <summary>
    /// Checks the price at the moment of the call instead of remembering the last reported status.
    /// </summary>
    public bool IsNextCyclePurchaseAvailable() =>
        _isNextCycleExist && _nextCycleConfig is { } next &&
        _purchaseByResourcesService.IsPurchaseAvailable(next.Price, next.ResourcesPrice).IsPurchaseAvailable;

    public void ApplyPurchase()
    {
        if (!_isNextCycleExist) return;
        _localGameDataService.Data.Cycle++;
        _localGameDataService.Save();
        // Deactivate has to come first, because Activate returns at once while the service is
        // active. Going from cycle 2 to 3, the field drops to 0 and is then read back as 3 from
        // the record.
        Deactivate();
        Activate();
        // Raised last, so listeners already read the new cycle and multiplier.
        OnRelaunched?.Invoke();
    }

    /// <summary>Takes the step out of the mines' income when the world container goes without a deactivation.</summary>
    public void Dispose() => Deactivate();

    /// <summary>
    /// An income of 100 at multiplier 1.5 becomes 150.
    /// </summary>
    private BigDouble CycleModifier(BigDouble value) => value * new BigDouble(_currentMultiplier);

    private void OnPurchaseAvailabilityChanged(bool available) =>
        OnPurchaseAvailableStatusChanged?.Invoke(available && _isNextCycleExist);
}
