using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Rendering;

/// <summary>
/// The volume a camera sees: six planes (near, far, left, right, bottom, top) with normals pointing inward. A value
/// taken at one moment; it does not follow the camera.
/// </summary>
public readonly struct CameraFrustum
{
    private readonly Plane _near, _far, _left, _right, _bottom, _top;

    private CameraFrustum(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        _near = near;
        _far = far;
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
    }

    /// <summary>The frustum of <paramref name="camera"/> as it is placed now.</summary>
    public static CameraFrustum Of(Camera camera)
    {
        var view = camera.Transform;
        var eye = view.Position;
        var forward = view.Forward;
        var rightAxis = view.Right;
        var upAxis = view.Up;
        var nearPlane = Planes.FromNormalAndPoint(forward, eye + forward * camera.NearClip);
        var farPlane = Planes.FromNormalAndPoint(-forward, eye + forward * camera.FarClip);
        if (camera.Orthographic)
        {
            var (halfWidth, halfHeight) = camera.HalfExtentsAt(1f);
            return new CameraFrustum(nearPlane, farPlane,
                Planes.FromNormalAndPoint(rightAxis, eye - rightAxis * halfWidth),
                Planes.FromNormalAndPoint(-rightAxis, eye + rightAxis * halfWidth),
                Planes.FromNormalAndPoint(upAxis, eye - upAxis * halfHeight),
                Planes.FromNormalAndPoint(-upAxis, eye + upAxis * halfHeight));
        }
        var (w, h) = camera.HalfExtentsAt(1f);
        // Each side plane holds the eye and one edge of the view at depth 1; its inward normal is the cross of the two.
        return new CameraFrustum(nearPlane, farPlane,
            Planes.FromNormalAndPoint(Vector3.Cross(upAxis, forward - rightAxis * w), eye),
            Planes.FromNormalAndPoint(-Vector3.Cross(upAxis, forward + rightAxis * w), eye),
            Planes.FromNormalAndPoint(-Vector3.Cross(rightAxis, forward - upAxis * h), eye),
            Planes.FromNormalAndPoint(Vector3.Cross(rightAxis, forward + upAxis * h), eye));
    }

    /// <summary>True when any part of <paramref name="bounds"/> may be inside (a box near a corner can pass: tests are per plane).</summary>
    public bool Intersects(Bounds bounds)
    {
        var center = bounds.Center;
        var extents = bounds.Extents;
        return Inside(_near, center, extents) && Inside(_far, center, extents) && Inside(_left, center, extents)
            && Inside(_right, center, extents) && Inside(_bottom, center, extents) && Inside(_top, center, extents);
    }

    /// <summary>True when any part of the sphere at <paramref name="center"/> of <paramref name="radius"/> may be inside.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        _near.GetDistanceToPoint(center) >= -radius && _far.GetDistanceToPoint(center) >= -radius
        && _left.GetDistanceToPoint(center) >= -radius && _right.GetDistanceToPoint(center) >= -radius
        && _bottom.GetDistanceToPoint(center) >= -radius && _top.GetDistanceToPoint(center) >= -radius;

    private static bool Inside(Plane plane, Vector3 center, Vector3 extents)
    {
        var n = plane.Normal;
        var reach = MathF.Abs(n.X) * extents.X + MathF.Abs(n.Y) * extents.Y + MathF.Abs(n.Z) * extents.Z;
        return plane.GetDistanceToPoint(center) >= -reach;
    }
}
