using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Meta;

/// <summary>Shows its own object at the first bought level of any stage of one mine, then lets the mines go.</summary>
public sealed class MetaObjectPurchaseDependent : Component
{
    private readonly Action<MineStageId> _onStageImproved;
    private MinesService? _minesService;

    public MetaObjectPurchaseDependent() => _onStageImproved = OnStageImproved;

    /// <summary>The mine watched, counted from 0.</summary>
    public int MetaObjectIndex { get; set; }

    public void Construct(MinesService minesService)
    {
        _minesService = minesService;
        _minesService.OnStageImproved += _onStageImproved;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void OnStageImproved(MineStageId id)
    {
        if (id.mine != MetaObjectIndex) return;
        GameObject.SetActive(true);
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (_minesService is not null) _minesService.OnStageImproved -= _onStageImproved;
        _minesService = null;
    }
}
