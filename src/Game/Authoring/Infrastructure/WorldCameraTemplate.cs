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
/// view above the mines card.
/// </summary>
public static class WorldCameraTemplate
{
    /// <summary>Where the pivot stands when the rig is made.</summary>
    public static readonly Vector3 HomePivot = new(0f, 0f, 0.1f);

    /// <summary>Where the virtual camera stands from the pivot.</summary>
    public static readonly Vector3 ViewOffset = new(0f, 15.5f, -10.6f);

    /// <summary>The virtual camera's vertical field of view, in degrees.</summary>
    public const float FieldOfView = 44f;

    /// <summary>How long a focus slide takes, in seconds.</summary>
    public const float FocusTime = 0.6f;

    /// <summary>The template under the asset key "WorldCamera".</summary>
    public static Template Create() => new(AssetNames.WorldCamera, root =>
    {
        var pivot = new GameObject("Camera Point", root);
        pivot.Transform.Position = HomePivot;
        var view = new GameObject("World Virtual Camera", pivot);
        view.Transform.LocalPosition = ViewOffset;
        var virtualCamera = view.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = FieldOfView;
        virtualCamera.LookAt = pivot.Transform;

        var focus = root.AddComponent<CameraFocus>();
        focus.CameraPointTransform = pivot.Transform;
        focus.Time = FocusTime;
        focus.Curve = Ease.InOutSine;
        var worldCamera = root.AddComponent<WorldCamera>();
        worldCamera.VirtualCamera = virtualCamera;
        worldCamera.Focus = focus;
    });
}
