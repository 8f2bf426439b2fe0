/*
 * Compares the player's money with the refill price, once as a filter, or at entry and on each
 * money change as a waiter. Exiting or failing clears the subscription through Exited.
 */
using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.Conditions;

/// <summary>Whether the player's money pays for a fuel refill (or, with <see cref="IsAvailable"/> off, does not).</summary>
public sealed class FuelingAvailable : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private LocalGameDataService? _localGameDataService;
    private FuelService? _fuelService;

    public ConditionType Type { get; set; } = ConditionType.Filter;

    public bool IsAvailable { get; set; } = true;

    public void Construct(LocalGameDataService localGameDataService, FuelService fuelService)
    {
        _localGameDataService = localGameDataService;
        _fuelService = fuelService;
    }

    protected override void Entered()
    {
        if (_localGameDataService is null || _fuelService is null) throw ConditionServices.Missing(this);
        if (Type == ConditionType.Waiter)
        {
            var money = _localGameDataService.Data.Money;
            // Added before the first test, so an exit at entry removes it too.
            _subscriptions.Add(h => money.OnValueChanged += h, h => money.OnValueChanged -= h, Check);
        }
        // A waiter whose test does not hold stays inside, and Check tries again on the next money
        // change.
        if (IsTrue()) Exit();
        else if (Type == ConditionType.Filter) Fail();
    }

    protected override void Exited() => _subscriptions.Clear();

    /// <summary>
    /// Money equal to the price counts as enough. With money 50 and price 80 the comparison is
    /// false, so the test holds only when IsAvailable is false.
    /// </summary>
    private bool IsTrue() => (_localGameDataService!.Data.Money.Value >= _fuelService!.RefillPrice) == IsAvailable;

    private void Check()
    {
        if (IsTrue()) Exit();
    }
}
