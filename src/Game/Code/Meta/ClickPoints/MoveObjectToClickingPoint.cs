using Orefield.Engine.Core;

namespace Orefield.Game.Code.Meta.ClickPoints;

/// <summary>Puts <see cref="Target"/> where a given click point stands; bound to scene events.</summary>
public sealed class MoveObjectToClickingPoint : Component
{
    private ClickPointsService? _clickPointsService;

    public Transform? Target { get; set; }

    /// <summary>The point's mine, counted from 1.</summary>
    public int MineIndex { get; set; }

    /// <summary>The point's stage, counted from 1.</summary>
    public int StageIndex { get; set; }

    public void Construct(ClickPointsService? clickPointsService = null) => _clickPointsService = clickPointsService;

    /// <summary>Does nothing while the point is not shown.</summary>
    public void Move()
    {
        if (Target is null || _clickPointsService?.Find(new MineStageId(MineIndex - 1, StageIndex - 1)) is not { } point) return;
        Target.Position = point.GetTransform().Position;
    }
}
