using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Conditions;

namespace Orefield.Game.Code.SceneEventHelpers;

/// <summary>Raises its event once its condition is met, watching from the moment the component wakes.</summary>
public sealed class ConditionSceneEvent : Component
{
    public Condition? Condition { get; set; }

    public SceneEvent? SceneEvent { get; set; } = new();

    public void Construct(DiContainer container)
    {
        if (Condition is not null) container.Inject(Condition);
        else Runtime.Log.Error($"ConditionSceneEvent: Condition is null '{Name}'");
    }

    protected override void Awake() => Condition?.Enter(() => SceneEvent?.Invoke(Runtime.Log));
}
