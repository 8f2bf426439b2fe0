using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Cameras;

/// <summary>
/// A place the real camera can be put: its own object's position and rotation (or, when set, a point offset from
/// <see cref="Follow"/> and a gaze at <see cref="LookAt"/>) with a field of view. Of the enabled virtual cameras the
/// one of highest <see cref="Priority"/> is live; among equals the one enabled or raised most recently. A
/// <see cref="CameraBrain"/> on the real camera blends to whichever is live.
/// </summary>
public sealed class VirtualCamera : Component
{
    internal long raiseStamp;

    /// <summary>The rank among virtual cameras: the highest enabled one is live.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>When set, the camera sits at this object's position plus <see cref="FollowOffset"/> instead of its own.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The offset from <see cref="Follow"/> in world space.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>When set, the camera looks at this object (world up kept up) instead of along its own forward axis.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Whether this camera is the live one now.</summary>
    public bool IsLive => IsActiveAndEnabled && ReferenceEquals(Runtime.RenderWorld.VirtualCameras.Live, this);

    /// <summary>Where this camera puts the real one now.</summary>
    public CameraState State
    {
        get
        {
            var position = Follow is null ? Transform.Position : Follow.Position + FollowOffset;
            var rotation = Transform.Rotation;
            if (LookAt is not null)
            {
                var toTarget = LookAt.Position - position;
                if (toTarget.LengthSquared() > 1e-12f) rotation = Rotations.LookRotation(toTarget, Vector3.UnitY);
            }
            return new CameraState(position, rotation, FieldOfView);
        }
    }

    /// <summary>
    /// Makes this camera win among the enabled cameras of its priority (as if it had just been enabled); a camera of
    /// higher priority still wins.
    /// </summary>
    public void MoveToTopOfPrioritySubqueue() => Runtime.RenderWorld.VirtualCameras.Raise(this);

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.RenderWorld.VirtualCameras.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.RenderWorld.VirtualCameras.Remove(this);
}
