using System.Numerics;
using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Game.Code.WorldSystems.Steering;

/// <summary>A driver of a vehicle: it is told where to go next and moves the vehicle there on its own terms.</summary>
public interface ISteering
{
    /// <summary>
    /// The next point to drive to, in world space; with <paramref name="reverseMove"/> the vehicle backs onto it.
    /// The driver keeps it until it is given another.
    /// </summary>
    void SetTarget(Vector3 position, bool reverseMove);

    /// <summary>The next point of a route a road follower hands out.</summary>
    void SetTarget(PathPointData target) => SetTarget(target.Position, target.ReverseMove);
}
