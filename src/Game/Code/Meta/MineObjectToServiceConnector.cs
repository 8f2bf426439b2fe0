using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// Keeps the <see cref="Meta.MineObject"/> on its own object at the number of its mine's bought stages. Once enabled
/// with the service it follows the mine's improvements until it is destroyed.
/// </summary>
public sealed class MineObjectToServiceConnector : Component
{
    private MineObject? _mineObject;
    private MinesService? _minesService;
    private bool _isSubscribed;

    public void Construct(MinesService minesService) => _minesService = minesService;

    public void ApplyStage()
    {
        if (_mineObject is null || _minesService is null) return;
        _mineObject.SwitchToStage(_minesService.GetMineCurrentStage(_mineObject.ObjectIndex));
    }

    protected override void OnEnable()
    {
        if (_minesService is not { } mines) return;
        _mineObject = GetComponent<MineObject>();
        if (!_isSubscribed)
        {
            _isSubscribed = true;
            SubscribeUntilDestroyed(h => mines.OnStageImproved += h, h => mines.OnStageImproved -= h, OnStageImproved);
        }
        ApplyStage();
    }

    private void OnStageImproved(MineStageId id)
    {
        if (_mineObject is not null && id.mine == _mineObject.ObjectIndex) ApplyStage();
    }
}
