using System.Numerics;

namespace Orefield.Engine.Maths;

/// <summary>
/// Helpers for <see cref="Plane"/> (the points p with <c>dot(Normal, p) + D = 0</c>) with the engine's rays.
/// Planes made here have a unit normal, so <see cref="GetDistanceToPoint"/> is a true distance.
/// </summary>
public static class Planes
{
    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/> (normalised).</summary>
    public static Plane FromNormalAndPoint(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>The signed distance of <paramref name="point"/> from the plane: positive on the side the normal faces.</summary>
    public static float GetDistanceToPoint(this Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;

    /// <summary>The point of the plane nearest to <paramref name="point"/>.</summary>
    public static Vector3 ClosestPointOnPlane(this Plane plane, Vector3 point) =>
        point - plane.Normal * (plane.GetDistanceToPoint(point) / plane.Normal.LengthSquared());

    /// <summary>
    /// True when <paramref name="ray"/> crosses the plane ahead of its origin; <paramref name="enter"/> is the distance
    /// along the ray. A ray parallel to the plane (within <see cref="Scalars.Approximately"/> of it) misses with
    /// <paramref name="enter"/> 0; a plane behind the origin misses with the negative distance in <paramref name="enter"/>.
    /// </summary>
    public static bool Raycast(this Plane plane, Ray ray, out float enter)
    {
        var facing = Vector3.Dot(ray.Direction, plane.Normal);
        if (Scalars.Approximately(facing, 0f))
        {
            enter = 0f;
            return false;
        }
        enter = -plane.GetDistanceToPoint(ray.Origin) / facing;
        return enter > 0f;
    }
}
