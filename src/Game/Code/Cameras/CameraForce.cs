using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Lets a flung drag glide on: while the pointer is held it follows how the ground under it moves against the pivot,
/// smoothed by <see cref="OffsetDamping"/>; once it lifts, the pivot keeps going that way and slows down. The glide
/// runs on the physics step, its force in world units per step, and a frame's movement is measured per step's length
/// of time, so the glide is the same at any frame rate.
/// </summary>
public sealed class CameraForce : Component
{
    private CameraInputRaycast? _cameraInputRaycast;
    private bool _isTouched;
    private Vector3 _lastPlanePoint;
    private Vector3 _offset;
    private Vector3 _force;

    /// <summary>The pivot it moves.</summary>
    public Transform? CameraPointTransform { get; set; }

    /// <summary>How much of the running offset each frame keeps, with that frame's movement added.</summary>
    public float OffsetDamping { get; set; } = 0.5f;

    /// <summary>The glide's force per unit of offset.</summary>
    public float ForceMultiplier { get; set; } = 1f;

    /// <summary>The longest force: world units per physics step.</summary>
    public float ForceClamp { get; set; } = 20f;

    /// <summary>How fast the glide slows: each step loses the step's length times this part of its force.</summary>
    public float ForceDamping { get; set; } = 1f;

    public void Construct(ICameraService cameraService) => _cameraInputRaycast = cameraService.SubSystems.InputRaycast;

    /// <summary>Stops the glide and forgets the movement measured so far.</summary>
    public void Reset()
    {
        _offset = Vector3.Zero;
        _force = Vector3.Zero;
        _lastPlanePoint = Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Reset();

    /// <inheritdoc />
    protected override void OnDisable() => Reset();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_cameraInputRaycast is not { } input || CameraPointTransform is not { } pivot) return;
        if (input.TryGetPlanePoint(out var point))
        {
            var planePoint = point - pivot.Position;
            planePoint.Y = 0f;
            if (_isTouched) Measure(planePoint);
            else StartTouch(planePoint);
        }
        else
        {
            _isTouched = false;
        }
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        // The frame that lifts the pointer has already run its steps: the glide starts on the next one.
        if (_isTouched || CameraPointTransform is not { } pivot) return;
        pivot.Position += _force;
        _force += (Vector3.Zero - _force) * Math.Clamp(GameTime.FixedDeltaTime * ForceDamping, 0f, 1f);
    }

    private void StartTouch(Vector3 planePoint)
    {
        Reset();
        _lastPlanePoint = planePoint;
        _isTouched = true;
    }

    private void Measure(Vector3 planePoint)
    {
        var moved = _lastPlanePoint - planePoint;
        _lastPlanePoint = planePoint;
        var frame = Runtime.Time.DeltaTime;
        // A frame's movement as so much per physics step; a frame of no game time (paused) adds none.
        var perStep = frame > 0f ? moved * (GameTime.FixedDeltaTime / frame) : Vector3.Zero;
        _offset = (perStep + _offset) * OffsetDamping;
        _force = _offset * ForceMultiplier;
        if (_force.Length() > ForceClamp) _force = Vector3.Normalize(_force) * ForceClamp;
    }
}
