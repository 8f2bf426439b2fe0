using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Screen points onto the planes of UI elements. The canvases draw in window pixels, straight on, which is how the UI
/// camera sees them: a screen point is the line through that pixel along the camera's view axis (into the screen while
/// there is no UI camera), and its point on an element is where that line meets the element's plane.
/// </summary>
public static class UiCameraHelper
{
    /// <summary>
    /// The world point in the plane of <paramref name="rectTransform"/> under <paramref name="screenPoint"/> (pixels from
    /// the lower left) as <paramref name="uiCamera"/> sees it; the origin when the plane is seen edge on.
    /// </summary>
    public static Vector3 ToUICameraPoint(Transform rectTransform, Camera? uiCamera, Vector2 screenPoint)
    {
        var axis = uiCamera?.Transform.Forward ?? Vector3.UnitZ;
        var normal = rectTransform.Forward;
        var facing = Vector3.Dot(axis, normal);
        if (MathF.Abs(facing) < 1e-6f) return Vector3.Zero;
        var pixel = new Vector3(screenPoint, 0f);
        return pixel + axis * (Vector3.Dot(rectTransform.Position - pixel, normal) / facing);
    }
}
