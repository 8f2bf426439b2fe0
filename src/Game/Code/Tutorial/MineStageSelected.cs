using Orefield.Engine.Events;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// Whether the mine-stage selector named <see cref="SelectorTag"/> shows the stage of <see cref="MineIndex"/> and
/// <see cref="StageIndex"/> (or, with <see cref="InvertMode"/>, another one), tested at entry; a waiter that finds it
/// otherwise waits for the selection to change.
/// </summary>
public sealed class MineStageSelected : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private MineStageSelectorsService? _selectorsService;

    public ConditionType Type { get; set; } = ConditionType.Waiter;

    public string SelectorTag { get; set; } = "";

    public int MineIndex { get; set; }

    public int StageIndex { get; set; }

    public bool InvertMode { get; set; }

    public void Construct(MineStageSelectorsService selectorsService) => _selectorsService = selectorsService;

    protected override void Entered()
    {
        var selector = (_selectorsService ?? throw ConditionServices.Missing(this)).GetSelector(SelectorTag);
        if (IsTrue(selector))
        {
            Exit();
            return;
        }
        if (Type == ConditionType.Waiter)
            _subscriptions.Add<Action<MineStageSelector>>(h => selector.onChanged += h, h => selector.onChanged -= h, OnChanged);
        else Fail();
    }

    protected override void Exited() => _subscriptions.Clear();

    private bool IsTrue(MineStageSelector selector) => (selector.MineIndex == MineIndex && selector.StageIndex == StageIndex) ^ InvertMode;

    private void OnChanged(MineStageSelector selector)
    {
        if (IsTrue(selector)) Exit();
    }
}
