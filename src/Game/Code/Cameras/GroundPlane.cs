using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.Cameras;

/// <summary>The world's ground for the cameras: the horizontal plane through the origin.</summary>
public static class GroundPlane
{
    /// <summary>The plane, its normal up.</summary>
    public static readonly Plane Plane = Planes.FromNormalAndPoint(Vector3.UnitY, Vector3.Zero);

    /// <summary>
    /// Where the ray of <paramref name="camera"/> through <paramref name="screenPoint"/> meets the ground at its signed
    /// distance, even behind the camera; a ray parallel to the ground gives its origin. The view's centre and corners
    /// are measured this way so that a view near the horizon still moves smoothly.
    /// </summary>
    public static Vector3 SignedPoint(Camera camera, Vector2 screenPoint) => SignedPoint(camera.ScreenPointToRay(screenPoint));

    /// <summary>Where <paramref name="ray"/> meets the ground at its signed distance; a ray parallel to it gives its origin.</summary>
    public static Vector3 SignedPoint(Ray ray)
    {
        Plane.Raycast(ray, out var enter);
        return ray.GetPoint(enter);
    }
}
