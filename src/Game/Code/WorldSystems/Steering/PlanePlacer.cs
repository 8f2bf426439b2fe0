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
    // The angle from the vehicle's up to its forward about its right: where a level vehicle's slope lies.
    private static readonly float LevelAngle = Rotations.SignedAngle(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);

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
        // One inverse for both points: the vehicle does not move between them.
        var toLocal = _transform!.WorldToLocal;
        _frontHitPoint = Vector3.Transform(frontHit, toLocal);
        _rearHitPoint = Vector3.Transform(rearHit, toLocal);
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
        var error = Rotations.SignedAngle(Vector3.UnitY, slope, Vector3.UnitX) - LevelAngle;
        var pitch = Rotations.AngleAxis(error / Elasticity * GameTime.FixedDeltaTime, transform.Right);
        var pivot = RearPoint!.Position;
        // Pitch and yaw are the forward direction's; the rotation that has it with no roll is the one looking along it
        // with the world's up. Both go in one write.
        transform.SetPositionAndRotation(pivot + Vector3.Transform(transform.Position - pivot, pitch),
            Rotations.LookRotation(Vector3.Transform(transform.Forward, pitch), Vector3.UnitY));
    }
}
