using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.SceneEventHelpers;

namespace Orefield.Game.Authoring.UI;

/// <summary>The squash-and-stretch punches the templates give flat UI parts: the height swells, the width gives way.</summary>
public static class Squashes
{
    /// <summary>A punch of <paramref name="target"/> at each raise of <paramref name="trigger"/>.</summary>
    public static SquashAndStretch On(GameObject target, SceneEvent trigger, float swell)
    {
        var squash = target.AddComponent<SquashAndStretch>();
        // Flat parts keep their area rather than a volume: the one other axis on screen makes up for the swell.
        squash.Axis = SquashAndStretch.AxisMode.YtoX;
        squash.RemapCurveOne = swell;
        trigger.AddPersistentListener(squash.Play);
        return squash;
    }

    /// <summary>A punch of <paramref name="target"/> each time it comes into view.</summary>
    public static SquashAndStretch OnShow(GameObject target, float swell)
    {
        var shown = new LifecycleEvents.Event { OnEnabled = true };
        var squash = On(target, shown.SceneEvent, swell);
        target.AddComponent<LifecycleEvents>().Events.Add(shown);
        return squash;
    }
}
