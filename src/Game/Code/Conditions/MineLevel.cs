using Orefield.Engine.Events;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Conditions;

/// <summary>Whether a mine stage stands at exactly <see cref="Level"/>; a waiter re-tests each time that stage improves.</summary>
public sealed class MineLevel : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private MinesService? _minesService;

    public MineLevel() { }

    public MineLevel(int mineIndex, int stageIndex, int level, ConditionType type)
    {
        MineIndex = mineIndex;
        StageIndex = stageIndex;
        Level = level;
        Type = type;
    }

    public ConditionType Type { get; set; } = ConditionType.Filter;

    public int MineIndex { get; set; }

    public int StageIndex { get; set; }

    public int Level { get; set; }

    public void Construct(MinesService minesService) => _minesService = minesService;

    protected override void Entered()
    {
        var mines = _minesService ?? throw ConditionServices.Missing(this);
        if (IsTrue())
        {
            Exit();
            return;
        }
        if (Type == ConditionType.Waiter) _subscriptions.Add(h => mines.OnStageImproved += h, h => mines.OnStageImproved -= h, OnStageImproved);
        else Fail();
    }

    protected override void Exited() => _subscriptions.Clear();

    private bool IsTrue() => _minesService!.GetStageLevel(new MineStageId(MineIndex, StageIndex)) == Level;

    private void OnStageImproved(MineStageId id)
    {
        if (id.mine == MineIndex && id.stage == StageIndex && IsTrue()) Exit();
    }
}
