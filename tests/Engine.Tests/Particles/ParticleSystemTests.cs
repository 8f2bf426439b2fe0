/*
 * Drives particle systems through a GameRuntime with no real clock: a test adds its systems,
 * advances simulated time in small steps, then checks counts, ages, motion, colours and the
 * playing flags. Systems come from Add, whose defaults (1 s lifetime, no speed, 10 particles per
 * second) are what the expected counts are worked out from, so changing them shifts numbers in
 * many tests. Seconds moves time on, and spans add up over successive calls within a test. xUnit
 * builds a new instance of the class for each test, so every test has its own runtime and scene.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly Scene _scene;

    public ParticleSystemTests()
    {
        _scene = _runtime.Scenes.CreateScene("World");
    }

    /// <summary>
    /// The defaults go in first and setUp runs last, so a test's own values win. Both are applied
    /// after AddComponent, yet PlayOnAwake = false set in setUp must still keep the system from
    /// starting, which the parent and child test checks after one step.
    /// </summary>
    private ParticleSystem Add(string name, GameObject? parent = null, Action<ParticleSystem>? setUp = null)
    {
        var go = parent is null ? _scene.CreateObject(name) : new GameObject(name, parent);
        var system = go.AddComponent<ParticleSystem>();
        system.StartLifetime = 1f;
        system.StartSpeed = 0f;
        system.RateOverTime = 10f;
        setUp?.Invoke(system);
        return system;
    }

    private void Seconds(float seconds, float step = 0.05f)
    {
        // The 1e-4 margin absorbs rounding in t: ten additions of 0.05 may land just under 0.5,
        // and without the margin an eleventh step would run. A span that is not a multiple of the
        // step overshoots to the next whole step.
        for (var t = 0f; t < seconds - 1e-4f; t += step) _runtime.Step(step);
    }

    [Fact]
    public void The_rate_emits_its_count_per_second_and_each_particle_lives_its_lifetime()
    {
        var smoke = Add("Smoke");
        // 0.5 s at 10 per second gives 5, and none has reached its 1 s lifetime yet.
        Seconds(0.5f);
        Assert.Equal(5, smoke.ParticleCount);

        // At 2 s about 20 have been emitted and those past 1 s are gone. The range leaves room for
        // one particle just at the end of its life.
        Seconds(1.5f);
        // A steady state: the last second's worth is alive.
        Assert.InRange(smoke.ParticleCount, 9, 10);
        Assert.All(smoke.Particles.ToArray(), p => Assert.InRange(p.Age, 0f, 1f));
        Assert.True(smoke.IsPlaying && smoke.IsEmitting);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_every_cycle_and_a_finished_cycle_without_looping_stops_emission()
    {
        var sparks = Add("Sparks", setUp: s =>
        {
            // With no steady rate, the counts below come from the bursts alone.
            s.RateOverTime = 0f;
            s.Duration = 1f;
            s.StartLifetime = 0.3f;
            s.Bursts.Add(new ParticleBurst(0f, 4));
            s.Bursts.Add(new ParticleBurst(0.5f, 6));
        });
        _runtime.Step(0.05f);
        Assert.Equal(4, sparks.ParticleCount);
        // Now at 0.55 s: the 4 from time 0 died at 0.3 s and the burst at 0.5 s has added 6.
        Seconds(0.5f);
        Assert.Equal(6, sparks.ParticleCount);
        // Now at 1.05 s: the 6 died at about 0.8 s, and the second cycle has opened with its own
        // 4.
        Seconds(0.5f);
        Assert.Equal(4, sparks.ParticleCount);

        // Without looping the cycle under way is the last: its mid burst fires, the next cycle's first does not.
        sparks.Looping = false;
        Seconds(0.5f);
        Assert.Equal(6, sparks.ParticleCount);
        // Now at 2.05 s, just past the end of the second cycle, so emission is over.
        Seconds(0.5f);
        Assert.False(sparks.IsEmitting);
        Seconds(0.4f);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.False(sparks.IsPlaying);
        Assert.False(sparks.IsAlive());
    }

    [Fact]
    public void Stop_lets_the_particles_out_finish_while_stop_and_clear_removes_them_at_once()
    {
        var dust = Add("Dust");
        var sand = Add("Sand");
        Seconds(0.5f);

        dust.Stop();
        sand.Stop(stopBehavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal((5, 0), (dust.ParticleCount, sand.ParticleCount));
        Assert.True(dust.IsPlaying && dust.IsAlive());
        Assert.False(sand.IsPlaying || sand.IsAlive());

        // At 0.8 s even the oldest particle is younger than 1 s, so all 5 remain.
        Seconds(0.3f);
        Assert.Equal(5, dust.ParticleCount);
        // At 1.6 s the last particle, emitted by 0.5 s, has outlived its second, and with it the
        // system stops counting as playing.
        Seconds(0.8f);
        Assert.Equal(0, dust.ParticleCount);
        Assert.False(dust.IsPlaying);
    }

    [Fact]
    public void Play_stop_and_clear_reach_the_systems_below_unless_asked_not_to()
    {
        var parent = Add("Effect", setUp: s => s.PlayOnAwake = false);
        var child = Add("Sparks", parent.GameObject, s => s.PlayOnAwake = false);
        var grandchild = Add("Smoke", child.GameObject, s => s.PlayOnAwake = false);
        _runtime.Step(0.05f);
        Assert.False(parent.IsPlaying || child.IsPlaying || grandchild.IsPlaying);

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        // The parent is already playing here, and the call must still be passed down to the two
        // below.
        parent.Play();
        Assert.True(child.IsPlaying && grandchild.IsPlaying);

        Seconds(0.5f);
        parent.Stop(withChildren: false);
        Assert.True(parent.IsAlive());
        // The parent is now stopped and empty, but IsAlive also looks at the systems below, so it
        // stays true until asked about the parent alone.
        parent.Clear(withChildren: false);
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));

        // No time passes after this stop, so the grandchild still has the 5 particles of its half
        // second.
        parent.Stop();
        Assert.False(child.IsEmitting || grandchild.IsEmitting);
        Assert.Equal(5, grandchild.ParticleCount);
        parent.Clear();
        Assert.Equal(0, grandchild.ParticleCount);
    }

    [Fact]
    public void Emit_works_without_playing_and_max_particles_caps_every_source()
    {
        var puff = Add("Puff", setUp: s =>
        {
            s.PlayOnAwake = false;
            s.MaxParticles = 8;
        });
        puff.Emit(3);
        Assert.Equal(3, puff.ParticleCount);
        Assert.False(puff.IsPlaying);
        // Emitted particles age even though the system is not playing: alive at 0.5 s, gone at 1.1
        // s.
        Seconds(0.5f);
        Assert.Equal(3, puff.ParticleCount);
        Seconds(0.6f);
        Assert.Equal(0, puff.ParticleCount);

        puff.Emit(20);
        Assert.Equal(8, puff.ParticleCount);
        puff.Play();
        // Nothing dies within this half second, so the cap of 8 leaves the rate no room to add
        // any.
        Seconds(0.5f);
        Assert.Equal(8, puff.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        // Builds a new system per call, so equal seeds start from equal random states. No step
        // runs before reading, so the velocity's length is still the start speed.
        float[] Speeds(int seed)
        {
            var system = Add($"Seed {seed}", setUp: s =>
            {
                s.RandomSeed = seed;
                s.StartSpeed = new FloatRange(1f, 5f);
                s.PlayOnAwake = false;
            });
            system.Emit(5);
            return system.Particles.ToArray().Select(p => p.Velocity.Length()).ToArray();
        }

        Assert.Equal(Speeds(7), Speeds(7));
        Assert.NotEqual(Speeds(7), Speeds(8));
        Assert.All(Speeds(9), v => Assert.InRange(v, 1f, 5f));
    }

    [Fact]
    public void Gravity_pulls_velocity_and_size_and_colour_change_over_life()
    {
        var rain = Add("Rain", setUp: s =>
        {
            s.PlayOnAwake = false;
            s.GravityModifier = 1f;
            s.StartSize = 2f;
            s.StartColor = Color.Red;
            s.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            s.ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        });
        rain.Emit(1);
        // Half of the 1 s lifetime, so both curves are read at their midpoint: size 2 x 0.5 = 1,
        // and alpha 1 x 0.5 = 0.5 on the red start colour.
        Seconds(0.5f);

        var drop = Assert.Single(rain.Particles.ToArray());
        Assert.Equal(-9.81f * 0.5f, drop.Velocity.Y, 3);
        Assert.Equal(1f, drop.Size, 3);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), drop.Color with { A = MathF.Round(drop.Color.A, 3) });
    }

    [Fact]
    public void Local_particles_ride_with_the_object_and_world_particles_stay_where_they_were_emitted()
    {
        var local = Add("Local", setUp: s => s.PlayOnAwake = false);
        var world = Add("World", setUp: s =>
        {
            s.PlayOnAwake = false;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.Shape = ParticleShape.Box;
            // A box of no size starts the particle exactly at the object, and the zero start speed
            // keeps it there, so its position can be compared exactly.
            s.ShapeBoxSize = Vector3.Zero;
        });
        world.Transform.Position = new Vector3(3f, 0f, 0f);
        local.Emit(1);
        world.Emit(1);
        world.Transform.Position = new Vector3(100f, 0f, 0f);
        local.Transform.Position = new Vector3(100f, 0f, 0f);
        _runtime.Step(0.05f);

        Assert.Equal(new Vector3(3f, 0f, 0f), world.Particles[0].Position);
        // A local particle's position is relative to its object, so it stays within the shape's
        // radius although the object is now 100 away.
        Assert.True(local.Particles[0].Position.Length() <= local.ShapeRadius);
    }

    [Fact]
    public void Deactivating_clears_the_system_and_reactivating_plays_it_again()
    {
        var smoke = Add("Smoke");
        Seconds(0.5f);
        // Both switches must take effect at once, with no step in between.
        smoke.GameObject.SetActive(false);
        Assert.Equal(0, smoke.ParticleCount);
        Assert.False(smoke.IsPlaying);

        smoke.GameObject.SetActive(true);
        Assert.True(smoke.IsPlaying);
        Assert.Contains(smoke, _runtime.RenderWorld.ParticleSystems.ToArray());
    }

    [Fact]
    public void Shapes_start_particles_inside_them_heading_their_way()
    {
        var cone = Add("Cone", setUp: s => { s.PlayOnAwake = false; s.StartSpeed = 1f; s.ShapeAngle = 30f; s.ShapeRadius = 0.5f; });
        var sphere = Add("Sphere", setUp: s => { s.PlayOnAwake = false; s.StartSpeed = 1f; s.Shape = ParticleShape.Sphere; s.ShapeRadius = 2f; });
        var box = Add("Box", setUp: s => { s.PlayOnAwake = false; s.StartSpeed = 1f; s.Shape = ParticleShape.Box; s.ShapeBoxSize = new Vector3(2f, 0f, 4f); });
        cone.Emit(50);
        sphere.Emit(50);
        box.Emit(50);

        // The cone opens along +Y. At speed 1 the velocity is a unit vector, so its dot product
        // with up is the cosine of its angle, at least cos 30°, about 0.866.
        Assert.All(cone.Particles.ToArray(), p =>
        {
            Assert.True(new Vector2(p.Position.X, p.Position.Z).Length() <= 0.5f + 1e-5f);
            Assert.True(Vector3.Dot(p.Velocity, Vector3.UnitY) >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f);
        });
        // A dot product of zero or more means the particle does not head back towards the centre.
        Assert.All(sphere.Particles.ToArray(), p => Assert.True(p.Position.Length() <= 2f + 1e-5f && Vector3.Dot(p.Position, p.Velocity) >= 0f));
        // The box's size is its full extent, so 2 by 4 allows 1 either way in x and 2 in z.
        Assert.All(box.Particles.ToArray(), p => Assert.True(MathF.Abs(p.Position.X) <= 1f && MathF.Abs(p.Position.Z) <= 2f && p.Velocity == Vector3.UnitY));
    }
}
