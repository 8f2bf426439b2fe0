using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Slides a camera pivot over the ground until the main camera's screen centre looks at a given point. The view is
/// measured through the main camera as it is now, so the pivot must carry the live virtual camera rigidly.
/// </summary>
public sealed class CameraFocus : Component, ICameraFocus
{
    private Camera? _camera;

    /// <summary>The pivot that is moved.</summary>
    public Transform? CameraPointTransform { get; set; }

    /// <summary>How long the slide takes, in seconds.</summary>
    public float Time { get; set; }

    /// <summary>The slide's easing.</summary>
    public Ease Curve { get; set; } = Ease.InOutSine;

    /// <summary>Raised when a focus starts.</summary>
    public Action? OnStart { get; set; }

    /// <summary>Raised when a slide has arrived; a slide cut short by a later focus raises nothing.</summary>
    public Action? OnFinish { get; set; }

    public void Construct(ICameraService cameraService) => _camera = cameraService.SubSystems.Camera;

    public void Focus(Vector3 point)
    {
        OnStart?.Invoke();
        if (CameraPointTransform is not { } pivot || _camera is null) return;
        Runtime.Tweens.Kill(pivot);
        var target = GetCameraPositionAtPointCenter(new Vector3(point.X, 0f, point.Z), pivot.Position);
        pivot.MoveTo(target, Time).SetEase(Curve).OnComplete(() => OnFinish?.Invoke());
    }

    private Vector3 GetCameraPositionAtPointCenter(Vector3 groundPoint, Vector3 pivot)
    {
        var centre = GroundPlane.SignedPoint(_camera!, _camera!.ScreenSize * 0.5f);
        return groundPoint + (pivot - centre);
    }
}
