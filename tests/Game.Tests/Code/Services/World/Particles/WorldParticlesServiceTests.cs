/*
 * Runs the world particle service against a simulated world whose runtime is stepped by hand, so
 * that activation, pooling and play time can be checked frame by frame. The constructor configures
 * one type, BuiltSmoke, with a pool count of 1, and registers a template that counts its builds in
 * _instancesMade, which is how a reused instance is told from a new one. Plays are started without
 * being awaited; a test then steps frames and looks at the returned task and at the objects under
 * the service's root.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Particles;
using Orefield.Game.Code.Services.World.Particles;
using Orefield.Game.Code.WorldSystems.Particles;
using Orefield.TestSupport.Core;

namespace Orefield.Game.Tests.Code.Services.World.Particles;

public sealed class WorldParticlesServiceTests : IDisposable
{
    private readonly WorldSimulation _world;
    private readonly WorldParticlesService _particles;
    private int _instancesMade;

    public WorldParticlesServiceTests()
    {
        // The fragment has no leading comma because WorldSimulation puts one in when it appends
        // these members to the economy's test world.
        _world = new WorldSimulation("""
            "worldParticlesConfig": { "particles": { "elements": [ { "key": "BuiltSmoke", "value": { "particle": "Smoke", "poolCount": 1 } } ] } }
            """);
        // The builder runs once per instantiation, so the counter measures new objects and stays
        // put when the pool hands one out again.
        _world.Assets.Add("Smoke", new Template("Smoke", root =>
        {
            _instancesMade++;
            var effect = root.AddComponent<WorldParticleObject>();
            // At 0.02 s a frame, half a second takes 25 frames. The frame counts in the tests are
            // chosen around that number.
            effect.PlayTime = 0.5f;
            effect.Particles.Add(new GameObject("Puff", root).AddComponent<ParticleSystem>());
            effect.Particles.Add(new GameObject("Dust", root).AddComponent<ParticleSystem>());
        }));
        _particles = new WorldParticlesService(_world.Economy.GameData, _world.Economy.StaticData, _world.Assets, _world.Runtime, _world.Log);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Throws when the service has no root or when the BuiltSmoke child is missing or doubled, so
    /// it can be read only between Activate and Deactivate.
    /// </summary>
    private Transform SmokeRoot => _particles.ParticlesRoot!.Children.Single(c => c.GameObject.Name == "BuiltSmoke");

    /// <summary>
    /// Hands back the running task instead of awaiting it, since nothing moves the runtime on
    /// except the frames the test steps afterwards.
    /// </summary>
    private Task Play(float scale, float x = 0f) => FrameScope.Start(_world.Runtime, () =>
        _particles.Play(WorldParticleType.BuiltSmoke, new Vector3(x, 1f, 2f), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), scale));

    [Fact]
    public void Activation_makes_one_root_with_a_root_per_type_and_deactivation_destroys_it_cycle_after_cycle()
    {
        for (var cycle = 0; cycle < 2; cycle++)
        {
            _particles.Activate();
            // The repeated call must change nothing: a second root would make the Assert.Single
            // below fail.
            _particles.Activate();

            var root = Assert.Single(_world.Roots(WorldParticlesService.ParticlesRootName));
            Assert.Equal(["BuiltSmoke"], root.Transform.Children.Select(c => c.GameObject.Name));

            _particles.Deactivate();
            // Destruction can still be pending after Deactivate, so a frame passes before
            // IsDestroyed is read.
            _world.Frames(1);
            Assert.True(root.IsDestroyed);
            Assert.Null(_particles.ParticlesRoot);
        }
        // One more deactivation while already inactive must pass without throwing.
        _particles.Deactivate();
    }

    [Fact]
    public void A_play_shows_an_instance_at_the_pose_and_scale_until_its_time_is_over_and_the_next_play_reuses_it()
    {
        _particles.Activate();

        var first = Play(2f, x: 3f);
        var effect = SmokeRoot.Children.Single().GameObject.GetComponent<WorldParticleObject>()!;
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(3f, 1f, 2f), effect.Transform.Position);
        Assert.All(effect.Particles, p => Assert.Equal(new Vector3(2f), p.Transform.LocalScale));
        Assert.All(effect.Particles, p => Assert.True(p.IsPlaying));

        // 20 frames are 0.4 s, still short of the 0.5 s play time; the 6 that follow bring it to
        // 0.52 s, just past the end.
        _world.Frames(20);
        Assert.False(first.IsCompleted);
        _world.Frames(6);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.False(effect.GameObject.ActiveSelf);

        var second = Play(1f);
        Assert.Equal(1, _instancesMade);
        Assert.True(effect.GameObject.ActiveSelf);
        // The first play left the particles at scale 2, so a reused instance has to be given its
        // scale anew.
        Assert.All(effect.Particles, p => Assert.Equal(Vector3.One, p.Transform.LocalScale));
        _world.Frames(26);
        Assert.True(second.IsCompletedSuccessfully);
    }

    [Fact]
    public void Plays_at_the_same_time_take_instances_of_their_own_and_the_pool_keeps_only_its_count_idle()
    {
        _particles.Activate();

        var plays = new[] { Play(1f), Play(1f) };
        // The first instance is still busy when the second play starts, so the pool count of 1
        // does not limit how many play together. It limits what stays afterwards: one idle child
        // remains of the two.
        Assert.Equal(2, _instancesMade);
        _world.Frames(27);

        Assert.All(plays, p => Assert.True(p.IsCompletedSuccessfully));
        var idle = Assert.Single(SmokeRoot.Children);
        Assert.False(idle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_type_without_a_pool_plays_nothing_and_completes_at_once()
    {
        // No pool exists before activation, and None has no entry in the configuration; both must
        // end as finished tasks without a frame being stepped.
        var beforeActivation = Play(1f);
        _particles.Activate();
        var none = FrameScope.Start(_world.Runtime, () => _particles.Play(WorldParticleType.None, Vector3.Zero, Quaternion.Identity, 1f));

        Assert.True(beforeActivation.IsCompletedSuccessfully);
        Assert.True(none.IsCompletedSuccessfully);
        Assert.Equal(0, _instancesMade);
    }

    [Fact]
    public void An_effect_playing_when_the_world_is_left_goes_with_the_root_and_the_next_world_plays_anew()
    {
        _particles.Activate();
        var playing = Play(1f);

        _particles.Deactivate();
        // The root is destroyed in the middle of the play, yet the waiting task must still end
        // successfully rather than fail on the lost object or hang.
        _world.Frames(27);
        Assert.True(playing.IsCompletedSuccessfully);

        _particles.Activate();
        var again = Play(1f);
        _world.Frames(27);

        Assert.True(again.IsCompletedSuccessfully);
        // One build per world: idle instances do not outlive the root they stood under.
        Assert.Equal(2, _instancesMade);
        Assert.Single(SmokeRoot.Children);
    }

    [Fact]
    public void A_missing_effect_template_fails_its_play()
    {
        var bare = new WorldSimulation("""
            "worldParticlesConfig": { "particles": { "elements": [ { "key": "BuiltSmoke", "value": { "particle": "Nowhere", "poolCount": 2 } } ] } }
            """);
        var service = new WorldParticlesService(bare.Economy.GameData, bare.Economy.StaticData, bare.Assets, bare.Runtime, bare.Log);
        // Activation goes through although no template is registered as Nowhere; the failure
        // belongs to the play.
        service.Activate();

        var play = FrameScope.Start(bare.Runtime, () => service.Play(WorldParticleType.BuiltSmoke, Vector3.Zero, Quaternion.Identity, 1f));

        // A task wraps its failure in an AggregateException, so the exception from the asset load
        // is found one level down.
        Assert.IsType<KeyNotFoundException>(play.Exception?.InnerException);
        bare.Dispose();
    }
}
