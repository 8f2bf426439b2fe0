using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Particles;
using Orefield.Game.Code.Sound;

namespace Orefield.Game.Code.WorldSystems.Trains;

/// <summary>
/// Drives an object along this component's forward axis to stored stops, by the inertial law: full speed, then a
/// braking zone, then a snap onto the stop. The engine's sound and exhaust follow the speed. After its first move the
/// mover keeps stepping, so an arrived object rests on its stop with the engine stopped.
/// </summary>
public sealed class TrainMovement : Component
{
    private bool _isActive;
    private Vector3 _targetPoint;
    private Vector3 _velocity;
    private float _stopDistance;
    private bool _isIdle = true;
    private Action? _arrivedCallback;

    /// <summary>The object that is moved.</summary>
    public Transform? TrainTransform { get; set; }

    /// <summary>Responsiveness; it also scales the braking law.</summary>
    public float Inertia { get; set; } = 1f;

    /// <summary>Units per second.</summary>
    public float MaxSpeed { get; set; } = 4f;

    /// <summary>The distance below which the object snaps onto its stop.</summary>
    public float HardStopDistance { get; set; } = 0.0001f;

    /// <summary>The stops, as signed distances along this component's forward axis from its position.</summary>
    public List<float> Points { get; set; } = new();

    /// <summary>The engine; a train cannot move without one.</summary>
    public EngineSoundEmitter? EngineSoundEmitter { get; set; }

    /// <summary>Exhaust particles per second at full speed.</summary>
    public float ParticlesRateOverTime { get; set; } = 100f;

    public List<ParticleSystem> ParticleSystems { get; set; } = new();

    public bool IsIdle => _isIdle;

    public void MoveAt(int index)
    {
        _isIdle = false;
        _isActive = true;
        _targetPoint = GetPointInWorldSpace(index);
        _stopDistance = InertialMotion.StopDistance(MaxSpeed, Inertia);
        Engine().Play();
    }

    /// <summary>As <see cref="MoveAt(int)"/>, calling <paramref name="arrived"/> once on the arrival.</summary>
    public void MoveAt(int index, Action arrived)
    {
        _arrivedCallback = arrived;
        MoveAt(index);
    }

    /// <summary>Puts the object on a stop; a move under way still drives to its own stop from there.</summary>
    public void TeleportAt(int index) => Moved().Position = GetPointInWorldSpace(index);

    public void SetParticlesRpm(float rpm) => InertialMotion.SetParticlesRpm(ParticleSystems, ParticlesRateOverTime, rpm);

    public Vector3 GetPointInWorldSpace(int index) => Transform.Position + Transform.Forward * Points[index];

    protected override void Awake() => SetParticlesRpm(0f);

    protected override void FixedUpdate()
    {
        if (!_isActive) return;
        var moved = Moved();
        var engine = Engine();
        var step = GameTime.FixedDeltaTime;
        var toTarget = _targetPoint - moved.Position;
        var distance = toTarget.Length();
        var direction = distance > 0.00001f ? toTarget / distance : Vector3.Zero;
        var (speed, blend) = InertialMotion.Wanted(distance, _stopDistance, MaxSpeed, Inertia, step);
        _velocity += (direction * speed - _velocity) * blend;
        moved.Position += _velocity * step;

        var rpm = _velocity.Length() / MaxSpeed;
        engine.SetRpm(rpm);
        SetParticlesRpm(rpm);
        if (distance >= HardStopDistance) return;

        moved.Position = _targetPoint;
        _velocity = Vector3.Zero;
        engine.Stop();
        SetParticlesRpm(0f);
        _isIdle = true;
        var arrived = _arrivedCallback;
        arrived?.Invoke();
        // Cleared after the call: a callback given inside it is dropped, so a follow-up move takes the one-argument form.
        _arrivedCallback = null;
    }

    private Transform Moved() =>
        TrainTransform ?? throw new InvalidOperationException($"{nameof(TrainMovement)} on '{Name}' has no object to move.");

    private EngineSoundEmitter Engine() =>
        EngineSoundEmitter ?? throw new InvalidOperationException($"{nameof(TrainMovement)} on '{Name}' has no engine sound emitter.");
}
