using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Randomness;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Particles;

/// <summary>
/// Simple CPU particles (smoke, dust, sparks), simulated in each late update on scaled time. While playing, a system
/// runs in cycles of <see cref="Duration"/> seconds, emitting <see cref="RateOverTime"/> particles per second plus its
/// <see cref="Bursts"/>; it repeats the cycle when <see cref="Looping"/>, else stops emitting at the end of the first.
/// Each particle starts on the <see cref="Shape"/> with a speed, size, lifetime and colour of its own, falls by
/// <see cref="GravityModifier"/> and changes size and colour over its life. Randomness is cosmetic: it comes from
/// <see cref="Random"/>, seeded by <see cref="RandomSeed"/> unless another source is given. Deactivating the object
/// stops the system and clears it.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>The pull of gravity at a modifier of 1, in units per second squared, in world space.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _cycleTime;
    private float _emitCarry;
    private float _duration = 5f;
    private int _maxParticles = 1000;
    private int _randomSeed;
    private IRandomSource? _random;
    private bool _startedOnce;

    /// <summary>Seconds of one cycle (more than 0).</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cycle lasts more than 0 s.");
            _duration = value;
        }
    }

    /// <summary>Whether cycles repeat until stopped.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing by itself before its first update and whenever its object is enabled again.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Speed of each particle when emitted, along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Size (width of its square or cube) of each particle when emitted.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Colour of each particle when emitted.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplier of <see cref="Gravity"/>; 0 floats, negative rises.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while emitting; fractions carry over between frames.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Extra particles at set times of each cycle (times in [0, <see cref="Duration"/>)).</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Opening of the cone in degrees from its axis, for <see cref="ParticleShape.Cone"/>.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base or of the sphere.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Size of the box, for <see cref="ParticleShape.Box"/>.</summary>
    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    /// <summary>Size multiplier over each particle's life (time 0 at birth, 1 at death); null keeps the start size.</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    /// <summary>Colour multiplier over each particle's life; fade out with an end of alpha 0.</summary>
    public ColorGradient ColorOverLife { get; set; } = ColorGradient.None;

    /// <summary>Whether particles move with the object (local) or stay where they were emitted (world).</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>How particles are drawn.</summary>
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxParticles = value;
            if (_count > value) _count = value;
        }
    }

    /// <summary>The seed of the system's own random source; setting it restarts the sequence.</summary>
    public int RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _random = null;
        }
    }

    /// <summary>The cosmetic random source the system draws from; its own, seeded by <see cref="RandomSeed"/>, unless set.</summary>
    public IRandomSource Random
    {
        get => _random ??= new SeededRandom(_randomSeed);
        set => _random = value;
    }

    /// <summary>True from <see cref="Play"/> until stopped and every particle is gone.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while the system emits: playing, not stopped, and within its cycles.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>True when not playing (particles from <see cref="Emit"/> may still be alive).</summary>
    public bool IsStopped => !_playing;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>
    /// Starts emitting from the start of a cycle; a system already emitting goes on as it is. With
    /// <paramref name="withChildren"/>, the particle systems below this object play too.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Targets(withChildren))
        {
            if (system._emitting) continue;
            system._playing = true;
            system._emitting = true;
            system._cycleTime = 0f;
            system._emitCarry = 0f;
        }
    }

    /// <summary>
    /// Stops emitting; with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> the particles go too, otherwise they
    /// finish their lives and the system stops playing when the last is gone. With <paramref name="withChildren"/>,
    /// the particle systems below this object stop too.
    /// </summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior stopBehavior = ParticleStopBehavior.StopEmitting)
    {
        foreach (var system in Targets(withChildren))
        {
            system._emitting = false;
            if (stopBehavior == ParticleStopBehavior.StopEmittingAndClear) system._count = 0;
            if (system._count == 0) system._playing = false;
        }
    }

    /// <summary>Removes every live particle at once, leaving emission as it is.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Targets(withChildren)) system._count = 0;
    }

    /// <summary>True while the system emits or has live particles; with <paramref name="withChildren"/>, also when a system below does.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var system in Targets(withChildren))
            if (system._emitting || system._count > 0) return true;
        return false;
    }

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int amount)
    {
        for (var i = 0; i < amount && _count < _maxParticles; i++) EmitOne();
    }

    /// <summary>Advances the system by <paramref name="seconds"/>: ages and moves the particles, then emits what is due.</summary>
    internal void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        var pull = GravityModifier == 0f ? Vector3.Zero : WorldToSimulation(Gravity * GravityModifier);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += pull * seconds;
            p.Position += p.Velocity * seconds;
            ApplyLife(ref p);
            i++;
        }
        if (_emitting) Advance(seconds);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Advance(float seconds)
    {
        var due = 0;
        while (seconds > 0f && _emitting)
        {
            var step = MathF.Min(seconds, _duration - _cycleTime);
            var end = _cycleTime + step;
            foreach (var burst in Bursts)
                if (burst.Time >= _cycleTime && burst.Time < end) due += burst.Count;
            _emitCarry += RateOverTime * step;
            _cycleTime = end;
            seconds -= step;
            if (_cycleTime >= _duration)
            {
                if (Looping) _cycleTime = 0f;
                else _emitting = false;
            }
        }
        var fromRate = (int)MathF.Floor(_emitCarry);
        _emitCarry -= fromRate;
        Emit(due + fromRate);
    }

    private void EmitOne()
    {
        var rng = Random;
        var (position, direction) = SampleShape(rng);
        var velocity = direction * StartSpeed.Draw(rng);
        var size = StartSize.Draw(rng);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            // Emitted as a local system would be at this moment, then left in the world.
            var toWorld = Transform.LocalToWorld;
            position = Vector3.Transform(position, toWorld);
            velocity = Vector3.TransformNormal(velocity, toWorld);
            var scale = Transform.LossyScale;
            size *= (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
        }
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(Math.Max(_count * 2, 16), _maxParticles));
        var particle = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(StartLifetime.Draw(rng), 1e-4f),
            StartSize = size,
            StartColor = StartColor,
        };
        ApplyLife(ref particle);
        _particles[_count++] = particle;
    }

    private void ApplyLife(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Size = p.StartSize * (SizeOverLife?.Evaluate(t) ?? 1f);
        p.Color = p.StartColor * ColorOverLife.Evaluate(t);
    }

    private (Vector3 position, Vector3 direction) SampleShape(IRandomSource rng)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var direction = RandomDirection(rng);
                return (direction * (ShapeRadius * MathF.Cbrt(rng.Value)), direction);
            }
            case ParticleShape.Box:
            {
                var size = ShapeBoxSize;
                var position = new Vector3((rng.Value - 0.5f) * size.X, (rng.Value - 0.5f) * size.Y, (rng.Value - 0.5f) * size.Z);
                return (position, Vector3.UnitY);
            }
            default:
            {
                // A point on the base disc; the farther out it starts, the more it leans out, up to the cone's angle.
                var azimuth = rng.Value * MathF.Tau;
                var reach = MathF.Sqrt(rng.Value);
                var (sin, cos) = MathF.SinCos(azimuth);
                var tilt = ShapeAngle * reach * (MathF.PI / 180f);
                var position = new Vector3(cos * reach * ShapeRadius, 0f, sin * reach * ShapeRadius);
                var direction = new Vector3(cos * MathF.Sin(tilt), MathF.Cos(tilt), sin * MathF.Sin(tilt));
                return (position, direction);
            }
        }
    }

    private static Vector3 RandomDirection(IRandomSource rng)
    {
        var z = rng.Range(-1f, 1f);
        var (sin, cos) = MathF.SinCos(rng.Value * MathF.Tau);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * cos, z, ring * sin);
    }

    private Vector3 WorldToSimulation(Vector3 worldVector) =>
        SimulationSpace == ParticleSimulationSpace.World ? worldVector : Transform.InverseTransformDirection(worldVector);

    private List<ParticleSystem> Targets(bool withChildren) =>
        withChildren && IsAttached ? GameObject.GetComponentsInChildren<ParticleSystem>() : [this];

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Runtime.RenderWorld.Add(this);
        // The first enable waits for Start, so that a builder can set the system up before it plays.
        if (PlayOnAwake && _startedOnce) Play(withChildren: false);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _startedOnce = true;
        if (PlayOnAwake) Play(withChildren: false);
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Simulate(Runtime.Time.DeltaTime);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Runtime.RenderWorld.Remove(this);
        _playing = false;
        _emitting = false;
        _count = 0;
    }
}
