using Orefield.Engine.Events;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Services.Clicking;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// Whether clicking mode is on (or, with <see cref="IsActive"/> false, off), tested at entry; a waiter that finds it
/// otherwise waits for the mode to switch.
/// </summary>
public sealed class ClickingMode : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private ClickingService? _clickingService;

    public ClickingMode() { }

    public ClickingMode(bool isActive, ConditionType type)
    {
        IsActive = isActive;
        Type = type;
    }

    public ConditionType Type { get; set; } = ConditionType.Filter;

    /// <summary>The state waited for: on, or off.</summary>
    public bool IsActive { get; set; } = true;

    public void Construct(ClickingService clickingService) => _clickingService = clickingService;

    protected override void Entered()
    {
        var clicking = _clickingService ?? throw ConditionServices.Missing(this);
        if (clicking.IsActive == IsActive)
        {
            Exit();
            return;
        }
        if (Type == ConditionType.Waiter)
            _subscriptions.Add(h => clicking.OnActiveStatusChanged += h, h => clicking.OnActiveStatusChanged -= h, OnActiveStatusChanged);
        else Fail();
    }

    protected override void Exited() => _subscriptions.Clear();

    private void OnActiveStatusChanged(bool isActive)
    {
        if (isActive == IsActive) Exit();
    }
}
