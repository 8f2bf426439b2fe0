/*
 * Enabling first applies the mine's current stage, which makes up for switches missed while
 * disabled, then follows each later switch. A mine assigned after enabling is not followed until
 * the next enable.
 */
using Orefield.Engine.Core;

namespace Orefield.Game.Code.Meta;

/// <summary>Reactions to a mine's stage kept away from the mine's object, following it while enabled.</summary>
public sealed class MineObjectStageExternalReactions : Component
{
    public MineObject? MineObject { get; set; }

    public List<MineObjectStageObjectsReaction> Reactions { get; } = new();

    public List<MineObjectStageEventsReaction> EventReactions { get; } = new();

    public void SwitchToStage(int stageIndex)
    {
        // Objects switch before events are raised, so listeners of the event reactions find this
        // component's scene objects already set.
        MineObjectStageReaction.SwitchAll(Reactions, stageIndex, Runtime.Log);
        MineObjectStageReaction.SwitchAll(EventReactions, stageIndex, Runtime.Log);
    }

    protected override void OnEnable()
    {
        if (MineObject is not { } mine) return;
        SwitchToStage(mine.StageIndex);
        Subscribe(h => mine.OnStageSwitched += h, h => mine.OnStageSwitched -= h, SwitchToStage);
    }
}
