using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure.AssetManagement;

namespace Orefield.Game.Authoring.Infrastructure;

/// <summary>
/// The world camera rig: a pivot on the ground that the rig slides about, carrying the world's virtual camera high
/// above and behind it, looking down at it. At rest the pivot stands where the whole island with its four mines is in
/// view above the mines card. The player drags the pivot over the ground, flings it to glide on, and zooms with the
/// wheel, within the world's box; the rooms at the back of the island are a drag away.
/// </summary>
public static class WorldCameraTemplate
{
    /// <summary>Where the pivot stands when the rig is made.</summary>
    public static readonly Vector3 HomePivot = new(0f, 0f, 0.1f);

    /// <summary>How far the virtual camera stands from the pivot at rest, in world units.</summary>
    public const float ViewDistance = 18.8f;

    /// <summary>How steeply the virtual camera looks down at the pivot, in degrees above the pivot's horizon.</summary>
    public const float ViewPitch = 55.6f;

    /// <summary>Where round the pivot the virtual camera stands: 270 degrees is straight behind it (towards -z).</summary>
    public const float ViewHeading = 270f;

    /// <summary>The nearest the wheel zooms in: close enough to read one mine.</summary>
    public const float MinViewDistance = 10f;

    /// <summary>The farthest the wheel zooms out: the island and its islet with sea round them.</summary>
    public const float MaxViewDistance = 24f;

    /// <summary>Distance per wheel notch.</summary>
    public const float ZoomPerNotch = 1.5f;

    /// <summary>How fast a view pushed out of the world's box slides back: a tenth of the way each frame.</summary>
    public const float BoundsSpeed = 5f;

    /// <summary>The virtual camera's vertical field of view, in degrees.</summary>
    public const float FieldOfView = 44f;

    /// <summary>How long a focus slide takes, in seconds.</summary>
    public const float FocusTime = 0.6f;

    /// <summary>How fast a glide slows: it loses this many fiftieths of its speed each physics step.</summary>
    public const float GlideDamping = 3f;

    /// <summary>The fastest glide, in world units per physics step: a hard fling crosses the island in about a second.</summary>
    public const float GlideClamp = 0.8f;

    /// <summary>The template under the asset key "WorldCamera".</summary>
    public static Template Create() => new(AssetNames.WorldCamera, root =>
    {
        var pivot = new GameObject("Camera Point", root);
        pivot.Transform.Position = HomePivot;
        var view = new GameObject("World Virtual Camera", pivot);
        var position = view.AddComponent<CameraPosition>();
        position.LookAtTransform = pivot.Transform;
        position.Distance = ViewDistance;
        position.VerticalAngle = ViewPitch;
        position.HorizontalAngle = ViewHeading;
        var sizeControl = view.AddComponent<CameraSizeControl>();
        sizeControl.MinDistance = MinViewDistance;
        sizeControl.MaxDistance = MaxViewDistance;
        sizeControl.PerspectiveSizeMultiplier = ZoomPerNotch;
        var virtualCamera = view.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = FieldOfView;
        virtualCamera.LookAt = pivot.Transform;

        var bounds = root.AddComponent<CameraBounds>();
        bounds.CameraPointTransform = pivot.Transform;
        bounds.Speed = BoundsSpeed;
        var movement = root.AddComponent<CameraMovement>();
        movement.CameraCenterTransform = pivot.Transform;
        movement.CameraBounds = bounds;
        var force = root.AddComponent<CameraForce>();
        force.CameraPointTransform = pivot.Transform;
        force.ForceDamping = GlideDamping;
        force.ForceClamp = GlideClamp;
        var click = root.AddComponent<CameraClick>();
        // A second finger is a pinch: the drag and the glide wait until it lifts.
        var fingers = root.AddComponent<OnMoreThenOneFinger>();
        fingers.OnDetected.AddPersistentListener(() => SetDragging(movement, force, false));
        fingers.OnUndetected.AddPersistentListener(() => SetDragging(movement, force, true));

        var focus = root.AddComponent<CameraFocus>();
        focus.CameraPointTransform = pivot.Transform;
        focus.ViewTransform = view.Transform;
        focus.Time = FocusTime;
        focus.Curve = Ease.InOutSine;
        var worldCamera = root.AddComponent<WorldCamera>();
        worldCamera.VirtualCamera = virtualCamera;
        worldCamera.Position = position;
        worldCamera.SizeControl = sizeControl;
        worldCamera.Force = force;
        worldCamera.Movement = movement;
        worldCamera.Bounds = bounds;
        worldCamera.Focus = focus;
        worldCamera.Click = click;
        worldCamera.MultipleFingersFixer = fingers;
    });

    private static void SetDragging(CameraMovement movement, CameraForce force, bool enabled)
    {
        movement.Enabled = enabled;
        force.Enabled = enabled;
    }
}
