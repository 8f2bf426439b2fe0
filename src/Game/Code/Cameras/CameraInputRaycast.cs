using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.Cameras;

/// <summary>The pointer as the main camera sees it: its screen point while it is held, and the ground point under it.</summary>
public sealed class CameraInputRaycast : Component
{
    private Camera? _camera;

    /// <inheritdoc />
    protected override void Awake() => _camera = GetComponent<Camera>();

    /// <summary>While the pointer is held, its position in pixels with z 0; otherwise false and the zero point.</summary>
    public bool TryGetScreenPoint(out Vector3 point)
    {
        var input = Runtime.Input;
        point = input.IsDown ? new Vector3(input.Position, 0f) : Vector3.Zero;
        return input.IsDown;
    }

    /// <summary>Where the ray through the pointer meets the ground ahead of the camera; false and the zero point when it does not.</summary>
    public bool TryGetPlanePoint(out Vector3 point)
    {
        point = Vector3.Zero;
        if (_camera is null || !TryGetScreenPoint(out var screen)) return false;
        var ray = _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (!GroundPlane.Plane.Raycast(ray, out var enter)) return false;
        point = ray.GetPoint(enter);
        return true;
    }
}
