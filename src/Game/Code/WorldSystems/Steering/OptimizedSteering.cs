using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Game.Code.WorldSystems.Optimization;

namespace Orefield.Game.Code.WorldSystems.Steering;

/// <summary>
/// The coarse driver of a vehicle the camera cannot see: while its <see cref="CameraOptimizationObject"/> is in
/// optimized mode it moves the vehicle every <see cref="TimeInterval"/> in one jump towards the target, as far as
/// <see cref="MaxSpeed"/> per physics step would have taken it, facing along the jump. No steering, no ground.
/// </summary>
public sealed class OptimizedSteering : Component, ISteering
{
    private const float Epsilon = 1e-5f;

    private CameraOptimizationObject? _optimizationObject;
    private Transform? _transform;
    private Vector3 _target;
    private bool _reverseMove;
    private bool _hasTarget;
    private bool _moving;
    private double _nextJump;

    /// <summary>The distance per physics step a jump stands for.</summary>
    public float MaxSpeed { get; set; } = 0.02f;

    /// <summary>Within this distance of the target the vehicle stays where it is.</summary>
    public float ArriveDistance { get; set; } = 0.3f;

    /// <summary>Seconds between jumps.</summary>
    public float TimeInterval { get; set; } = 0.5f;

    /// <inheritdoc />
    public void SetTarget(Vector3 position, bool reverseMove)
    {
        _target = position;
        _reverseMove = reverseMove;
        _hasTarget = true;
    }

    /// <inheritdoc />
    protected override void Awake() => StartRoutine(HoldWhereItStands());

    private IEnumerator HoldWhereItStands()
    {
        yield return null;
        // A route handed over meanwhile is not overwritten.
        if (!_hasTarget) SetTarget(Transform.Position, false);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _transform = Transform;
        _optimizationObject = GetComponent<CameraOptimizationObject>();
        if (_optimizationObject is not { } optimization)
        {
            Runtime.Log.Error($"{nameof(OptimizedSteering)} on '{Name}' needs a {nameof(CameraOptimizationObject)} beside it.");
            return;
        }
        // What happened while disabled went unheard: the mode as it stands now decides.
        _moving = optimization.IsInOptimizedMode;
        Subscribe(h => optimization.OnOptimizedModeEnabled += h, h => optimization.OnOptimizedModeEnabled -= h, StartMoving);
        Subscribe(h => optimization.OnOptimizedModeDisabled += h, h => optimization.OnOptimizedModeDisabled -= h, StopMoving);
    }

    // The jumps keep a deadline rather than a routine of their own, so that a vehicle driving in and out of view
    // allocates nothing: the first jump comes as the vehicle leaves the view, each next one a jump's period after the
    // last, on the first frame that reaches it.
    private void StartMoving()
    {
        _moving = true;
        Jump();
    }

    private void StopMoving() => _moving = false;

    /// <inheritdoc />
    protected override void Update()
    {
        if (_moving && Runtime.Time.Time >= _nextJump) Jump();
    }

    private void Jump()
    {
        _nextJump = Runtime.Time.Time + TimeInterval;
        var transform = _transform!;
        var toTarget = _target - transform.Position;
        var distance = toTarget.Length();
        if (!_hasTarget || distance <= ArriveDistance) return;
        var direction = distance > Epsilon ? toTarget / distance : Vector3.Zero;
        var step = direction * MaxSpeed * (TimeInterval / GameTime.FixedDeltaTime);
        var forward = transform.Forward;
        transform.Position += step;
        var facing = _reverseMove && Vector3.Dot(step, forward) < 0f ? -step : step;
        transform.Rotation = Rotations.LookRotation(facing, Vector3.UnitY);
    }
}
