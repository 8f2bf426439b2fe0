using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Game.Code.WorldSystems.Supply;

/// <summary>
/// Marks its road node as a camp or a mine point of the site above it: each enabling adds the node, and nothing
/// takes it away, so the points stay for the scene's lifetime.
/// </summary>
public sealed class SupplyPointCreator : Component
{
    public enum PointType
    {
        Mine = 0,
        Camp = 1,
    }

    private SupplyPoints? _supplyPoints;

    /// <summary>Which kind of point the node is.</summary>
    public PointType Type { get; set; } = PointType.Mine;

    protected override void OnEnable()
    {
        _supplyPoints ??= GameObject.GetComponentInParent<SupplyPoints>();
        if (_supplyPoints is null || GetComponent<PathPoint>() is not { } point)
        {
            Runtime.Log.Warning($"Supply point '{Name}' needs a road node on its object and supply points above it.");
            return;
        }
        if (Type == PointType.Camp) _supplyPoints.AddCampPoint(point);
        else _supplyPoints.AddMinePoint(point);
    }
}
