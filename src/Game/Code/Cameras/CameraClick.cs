using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Tells a tap on the world from a drag: a press lifted within <see cref="ClickTime"/> real seconds that strayed less
/// than <see cref="ClickCancelScreenDistance"/> pixels is a click, reported where it began on the screen and on the
/// ground. Real time, so a paused or slowed game still clicks.
/// </summary>
public sealed class CameraClick : Component
{
    private CameraInputRaycast? _cameraInputRaycast;
    private double _clickAvailableTime;
    private Vector3 _screenPoint;
    private Vector3 _lastScreenPoint;
    private bool _isClicked;
    private Vector3 _planePoint;

    /// <summary>Raised on a click with the screen point, in pixels, where the press began.</summary>
    public event Action<Vector3>? OnClickScreenPoint;

    /// <summary>Raised on a click, after <see cref="OnClickScreenPoint"/>, with the ground point the press began on.</summary>
    public event Action<Vector3>? OnClickPlanePoint;

    /// <summary>The longest press that still clicks, in real seconds.</summary>
    public float ClickTime { get; set; } = 0.2f;

    /// <summary>Pixels a press may stray, short of which it still clicks.</summary>
    public float ClickCancelScreenDistance { get; set; } = 10f;

    public void Construct(ICameraService cameraService) => _cameraInputRaycast = cameraService.SubSystems.InputRaycast;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_cameraInputRaycast is not { } input) return;
        var now = Runtime.Time.UnscaledTime;
        if (input.TryGetScreenPoint(out var screen))
        {
            if (!_isClicked)
            {
                _isClicked = true;
                _clickAvailableTime = now + ClickTime;
                _lastScreenPoint = screen;
                // Without a ground point under the press the last one stands.
                if (input.TryGetPlanePoint(out var plane)) _planePoint = plane;
            }
            _screenPoint = screen;
            return;
        }
        if (!_isClicked) return;
        _isClicked = false;
        if (now > _clickAvailableTime || Vector3.Distance(_lastScreenPoint, _screenPoint) >= ClickCancelScreenDistance) return;
        OnClickScreenPoint?.Invoke(_lastScreenPoint);
        OnClickPlanePoint?.Invoke(_planePoint);
    }
}
