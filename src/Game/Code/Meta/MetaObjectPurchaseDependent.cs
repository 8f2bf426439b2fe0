using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Meta;

/// <summary>Shows its own object at the first bought level of any stage of one mine, then lets the mines go.</summary>
public sealed class MetaObjectPurchaseDependent : Component
{
    // Let go at the first improvement of the mine, before the object is destroyed.
    private readonly Subscriptions _untilShown = new();

    /// <summary>The mine watched, counted from 0.</summary>
    public int MetaObjectIndex { get; set; }

    public void Construct(MinesService minesService) =>
        _untilShown.Add(h => minesService.OnStageImproved += h, h => minesService.OnStageImproved -= h, OnStageImproved);

    protected override void OnDestroy() => _untilShown.Clear();

    private void OnStageImproved(MineStageId id)
    {
        if (id.mine != MetaObjectIndex) return;
        GameObject.SetActive(true);
        _untilShown.Clear();
    }
}
