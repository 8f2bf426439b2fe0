using System.Numerics;

namespace Orefield.Game.Code.WorldSystems.Core.Paths.Agents;

/// <summary>Something that walks a waypoint path point by point.</summary>
public interface IPathAgent
{
    /// <summary>The point just left behind.</summary>
    event Action<Vector3>? OnCompletedPoint;

    /// <summary>The point now headed for.</summary>
    event Action<Vector3>? OnNextPoint;
}
