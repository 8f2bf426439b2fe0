using System.Numerics;

namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>
/// One point of a route: where to drive and whether to approach it backwards. The followers hand these very objects
/// to the steering, shifting <see cref="Position"/> in place where the lane asks for it.
/// </summary>
public sealed class PathPointData
{
    /// <summary>A point at the node's position now, backwards when the node says so.</summary>
    public PathPointData(PathPoint point) => MoveTo(point);

    /// <summary>A point at <paramref name="position"/>, driven forwards.</summary>
    public PathPointData(Vector3 position) => Position = position;

    /// <summary>The point's world position.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Whether the stretch to this point is driven backwards.</summary>
    public bool ReverseMove { get; private set; }

    /// <summary>Makes this the point of <paramref name="point"/> as it stands now, as a new one would be.</summary>
    internal void MoveTo(PathPoint point)
    {
        Position = point.GetPosition();
        ReverseMove = point.Reverse;
    }

    /// <summary>Makes this a point at <paramref name="position"/>, driven forwards, as a new one would be.</summary>
    internal void MoveTo(Vector3 position)
    {
        Position = position;
        ReverseMove = false;
    }
}
