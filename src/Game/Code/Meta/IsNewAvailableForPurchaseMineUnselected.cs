using Orefield.Engine.Events;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// Marks, while the player looks at a bought stage, that the newly unlocked stage is unbought and affordable; it
/// follows the selection, every bought level and the money.
/// </summary>
public sealed class IsNewAvailableForPurchaseMineUnselected : MineStageSelectorBehaviour
{
    private MineStageId _stageId;
    private LocalGameDataService? _playerPlayerPrefs;
    private MinesPurchaseService? _minesPurchaseService;

    public SceneEvent<bool> OnEvent { get; } = new();

    public void Construct(LocalGameDataService localGameDataService)
    {
        _playerPlayerPrefs = localGameDataService;
        _minesPurchaseService = WorldServices.Require<MinesPurchaseService>(this);
    }

    protected override void OnSelectorChanged(MineStageSelector selector)
    {
        _stageId = new MineStageId(selector.MineIndex, selector.StageIndex);
        Refresh();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_playerPlayerPrefs is null) return;
        var money = _playerPlayerPrefs.Data.Money;
        Subscribe(h => money.OnValueChanged += h, h => money.OnValueChanged -= h, Refresh);
    }

    private void Refresh()
    {
        var last = MinesService.GetLastStage();
        var mark = MinesService.GetStageLevel(last) <= 0
                   && _minesPurchaseService!.IsPurchaseAvailable(last)
                   && MinesService.GetStageLevel(_stageId) != 0;
        OnEvent.Invoke(mark, Runtime.Log);
    }
}
