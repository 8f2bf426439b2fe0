using Orefield.Engine.Events;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Conditions;

/// <summary>
/// Whether the player's money buys a mine stage's next level; with <see cref="InvertMode"/> it waits until it no longer
/// does.
/// </summary>
public sealed class MinePurchaseAvailable : Condition
{
    private readonly Subscriptions _subscriptions = new();
    private LocalGameDataService? _localGameDataService;
    private MinesService? _minesService;

    public MinePurchaseAvailable() { }

    public MinePurchaseAvailable(int mineIndex, int stageIndex)
    {
        MineIndex = mineIndex;
        StageIndex = stageIndex;
    }

    public ConditionType Type { get; set; } = ConditionType.Waiter;

    public int MineIndex { get; set; }

    public int StageIndex { get; set; }

    public bool InvertMode { get; set; }

    public void Construct(LocalGameDataService localGameDataService, MinesService minesService)
    {
        _localGameDataService = localGameDataService;
        _minesService = minesService;
    }

    protected override void Entered()
    {
        if (_localGameDataService is null || _minesService is null) throw ConditionServices.Missing(this);
        if (Type == ConditionType.Waiter)
        {
            var money = _localGameDataService.Data.Money;
            _subscriptions.Add(h => money.OnValueChanged += h, h => money.OnValueChanged -= h, OnMoneyValueChanged);
        }
        if (IsCanPurchase()) Exit();
        else if (Type == ConditionType.Filter) Fail();
    }

    protected override void Exited() => _subscriptions.Clear();

    private bool IsCanPurchase() =>
        (_localGameDataService!.Data.Money.Value >= _minesService!.GetStageCost(new MineStageId(MineIndex, StageIndex))) ^ InvertMode;

    private void OnMoneyValueChanged()
    {
        if (IsCanPurchase()) Exit();
    }
}
