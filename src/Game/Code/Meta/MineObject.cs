using Orefield.Engine.Core;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// A mine as it stands in the world: its look follows the number of its bought stages. Reactions switch first, then
/// the stage is stored and announced, so listeners already see the objects of the new stage.
/// </summary>
public sealed class MineObject : Component
{
    private int _stageIndex;

    /// <summary>Raised after every switch with the new stage index, also one that changes nothing.</summary>
    public event Action<int>? OnStageSwitched;

    /// <summary>How many stages the mine's look knows.</summary>
    public int MaxStageIndex { get; set; }

    /// <summary>The stage index shown now; 0 until the first switch.</summary>
    public int StageIndex => _stageIndex;

    /// <summary>The mine's index, counted from 0.</summary>
    public int ObjectIndex { get; set; }

    /// <summary>The stage <see cref="Test"/> switches to.</summary>
    public int TestStageIndex { get; set; }

    /// <summary>When set, the mine is held at <see cref="TestStageIndex"/> every frame.</summary>
    public bool AutoTestOnUpdate { get; set; }

    /// <summary>The mine's own object reactions, switched in list order.</summary>
    public List<MineObjectStageObjectsReaction> Reactions { get; } = new();

    public void SwitchToStage(int stageIndex)
    {
        MineObjectStageReaction.SwitchAll(Reactions, stageIndex, Runtime.Log);
        _stageIndex = stageIndex;
        OnStageSwitched?.Invoke(stageIndex);
    }

    public void Test() => SwitchToStage(TestStageIndex);

    protected override void Update()
    {
        if (AutoTestOnUpdate) Test();
    }
}
