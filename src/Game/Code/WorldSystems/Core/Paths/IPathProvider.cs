using System.Numerics;

namespace Orefield.Game.Code.WorldSystems.Core.Paths;

/// <summary>A waypoint path as world positions, in order.</summary>
public interface IPathProvider
{
    /// <summary>A new array on every read, so the path may move between reads.</summary>
    Vector3[] Points { get; }
}
