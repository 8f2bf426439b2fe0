using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Cameras;

/// <summary>Where a camera is, which way it looks and how wide: what the rig blends between.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>
    /// The state <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>: position and
    /// field of view in a straight line, rotation the short way round; <paramref name="t"/> is clamped to [0, 1].
    /// </summary>
    public static CameraState Lerp(CameraState from, CameraState to, float t)
    {
        t = Scalars.Clamp01(t);
        return new CameraState(
            Vector3.Lerp(from.Position, to.Position, t),
            Rotations.Slerp(from.Rotation, to.Rotation, t),
            Scalars.Lerp(from.FieldOfView, to.FieldOfView, t));
    }
}
