using Orefield.Engine.Randomness;
using Orefield.Engine.Timers;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Discounts;

/// <summary>
/// Timed sales on the store: keeps the stored schedule current for the whole run and, while a sale is on, adds the
/// listed packs' bonus to every premium-money grant.
/// </summary>
public sealed class DiscountsService : IDisposable
{
    public const string RefreshTimerName = "DiscountsRefresh";

    private readonly IPreferencesService _preferencesService;
    private readonly IStaticDataService _staticDataService;
    private readonly DelayedCallTimer _timers;
    private readonly TimeProvider _clock;
    private readonly IRandomSource _random;
    private readonly Func<ModifierStruct, ModifierStruct> _discountItemModifier;
    private readonly Action _refresh;
    private bool _isInitialized;

    public DiscountsService(IPreferencesService preferencesService, IStaticDataService staticDataService,
        DelayedCallTimer timers, TimeProvider clock, IRandomSource random)
    {
        _preferencesService = preferencesService;
        _staticDataService = staticDataService;
        _timers = timers;
        _clock = clock;
        _random = random;
        _discountItemModifier = DiscountItemModifier;
        _refresh = Refresh;
    }

    /// <summary>Raised after each scheduled refresh, whether or not the period changed.</summary>
    public event Action? OnRefreshed;

    /// <summary>Whether a sale is on, as the last refresh left it.</summary>
    public bool IsActive => DiscountsTime.IsDiscountsActive;

    /// <summary>
    /// Time until the current period ends: zero once it has, and never more than the longest period of its kind, even
    /// when the clock was moved back since the last refresh (which brings the stored end back within that).
    /// </summary>
    public TimeSpan TimeRemain
    {
        get
        {
            var longest = TimeSpan.FromTicks(Config.LongestPeriodInTicks(IsActive));
            var remain = DiscountsTime.TimeRemain(_clock);
            return remain > longest ? longest : remain;
        }
    }

    // The preferences service replaces its records when it loads them, so the record is fetched at each use.
    private DiscountsTime DiscountsTime => _preferencesService.DiscountsTime;

    private DiscountsConfig Config => _staticDataService.DiscountsConfig
        ?? throw new InvalidOperationException("The discounts are used before the static data has loaded.");

    /// <summary>Brings the stored schedule up to date, adds the sale bonus to the packs' grants and waits for the next refresh.</summary>
    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        RefreshToActual();
        PremiumMoneyIapItem.PurchasedPremiumMoneyValueModifier.AddModifier(_discountItemModifier);
        ScheduleRefresh();
    }

    /// <summary>The sale bonus step: the pack's bonus added while a sale is on, for packs the discount list names.</summary>
    public ModifierStruct DiscountItemModifier(ModifierStruct purchase)
    {
        // No refresh here: the timer keeps the flag current, and a grant must not move the schedule.
        if (!IsActive || _staticDataService.DiscountItemsConfig is not { } items) return purchase;
        if (!items.TryGetItemByProductId(purchase.Item.CatalogProductId, out var discount)) return purchase;
        return purchase with { Value = purchase.Value + discount.BonusValue(purchase.Value) };
    }

    /// <summary>Takes the bonus out of the shared grant chain and stops waiting.</summary>
    public void Dispose()
    {
        if (!_isInitialized) return;
        _isInitialized = false;
        PremiumMoneyIapItem.PurchasedPremiumMoneyValueModifier.RemoveModifier(_discountItemModifier);
        _timers.Cancel(RefreshTimerName);
    }

    private void RefreshToActual()
    {
        if (DiscountsTime.RefreshToActual(Config, _clock, _random)) _preferencesService.SaveDiscountsTime();
    }

    // Wakes a second or less after the period ends. Wall-clock time: the schedule is kept in UTC, so game speed
    // must not stretch the wait.
    private void ScheduleRefresh()
    {
        var wait = Math.Truncate(TimeRemain.TotalSeconds) + 1;
        _timers.Schedule(RefreshTimerName, (float)wait, _refresh, realtime: true);
    }

    private void Refresh()
    {
        RefreshToActual();
        ScheduleRefresh();
        OnRefreshed?.Invoke();
    }
}
