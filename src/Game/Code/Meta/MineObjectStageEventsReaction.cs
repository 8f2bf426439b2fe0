using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.Meta;

/// <summary>Scene events raised on every switch: one inside the reaction's stage ranges, the other outside them.</summary>
public sealed class MineObjectStageEventsReaction : MineObjectStageReaction
{
    public SceneEvent OnActivated { get; } = new();

    public SceneEvent OnDeactivated { get; } = new();

    public override void OnUpdate(bool active, ILog log)
    {
        if (active) OnActivated.Invoke(log);
        else OnDeactivated.Invoke(log);
    }
}
