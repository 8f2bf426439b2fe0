using System.Numerics;

namespace Orefield.Game.Code.WorldSystems.ObjectsArea;

/// <summary>A segment on the ground that 2D rays are tested against, for the areas' inside test.</summary>
public sealed class Raycast2DWall
{
    public Raycast2DWall(Vector2 pointA, Vector2 pointB)
    {
        PointA = pointA;
        PointB = pointB;
    }

    /// <summary>One end of the segment.</summary>
    public Vector2 PointA { get; }

    /// <summary>The other end of the segment.</summary>
    public Vector2 PointB { get; }

    /// <summary>
    /// True when the ray from <paramref name="point"/> along <paramref name="direction"/> crosses the segment strictly
    /// between its ends and strictly ahead of the start; <paramref name="hit"/> is where, else (0, 0). A ray that
    /// starts on the segment, runs along it or meets it exactly at an end does not hit.
    /// </summary>
    public bool Raycast(Vector2 point, Vector2 direction, out Vector2 hit)
    {
        hit = Vector2.Zero;
        var r = -direction;
        var e = PointA - PointB;
        var f = PointA - point;
        var den = r.Y * e.X - r.X * e.Y;
        if (den == 0f) return false;
        var u = (f.X * e.Y - f.Y * e.X) / den;
        if (u <= 0f) return false;
        var t = (r.Y * f.X - r.X * f.Y) / den;
        if (t <= 0f || t >= 1f) return false;
        hit = PointA + (PointB - PointA) * t;
        return true;
    }
}
