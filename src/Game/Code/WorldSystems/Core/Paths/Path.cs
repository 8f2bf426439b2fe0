using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Core.Paths;

/// <summary>Waypoints kept in the object's own space, so the path travels with whatever carries it.</summary>
public class Path : Component, IPathProvider
{
    /// <summary>The waypoints in the object's local space, in order.</summary>
    public Vector3[] LocalPoints { get; set; } = [new(-1f, 0f, 0f), new(1f, 0f, 0f)];

    public Vector3[] Points
    {
        get
        {
            var toWorld = Transform.LocalToWorld;
            var points = new Vector3[LocalPoints.Length];
            for (var i = 0; i < points.Length; i++) points[i] = Vector3.Transform(LocalPoints[i], toWorld);
            return points;
        }
    }
}
