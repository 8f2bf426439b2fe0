using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.TimeRecoverableValue.UI;

/// <summary>One unit of a time-recoverable counter: lit while it is there, with the timer of the unit coming back next.</summary>
public sealed class TimeRecoverableValueUIElement : Component
{
    public Image? Image { get; set; }

    public Text? TimerText { get; set; }
}
