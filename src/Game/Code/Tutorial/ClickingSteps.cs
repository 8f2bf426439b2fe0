using Orefield.Engine.Events;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// Waits for <see cref="Count"/> tap steps of clicking mode within one press of the pointer: 1 is a tap, more is a
/// press held while the gauge pays for step after step. Steps of an earlier press do not count.
/// </summary>
public sealed class ClickingSteps : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private ClickingService? _clickingService;
    private ITouchInput? _touchInput;
    private int _steps;

    public ClickingSteps() { }

    public ClickingSteps(int count) => Count = count;

    /// <summary>The steps one press must reach.</summary>
    public int Count { get; set; } = 1;

    public void Construct(ClickingService clickingService, ITouchInput touchInput)
    {
        _clickingService = clickingService;
        _touchInput = touchInput;
    }

    protected override void Entered()
    {
        if (_clickingService is not { } clicking || _touchInput is not { } touch) throw ConditionServices.Missing(this);
        _steps = 0;
        _subscriptions.Add(h => clicking.OnClick += h, h => clicking.OnClick -= h, OnStep);
        // Counted from the release rather than the press: the press starts its burst, whose first step runs within
        // the press's own notice.
        _subscriptions.Add(h => touch.OnTouchUp += h, h => touch.OnTouchUp -= h, OnRelease);
    }

    protected override void Exited() => _subscriptions.Clear();

    private void OnStep()
    {
        if (++_steps >= Count) Exit();
    }

    private void OnRelease() => _steps = 0;
}
