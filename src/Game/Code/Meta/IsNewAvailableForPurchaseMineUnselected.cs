using Orefield.Engine.Events;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// Marks, while the player looks at a bought stage, that the newly unlocked stage is unbought and affordable; it
/// follows the selection, every bought level and the money.
/// </summary>
public sealed class IsNewAvailableForPurchaseMineUnselected : MineStageSelectorBehaviour
{
    private readonly Action _refresh;
    private MineStageId _stageId;
    private LocalGameDataService? _playerPlayerPrefs;
    private MinesPurchaseService? _minesPurchaseService;
    private BigValue? _subscribedMoney;

    public IsNewAvailableForPurchaseMineUnselected() => _refresh = Refresh;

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
        _subscribedMoney = _playerPlayerPrefs.Data.Money;
        _subscribedMoney.OnValueChanged += _refresh;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_subscribedMoney is not null) _subscribedMoney.OnValueChanged -= _refresh;
        _subscribedMoney = null;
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
