/*
 * Tests the tank's percentage once as a filter, or at entry and on each filling change as a
 * waiter. Both kinds share PercentCheck, which exits on an exact match.
 */
using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Fuel;

namespace Orefield.Game.Code.Conditions;

/// <summary>Whether the fuel tank's whole percentage is exactly <see cref="Percent"/>.</summary>
public sealed class FuelPercent : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private FuelService? _fuelService;

    public ConditionType Type { get; set; } = ConditionType.Filter;

    public int Percent { get; set; }

    public void Construct(FuelService fuelService) => _fuelService = fuelService;

    protected override void Entered()
    {
        var fuel = _fuelService ?? throw ConditionServices.Missing(this);
        // Subscribed before the first check, so that an immediate match also drops this handler
        // through Exited.
        if (Type == ConditionType.Waiter) _subscriptions.Add(h => fuel.OnFillingChanged += h, h => fuel.OnFillingChanged -= h, PercentCheck);
        PercentCheck();
        // After a match the condition has already left and Fail returns at once; only a mismatch
        // really fails here.
        if (Type == ConditionType.Filter) Fail();
    }

    protected override void Exited() => _subscriptions.Clear();

    private void PercentCheck()
    {
        if (_fuelService!.FillingPercent == Percent) Exit();
    }
}
