using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Code.Conditions;

/// <summary>Waits for the next press, or release, of the pointer anywhere.</summary>
public sealed class Touch : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private ITouchInput? _touchInput;

    /// <summary>Which moment of a touch exits.</summary>
    public enum Type
    {
        OnTouchDown = 0,
        OnTouchUp = 1,
    }

    public Type TouchType { get; set; }

    public void Construct(ITouchInput touchInput) => _touchInput = touchInput;

    protected override void Entered()
    {
        var touch = _touchInput ?? throw ConditionServices.Missing(this);
        if (TouchType == Type.OnTouchDown) _subscriptions.Add(h => touch.OnTouchDown += h, h => touch.OnTouchDown -= h, Exit);
        else _subscriptions.Add(h => touch.OnTouchUp += h, h => touch.OnTouchUp -= h, Exit);
    }

    protected override void Exited() => _subscriptions.Clear();
}
