using System.Numerics;

namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>
/// One point of a route: where to drive and whether to approach it backwards. The followers hand these very objects
/// to the steering, shifting <see cref="Position"/> in place where the lane asks for it.
/// </summary>
public sealed class PathPointData
{
    /// <summary>A point at the node's position now, backwards when the node says so.</summary>
    public PathPointData(PathPoint point)
    {
        Position = point.GetPosition();
        ReverseMove = point.Reverse;
    }

    /// <summary>A point at <paramref name="position"/>, driven forwards.</summary>
    public PathPointData(Vector3 position) => Position = position;

    /// <summary>The point's world position.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Whether the stretch to this point is driven backwards.</summary>
    public bool ReverseMove { get; }
}
