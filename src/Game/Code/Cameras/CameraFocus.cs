using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Slides a camera pivot over the ground until the screen centre looks at a given point. The centre is measured
/// through the rig's own view, which the pivot carries rigidly: the main camera may be blending from another view at
/// the time (a focus asked as a close view hands back), and its centre would then put the slide off by the difference.
/// </summary>
public sealed class CameraFocus : Component, ICameraFocus
{
    /// <summary>The pivot that is moved.</summary>
    public Transform? CameraPointTransform { get; set; }

    /// <summary>The rig's virtual camera: the screen centre is its forward ray once the main camera shows it.</summary>
    public Transform? ViewTransform { get; set; }

    /// <summary>How long the slide takes, in seconds.</summary>
    public float Time { get; set; }

    /// <summary>The slide's easing.</summary>
    public Ease Curve { get; set; } = Ease.InOutSine;

    /// <summary>Raised when a focus starts.</summary>
    public Action? OnStart { get; set; }

    /// <summary>Raised when a slide has arrived; a slide cut short by a later focus raises nothing.</summary>
    public Action? OnFinish { get; set; }

    public void Focus(Vector3 point)
    {
        OnStart?.Invoke();
        if (CameraPointTransform is not { } pivot || ViewTransform is not { } view) return;
        Runtime.Tweens.Kill(pivot);
        var target = GetCameraPositionAtPointCenter(new Vector3(point.X, 0f, point.Z), pivot.Position, view);
        pivot.MoveTo(target, Time).SetEase(Curve).OnComplete(() => OnFinish?.Invoke());
    }

    private static Vector3 GetCameraPositionAtPointCenter(Vector3 groundPoint, Vector3 pivot, Transform view)
    {
        var centre = GroundPlane.SignedPoint(new Ray(view.Position, view.Forward));
        return groundPoint + (pivot - centre);
    }
}
