using Orefield.Engine.Core;

namespace Orefield.Game.Code.Meta;

/// <summary>Reactions to a mine's stage kept away from the mine's object, following it while enabled.</summary>
public sealed class MineObjectStageExternalReactions : Component
{
    private readonly Action<int> _switchToStage;
    private MineObject? _subscribedMine;

    public MineObjectStageExternalReactions() => _switchToStage = SwitchToStage;

    public MineObject? MineObject { get; set; }

    public List<MineObjectStageObjectsReaction> Reactions { get; } = new();

    public List<MineObjectStageEventsReaction> EventReactions { get; } = new();

    public void SwitchToStage(int stageIndex)
    {
        MineObjectStageReaction.SwitchAll(Reactions, stageIndex, Runtime.Log);
        MineObjectStageReaction.SwitchAll(EventReactions, stageIndex, Runtime.Log);
    }

    protected override void OnEnable()
    {
        if (MineObject is null) return;
        SwitchToStage(MineObject.StageIndex);
        _subscribedMine = MineObject;
        _subscribedMine.OnStageSwitched += _switchToStage;
    }

    protected override void OnDisable()
    {
        if (_subscribedMine is not null) _subscribedMine.OnStageSwitched -= _switchToStage;
        _subscribedMine = null;
    }
}
