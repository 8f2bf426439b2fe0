/*
 * Looks the tagged converter up among those offered for purchase and compares the player's money
 * with its cost. A filter settles this once at entry, exiting or failing. A waiter subscribes to
 * three sources of change first, then runs the same test at entry and after each event, until it
 * passes.
 */
using Orefield.Engine.Events;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// Whether the room tagged <see cref="ConverterTag"/> is on offer and the player's money pays its money price: not
/// bought yet, opened by the stages bought so far. A waiter re-tests as money, stages and the rooms on offer change.
/// </summary>
public sealed class ConverterPurchaseAvailable : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private LocalGameDataService? _localGameDataService;
    private MinesService? _minesService;
    private ResourceConvertersService? _convertersService;

    public ConverterPurchaseAvailable() { }

    public ConverterPurchaseAvailable(string converterTag, ConditionType type)
    {
        ConverterTag = converterTag;
        Type = type;
    }

    public ConditionType Type { get; set; } = ConditionType.Waiter;

    public string ConverterTag { get; set; } = "";

    public void Construct(LocalGameDataService localGameDataService, MinesService minesService, ResourceConvertersService convertersService)
    {
        _localGameDataService = localGameDataService;
        _minesService = minesService;
        _convertersService = convertersService;
    }

    protected override void Entered()
    {
        if (_localGameDataService is null || _minesService is not { } mines || _convertersService is not { } converters)
            throw ConditionServices.Missing(this);
        // Subscribing comes before the first test, so that the subscriptions already exist when
        // Exit is called and Exited can clear them. A filter needs none, as it gets its answer at
        // once.
        if (Type == ConditionType.Waiter)
        {
            var money = _localGameDataService.Data.Money;
            _subscriptions.Add(h => money.OnValueChanged += h, h => money.OnValueChanged -= h, Check);
            _subscriptions.Add(h => mines.OnNewStageUnlocked += h, h => mines.OnNewStageUnlocked -= h, Check);
            _subscriptions.Add(h => converters.OnUnPurchasedConvertersListChanged += h, h => converters.OnUnPurchasedConvertersListChanged -= h, Check);
        }
        // A waiter that does not pass here neither exits nor fails; it stays entered until Check
        // succeeds.
        if (IsAvailable()) Exit();
        else if (Type == ConditionType.Filter) Fail();
    }

    protected override void Exited() => _subscriptions.Clear();

    /// <summary>
    /// Relies on Entered having checked the services for null. The cost is worked out anew from the
    /// mines service on each call, and money equal to it is enough: at a cost of 100, 100 passes
    /// and 99 does not. A tag not on offer gives false.
    /// </summary>
    private bool IsAvailable()
    {
        var converter = _convertersService!.GetAvailableForPurchaseConverters()
            .Find(c => string.Equals(c.PurchaseConfig.Tag, ConverterTag, StringComparison.Ordinal));
        return converter is not null && _localGameDataService!.Data.Money.Value >= converter.PurchaseConfig.CalculateCost(_minesService!);
    }

    private void Check()
    {
        if (IsAvailable()) Exit();
    }
}
