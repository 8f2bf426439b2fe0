using Orefield.Engine.Core;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// Switches objects on as a mine reaches their stages and never off again: a mine's stage only grows during a world.
/// It follows the mine while enabled.
/// </summary>
public sealed class MineObjectStageActivateFromStage : Component
{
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
        if (MineObject is not { } mine) return;
        SwitchToStage(mine.StageIndex);
        Subscribe(h => mine.OnStageSwitched += h, h => mine.OnStageSwitched -= h, SwitchToStage);
    }
}
