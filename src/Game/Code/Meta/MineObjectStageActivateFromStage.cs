using Orefield.Engine.Core;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// Switches objects on as a mine reaches their stages and never off again: a mine's stage only grows during a world.
/// It follows the mine while enabled.
/// </summary>
public sealed class MineObjectStageActivateFromStage : Component
{
    private readonly Action<int> _switchToStage;
    private MineObject? _subscribedMine;

    public MineObjectStageActivateFromStage() => _switchToStage = SwitchToStage;

    public MineObject? MineObject { get; set; }

    public List<ActivateFromStage> ActivateFromStages { get; } = new();

    public void SwitchToStage(int stageIndex)
    {
        foreach (var entry in ActivateFromStages)
        {
            if (entry.StageIndex > stageIndex) continue;
            foreach (var sceneObject in entry.SceneObjects) sceneObject.SetActive(true);
        }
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
