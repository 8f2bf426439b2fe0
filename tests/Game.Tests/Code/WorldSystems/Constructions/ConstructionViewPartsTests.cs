/*
 * Checks the parts of a construction's view: objects shown by step, a reaction to chosen steps,
 * smoke for built steps, and particles that remove their own object. View assembles a container
 * with the parts a test adds and activates it, which is when they read the saved step; each Buy
 * then tells them of a bought step. The step must therefore be set before View is called. The
 * particle test needs no container and drives the runtime through Step instead.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Particles;
using Orefield.Game.Code.Core.Compare;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Code.WorldSystems.Particles;

namespace Orefield.Game.Tests.Code.WorldSystems.Constructions;

/// <summary>The parts of a construction's view, each told by a live view container about a three-step construction.</summary>
public sealed class ConstructionViewPartsTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Scene _scene;
    private readonly SteppedConstructions _constructions = new();

    public ConstructionViewPartsTests()
    {
        _runtime = new GameRuntime(_log);
        _scene = _runtime.Scenes.CreateScene("World_01");
    }

    // The view is wired while inactive, as an instantiated template is, then shown: its parts read the step then.
    private GameObject View(Action<GameObject, ConstructionViewContainer> addParts)
    {
        var root = new GameObject("View", _scene);
        root.SetActive(false);
        var container = root.AddComponent<ConstructionViewContainer>();
        container.Id = ConstructionID.OilPlatform;
        container.Construct(new ScriptedWorldServices().Add<IConstructionsServiceProvider>(_constructions));
        // Parts are added and registered in the container before the activation below, or they
        // would miss the first read.
        addParts(root, container);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Makes the given number of objects and puts a gap at index 1, which shifts the later ones: a
    /// count of 3 gives Step 0, null, Step 1, Step 2, four slots for steps 0 to 3.
    /// </summary>
    private static List<GameObject?> StepObjects(GameObject root, int count)
    {
        var objects = Enumerable.Range(0, count).Select(i => (GameObject?)new GameObject($"Step {i}", root)).ToList();
        // A gap in the list is passed over.
        objects.Insert(1, null);
        return objects;
    }

    /// <summary>
    /// Reads each object's own active flag, so the result does not depend on whether the root is
    /// active.
    /// </summary>
    private static string Shown(List<GameObject?> objects) =>
        string.Concat(objects.Select(o => o is null ? "-" : o.ActiveSelf ? "x" : "."));

    /// <summary>
    /// Traced for a saved step of 2: the current-only activator shows index 2 alone, ".-x.", and
    /// index 3 after the purchase. The step-by-step one shows the indices below the step, 0 and the
    /// gap, giving "x-..", and adds index 2 after the purchase.
    /// </summary>
    [Theory]
    // One object per step and one for the finished construction, with step 1's missing: "x" shown, "." hidden, "-" the gap.
    [InlineData(true, 0, "x-..", ".-..")]
    [InlineData(true, 2, ".-x.", ".-.x")]
    // Past the list none stands.
    [InlineData(true, 3, ".-.x", ".-..")]
    [InlineData(false, 0, ".-..", "x-..")]
    [InlineData(false, 2, "x-..", "x-x.")]
    [InlineData(false, 3, "x-x.", "x-xx")]
    public void The_step_activators_show_the_current_steps_object_or_every_bought_steps_object_when_read_and_when_bought(
        bool onlyCurrent, int saved, string shownWhenRead, string shownAfterABuy)
    {
        _constructions.Step = saved;
        List<GameObject?> objects = [];
        View((root, container) =>
        {
            // Built inside the callback because the objects need the root that View creates as
            // their parent.
            objects = StepObjects(root, 3);
            StepObjectsActivator activator = onlyCurrent ? root.AddComponent<ConstructionStepActivator>() : root.AddComponent<ConstructionStepByStepActivator>();
            activator.StepsObjects = objects;
            container.Components.Add(activator);
        });

        Assert.Equal(shownWhenRead, Shown(objects));
        _constructions.Buy();
        Assert.Equal(shownAfterABuy, Shown(objects));
    }

    /// <summary>
    /// The step is compared on the left: LessThen with 2 holds for steps 0 and 1, so it fires on
    /// the read of 0 and the purchase of 1, and not at 2.
    /// </summary>
    [Theory]
    [InlineData(CompareType.Equal, 1, 0, new[] { "bought 1" })]
    [InlineData(CompareType.GreaterThenOrEqual, 1, 0, new[] { "bought 1", "bought 2", "bought 3" })]
    [InlineData(CompareType.GreaterThenOrEqual, 1, 2, new[] { "read 2", "bought 3" })]
    [InlineData(CompareType.LessThen, 2, 0, new[] { "read 0", "bought 1" })]
    [InlineData(CompareType.NotEqual, 3, 3, new string[0])]
    public void A_step_reaction_fires_on_every_read_or_bought_step_that_compares_as_it_asks(
        CompareType compare, int stepIndex, int saved, string[] fired)
    {
        _constructions.Step = saved;
        var heard = new List<string>();
        // The listener looks at this variable when it fires, so firings during View are labelled
        // "read" and later ones "bought".
        var phase = "read";
        View((root, container) =>
        {
            var reaction = root.AddComponent<ConstructionStepReaction>();
            reaction.Compare = compare;
            reaction.StepIndex = stepIndex;
            reaction.Action.AddListener(() => heard.Add($"{phase} {_constructions.Step}"));
            container.Components.Add(reaction);
        });

        // With 3 saved the loop below buys nothing, and that case covers the read alone.
        phase = "bought";
        while (_constructions.Step < SteppedConstructions.StepCount) _constructions.Buy();

        Assert.Equal(fired, heard);
    }

    /// <summary>
    /// Reaching step 3 counts as built and not as a step, so the first flag gives puffs at 1 and 2
    /// only.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { 1, 2 })]
    [InlineData(false, true, new[] { 3 })]
    [InlineData(true, true, new[] { 1, 2, 3 })]
    [InlineData(false, false, new int[0])]
    public void The_built_smoke_puffs_at_the_parts_pose_and_scale_on_the_steps_or_the_last_step_it_is_set_for_and_never_when_read(
        bool onSteps, bool onBuilt, int[] puffedAt)
    {
        // The view is read at step 1, where the step flag would give a puff if reading counted.
        // The step goes back to 0 afterwards, so that the loop can buy all three.
        _constructions.Step = 1;
        var particles = new RecordingParticles();
        StepBuiltParticlesComponent smoke = null!;
        var puffs = new List<int>();
        View((root, container) =>
        {
            // Moving the root makes the part's world pose differ from its local one, so a puff
            // placed by local position would fail the check.
            root.Transform.Position = new Vector3(-4f, 0f, 8f);
            var spot = new GameObject("Smoke", root);
            spot.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.3f);
            spot.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
            smoke = spot.AddComponent<StepBuiltParticlesComponent>();
            smoke.Construct(particles);
            smoke.Scale = 1.5f;
            smoke.SpawnOnSteps = onSteps;
            smoke.SpawnOnBuilt = onBuilt;
            container.Components.Add(smoke);
        });
        _constructions.Step = 0;
        Assert.Empty(particles.Played);

        for (var step = 1; step <= SteppedConstructions.StepCount; step++)
        {
            var before = particles.Played.Count;
            _constructions.Buy();
            // The count taken before the purchase ties each puff to the step that caused it.
            if (particles.Played.Count > before) puffs.Add(step);
        }

        Assert.Equal(puffedAt, puffs);
        Assert.All(particles.Played, puff =>
        {
            Assert.Equal(WorldParticleType.BuiltSmoke, puff.Type);
            Assert.Equal(smoke.Transform.Position, puff.Position);
            Assert.Equal(smoke.Transform.Rotation, puff.Rotation);
            Assert.Equal(1.5f, puff.Scale);
        });
        // Each puff also leaves one "Spawn" line in the log.
        Assert.Equal(puffedAt.Length, _log.Lines.Count(l => l.Text == "Spawn"));
    }

    [Fact]
    public void Step_particles_play_at_their_scale_and_take_their_object_away_after_the_delay_even_while_hidden()
    {
        var effect = new GameObject("Sparks", _scene);
        var systems = new[] { new GameObject("A", effect), new GameObject("B", effect) }.Select(o =>
        {
            var system = o.AddComponent<ParticleSystem>();
            // Off, so that a playing system can only be the result of Play.
            system.PlayOnAwake = false;
            return system;
        }).ToList();
        var particles = effect.AddComponent<StepParticles>();
        particles.Particles = systems;
        particles.DestroyDelay = 1f;

        particles.Play(2f);

        Assert.All(systems, s => Assert.True(s.IsPlaying));
        Assert.All(systems, s => Assert.Equal(new Vector3(2f), s.Transform.LocalScale));
        // Hidden before the delay has run, to show that the countdown does not depend on the
        // object being active.
        effect.SetActive(false);
        // 49 steps make 0.98 seconds and two more make 1.02, one on each side of the 1 second
        // delay.
        Step(0.98f);
        Assert.False(effect.IsDestroyed);
        Step(0.04f);
        Assert.True(effect.IsDestroyed);

        // Wiring that outlives the effect plays nothing.
        particles.Play(1f);
        // The scale is still 2; a Play that took effect would have set it to 1.
        Assert.Equal(new Vector3(2f), systems[0].Transform.LocalScale);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The 0.001 of slack keeps rounding in the summed time from adding a step: 0.04 seconds gives
    /// two steps, not three.
    /// </summary>
    private void Step(float seconds)
    {
        for (var t = 0f; t < seconds - 0.001f; t += 0.02f) _runtime.Step(0.02f);
    }
}
