using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Game.Code.WorldSystems.PathAgents;

/// <summary>A road follower: it names the route point the steering should aim at next, and tells when the route is done.</summary>
public interface IPathAgent
{
    /// <summary>Raised with the new point to aim at.</summary>
    event Action<PathPointData>? OnTargetPointChanged;

    /// <summary>Raised once the route is done.</summary>
    event Action? OnPathCompleted;
}
