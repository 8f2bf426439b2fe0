using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Game.Code.WorldSystems.Optimization;

namespace Orefield.Game.Code.WorldSystems.Steering;

/// <summary>
/// Keeps a ground vehicle on the terrain: each physics step a ray straight down from its front and its rear point
/// finds the ground, and the vehicle eases its rear point <see cref="PlaceDistance"/> above it and its pitch along
/// the line between the two hits, pivoting on the rear point; it never rolls. Skipped while optimized.
/// </summary>
public sealed class PlanePlacer : Component
{
    private CameraOptimizationObject? _cameraOptimizationObject;
    private Transform? _transform;
    private Vector3 _frontHitPoint;
    private Vector3 _rearHitPoint;

    /// <summary>A point at the vehicle's front.</summary>
    public Transform? FrontPoint { get; set; }

    /// <summary>A point at the vehicle's rear, the pivot of its pitch.</summary>
    public Transform? RearPoint { get; set; }

    /// <summary>The height of the rear point above the ground when the vehicle sits right.</summary>
    public float PlaceDistance { get; set; }

    /// <summary>Time constant of the corrections, in seconds: a larger value corrects more slowly.</summary>
    public float Elasticity { get; set; } = 1f;

    /// <summary>
    /// True unless the vehicle's optimization object is in optimized mode; a vehicle without one is always placed, as
    /// it is always steered.
    /// </summary>
    public bool IsNotOptimized() => _cameraOptimizationObject is null || !_cameraOptimizationObject.IsInOptimizedMode;

    /// <inheritdoc />
    protected override void Awake()
    {
        _cameraOptimizationObject = GetComponent<CameraOptimizationObject>();
        _transform = Transform;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (!IsNotOptimized() || FrontPoint is not { } front || RearPoint is not { } rear) return;
        if (!TryHitRaycastFromPoint(front, out var frontHit) || !TryHitRaycastFromPoint(rear, out var rearHit)) return;
        var transform = _transform!;
        _frontHitPoint = transform.InverseTransformPoint(frontHit);
        _rearHitPoint = transform.InverseTransformPoint(rearHit);
        PlacePosition();
        PlaceRotation();
    }

    /// <summary>
    /// Casts straight down from <paramref name="point"/> against the default layers: the ground hit, or the point's own
    /// position when there is no ground below it.
    /// </summary>
    public bool TryHitRaycastFromPoint(Transform point, out Vector3 hitPoint)
    {
        var origin = point.Position;
        if (Runtime.Physics.Raycast(new Ray(origin, -Vector3.UnitY), out var hit))
        {
            hitPoint = hit.Point;
            return true;
        }
        hitPoint = origin;
        return false;
    }

    /// <summary>Eases the vehicle up or down so that its rear point comes <see cref="PlaceDistance"/> above the ground.</summary>
    public void PlacePosition()
    {
        var transform = _transform!;
        var error = transform.TransformPoint(_rearHitPoint).Y - (RearPoint!.Position.Y - PlaceDistance);
        transform.Position += Vector3.UnitY * (error / Elasticity * GameTime.FixedDeltaTime);
    }

    /// <summary>Eases the vehicle's pitch, about its rear point, towards the line between the two ground hits; no roll.</summary>
    public void PlaceRotation()
    {
        var transform = _transform!;
        var slope = _frontHitPoint - _rearHitPoint;
        var error = Rotations.SignedAngle(Vector3.UnitY, slope, Vector3.UnitX) - Rotations.SignedAngle(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        transform.RotateAround(RearPoint!.Position, transform.Right, error / Elasticity * GameTime.FixedDeltaTime);
        var euler = transform.EulerAngles;
        transform.EulerAngles = new Vector3(euler.X, euler.Y, 0f);
    }
}
