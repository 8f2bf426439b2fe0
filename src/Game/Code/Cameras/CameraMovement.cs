using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Pans the rig by dragging: the ground point first pressed stays under the pointer while it is held. A move that
/// would take the view out of the world's box is dropped on the axes that would leave it, and the drag goes on from
/// there. Once the pointer has gone <see cref="ClickCancelScreenDistance"/> pixels from where it was pressed, the press
/// is a drag and no longer a tap: the button or world marker it began on is not clicked when it lifts.
/// </summary>
public sealed class CameraMovement : Component
{
    private CameraInputRaycast? _cameraInputRaycast;
    private bool _isTouched;
    private Vector3 _startTouchPoint;
    private Vector3 _pressScreenPoint;
    private bool _isTapCancelled;

    /// <summary>Raised at the end of every late frame's step, whether or not a drag is running.</summary>
    public event Action? OnCalculationCompleted;

    /// <summary>The pivot it moves.</summary>
    public Transform? CameraCenterTransform { get; set; }

    /// <summary>How soon after the game starts the pivot follows the pointer fully: 1 / this many seconds.</summary>
    public float LerpStrength { get; set; } = 1f;

    /// <summary>The world's box for the view; without one the drag goes anywhere.</summary>
    public CameraBounds? CameraBounds { get; set; }

    /// <summary>Pixels the pointer may stray from its press and still tap.</summary>
    public float ClickCancelScreenDistance { get; set; } = 10f;

    public void Construct(ICameraService cameraService) => _cameraInputRaycast = cameraService.SubSystems.InputRaycast;

    /// <inheritdoc />
    protected override void OnEnable() => UnTouch();

    /// <inheritdoc />
    protected override void OnDisable() => UnTouch();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_cameraInputRaycast is not { } input) return;
        if (input.TryGetPlanePoint(out var point))
        {
            if (_isTouched) Drag(input, point);
            else FirstTouch(point);
        }
        else if (_isTouched)
        {
            UnTouch();
        }
        OnCalculationCompleted?.Invoke();
    }

    /// <summary>Starts a drag that keeps <paramref name="point"/> on the ground under the pointer.</summary>
    public void FirstTouch(Vector3 point)
    {
        _startTouchPoint = point;
        _isTouched = true;
        _isTapCancelled = false;
        _cameraInputRaycast?.TryGetScreenPoint(out _pressScreenPoint);
    }

    /// <summary>Ends the drag.</summary>
    public void UnTouch()
    {
        _isTouched = false;
        Reset();
    }

    /// <summary>Forgets where the drag started.</summary>
    public void Reset() => _startTouchPoint = Vector3.Zero;

    private void Drag(CameraInputRaycast input, Vector3 point)
    {
        CancelTapOnceDragged(input);
        if (CameraCenterTransform is not { } pivot) return;
        var position = pivot.Position;
        var delta = _startTouchPoint - point;
        if (CameraBounds is { } bounds)
        {
            var offset = bounds.GetCameraBoundsOffsetByPosition(position + delta);
            if (offset != Vector3.Zero)
            {
                // The blocked axes start again from where the pointer is, so the drag goes on along the free ones.
                if (offset.X != 0f) _startTouchPoint.X = point.X;
                if (offset.Y != 0f) _startTouchPoint.Y = point.Y;
                if (offset.Z != 0f) _startTouchPoint.Z = point.Z;
                delta = _startTouchPoint - point;
            }
        }
        var follow = Math.Clamp(LerpStrength * (float)Runtime.Time.FixedTime, 0f, 1f);
        pivot.Position = position + delta * follow;
    }

    private void CancelTapOnceDragged(CameraInputRaycast input)
    {
        if (_isTapCancelled || !input.TryGetScreenPoint(out var screen)) return;
        if (Vector3.Distance(screen, _pressScreenPoint) < ClickCancelScreenDistance) return;
        _isTapCancelled = true;
        UiSystem.Find(Runtime)?.Events.CancelPress();
    }
}
