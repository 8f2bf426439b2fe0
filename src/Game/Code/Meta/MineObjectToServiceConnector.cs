using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// Keeps the <see cref="Meta.MineObject"/> on its own object at the number of its mine's bought stages. Once enabled
/// with the service it follows the mine's improvements until it is destroyed.
/// </summary>
public sealed class MineObjectToServiceConnector : Component
{
    private readonly Action<MineStageId> onStageImproved;
    private MineObject? _mineObject;
    private MinesService? _minesService;
    private bool isSubscribed;

    public MineObjectToServiceConnector() => onStageImproved = OnStageImproved;

    public void Construct(MinesService minesService) => _minesService = minesService;

    public void ApplyStage()
    {
        if (_mineObject is null || _minesService is null) return;
        _mineObject.SwitchToStage(_minesService.GetMineCurrentStage(_mineObject.ObjectIndex));
    }

    protected override void OnEnable()
    {
        if (_minesService is null) return;
        _mineObject = GetComponent<MineObject>();
        if (!isSubscribed)
        {
            isSubscribed = true;
            _minesService.OnStageImproved += onStageImproved;
        }
        ApplyStage();
    }

    protected override void OnDestroy()
    {
        if (isSubscribed) _minesService!.OnStageImproved -= onStageImproved;
        isSubscribed = false;
    }

    private void OnStageImproved(MineStageId id)
    {
        if (_mineObject is not null && id.mine == _mineObject.ObjectIndex) ApplyStage();
    }
}
