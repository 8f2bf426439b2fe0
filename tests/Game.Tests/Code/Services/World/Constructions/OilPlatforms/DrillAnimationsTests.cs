/*
 * Plays the oil platform's door, drill, crane, rod loader and bar animations on a bare GameRuntime
 * and compares poses at chosen moments. xUnit builds the class anew for each test, so the runtime
 * and its "World" scene are not shared between tests. A test sets round durations, starts an
 * animation, lets Play step the runtime in fixed frames, and reads transforms or flags. Many waits
 * are a little longer than the move they cover, so that the move has surely ended when its pose is
 * read.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Engine.Particles;
using Orefield.Engine.Randomness;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Services.World.Constructions.OilPlatforms;
using Orefield.TestSupport.Core;
using Xunit;

namespace Orefield.Game.Tests.Code.Services.World.Constructions.OilPlatforms;

public sealed class DrillAnimationsTests
{
    private const float Frame = 0.02f;
    private static readonly AnimationCurve Linear = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly Scene _scene;

    public DrillAnimationsTests() => _scene = _runtime.Scenes.CreateScene("World");

    /// <summary>
    /// Runs whole frames only, so the time played can differ a little from the time asked: 0.5 s is
    /// 25 frames, while 1.05 s comes to 52 frames, or 1.04 s.
    /// </summary>
    private void Play(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--) _runtime.Step(Frame);
    }

    /// <summary>
    /// Turns a reference vector perpendicular to the axis and measures how far it went about that
    /// axis, with its sign. X serves as the reference when the axis is Z, since a vector along the
    /// axis would not move.
    /// </summary>
    private static float AngleAbout(Quaternion rotation, Vector3 axis) =>
        Rotations.SignedAngle(Vector3.UnitZ.Equals(axis) ? Vector3.UnitX : Vector3.UnitZ,
            Vector3.Transform(Vector3.UnitZ.Equals(axis) ? Vector3.UnitX : Vector3.UnitZ, rotation), axis);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_door_takes_its_closed_places_once_moves_by_its_offsets_and_leaves_a_running_move_to_an_immediate_call()
    {
        var door = _scene.CreateObject("Gate").AddComponent<DrillDoor>();
        door.Time = 1f;
        door.Curve = Linear;
        var leaf = new GameObject("Leaf", door.GameObject).Transform;
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        // The offset is added to the closed place: from (1, 0, 0) the leaf opens to (1, 2, 0),
        // passing (1, 1, 0) half-way.
        door.ElementsMoveVector.Elements.Add(new(leaf, new Vector3(0f, 2f, 0f)));
        // Adding an element does not record its closed place; the first move does.
        Assert.False(door.IsClosePositionsInitialized);

        door.Open();
        Play(0.5f);
        Near(new Vector3(1f, 1f, 0f), leaf.LocalPosition);
        Play(0.6f);
        Near(new Vector3(1f, 2f, 0f), leaf.LocalPosition);
        Assert.True(door.IsClosePositionsInitialized);

        // The open place is not a new closed one.
        door.Close();
        Play(0.5f);
        // The leaf jumps open at once, but the closing move is not cancelled. It writes the
        // position again on the next frames and still ends at the closed place.
        door.OpenImmediately();
        Near(new Vector3(1f, 2f, 0f), leaf.LocalPosition);
        Play(0.6f);
        Near(new Vector3(1f, 0f, 0f), leaf.LocalPosition);

        // With no elements there are no places to take, so neither call may mark them as taken.
        var empty = _scene.CreateObject("Empty").AddComponent<DrillDoor>();
        empty.Open();
        empty.CloseImmediately();
        Assert.False(empty.IsClosePositionsInitialized);
    }

    [Fact]
    public void The_drill_spins_up_and_down_from_the_speed_it_has_about_its_own_up_axis()
    {
        var derrick = _scene.CreateObject("Derrick");
        // Leaning, so that a turn about the world's up would show off the drill's own axis.
        derrick.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        var drill = new GameObject("Drill", derrick).Transform;
        var spin = derrick.AddComponent<DrillRotateAnimation>();
        spin.Drill = drill;
        spin.MaxSpeed = 100f;
        spin.StartStopTime = 1f;
        spin.StartStopCurve = Linear;

        spin.Play();
        Play(1.1f);
        Assert.Equal(100f, spin.Speed, 0.5f);
        spin.Stop();
        // Half of the one-second stop on a linear curve takes the speed from 100 to 50.
        Play(0.5f);
        Assert.Equal(50f, spin.Speed, 2f);

        // Picked up from half speed: half-way from there to full in half the time.
        spin.Play();
        Play(0.5f);
        Assert.Equal(75f, spin.Speed, 2f);
        var before = drill.LocalRotation;
        Play(0.2f);
        // Taking the earlier rotation out leaves only the turn made since. If that turn is about
        // the drill's own up axis, it maps up onto itself and Y stays 1.
        var turned = Quaternion.Inverse(before) * drill.LocalRotation;
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitY, turned).Y - 1f, 3);
        // The speed climbs from 75 to about 85 in these 0.2 s, as it gains 50 a second, so the
        // drill turns about 80 * 0.2 = 16 degrees.
        Assert.InRange(Rotations.Angle(before, drill.LocalRotation), 15f, 18f);
    }

    /// <summary>
    /// Builds a crane whose arm hangs under its turning base. The fixed seed makes the choice of
    /// yaws repeatable. One round takes 5 s: 1 to raise, 2 to swing, 1 to lower and 1 to wait. The
    /// arm's end angles, 10 and -60, are not set here but come from the component.
    /// </summary>
    private CraneAnimation Crane(out Transform basePivot, out Transform arm)
    {
        var crane = _scene.CreateObject("Crane");
        var animation = crane.AddComponent<CraneAnimation>();
        animation.Construct(new SeededRandom(3));
        basePivot = new GameObject("Base", crane).Transform;
        arm = new GameObject("Arm", basePivot.GameObject).Transform;
        animation.BasePivot = basePivot;
        animation.ArmPivot = arm;
        animation.BaseYawAreas = [new(-90f, -60f), new(30f, 40f)];
        animation.ArmMoveTime = 1f;
        animation.BaseRotateTime = 2f;
        animation.WaitAtBottom = 1f;
        return animation;
    }

    private static float Pitch(Transform arm) => AngleAbout(arm.LocalRotation, Vector3.UnitX);

    private static float Yaw(Transform basePivot) => AngleAbout(basePivot.LocalRotation, Vector3.UnitY);

    [Fact]
    public void The_crane_raises_swings_into_an_area_lowers_and_stops_only_after_its_next_raise()
    {
        var crane = Crane(out var basePivot, out var arm);
        var yaws = new List<float>();

        crane.Play();
        Play(1.05f);
        Assert.Equal(10f, Pitch(arm), 0.5f);
        for (var cycle = 0; cycle < 6; cycle++)
        {
            // Each pose is read just after its move ends, while the next step leaves it alone: the
            // yaw holds during lowering, and the raised arm holds during the swing. That keeps
            // small timing surpluses from spoiling the later rounds.
            Play(2.05f);
            yaws.Add(Yaw(basePivot));
            Play(1.05f);
            Assert.Equal(-60f, Pitch(arm), 0.5f);
            Play(1f + 1.05f);
            Assert.Equal(10f, Pitch(arm), 0.5f);
        }
        // The gap between the two areas counts as a miss, so a yaw of 0 would fail; half a degree
        // is allowed at each edge.
        Assert.All(yaws, yaw => Assert.True(yaw is >= -90.5f and <= -59.5f or >= 29.5f and <= 40.5f, $"yaw {yaw}"));

        // Asked to stop while the base turns, and to play again before it got there: it lowers, waits, raises, rests.
        Play(1f);
        crane.Stop();
        crane.Play();
        // Covers the rest of the swing, the lowering and the wait. The loop must still be running
        // here, and the raise that follows ends it, as the later Play does not withdraw the stop.
        Play(1.05f + 1.05f + 1f);
        Assert.True(crane.IsLooping);
        Play(1.1f);
        Assert.False(crane.IsLooping);
        // Both angles are kept and compared exactly after five idle seconds, so even a slight
        // drift would show.
        var rest = (Pitch(arm), Yaw(basePivot));
        Play(5f);
        Assert.Equal(10f, rest.Item1, 0.5f);
        Assert.Equal(rest, (Pitch(arm), Yaw(basePivot)));

        crane.Play();
        // Long enough for the one-second raise and the two-second swing to a newly picked yaw.
        Play(3.2f);
        Assert.NotEqual(rest.Item2, Yaw(basePivot), 1f);
    }

    [Fact]
    public void A_crane_hidden_mid_move_plays_again_once_shown()
    {
        var crane = Crane(out _, out var arm);
        crane.Play();
        Play(0.5f);
        crane.GameObject.SetActive(false);
        // No frame has run since the object was hidden, so hiding it must end the loop at once.
        Assert.False(crane.IsLooping);

        crane.GameObject.SetActive(true);
        crane.Play();
        var before = Pitch(arm);
        Play(0.3f);
        Assert.True(crane.IsLooping);
        // IsLooping alone could be true with nothing moving, so the arm must also have turned by
        // more than 0.1 degrees.
        Assert.NotEqual(before, Pitch(arm), 0.1f);
    }

    [Fact]
    public void Out_of_the_cameras_sight_the_crane_holds_its_move_and_takes_it_up_again_in_sight()
    {
        var camera = _scene.CreateObject("Camera").AddComponent<Camera>();
        var crane = Crane(out _, out var arm);
        crane.Transform.Position = new Vector3(0f, 0f, 10f);
        crane.Visibility = new GameObject("Boom", crane.GameObject).AddComponent<VisibilityNotifier>();
        // The component was added before Visibility was set; switching it off and on runs its
        // enabling again with the notifier in place.
        crane.Enabled = false;
        crane.Enabled = true;
        Play(0.1f);

        crane.Play();
        Play(0.5f);
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        // One frame lets the crane learn that it is out of sight before the held pose is read.
        _runtime.Step(Frame);
        var held = Pitch(arm);
        Play(3f);
        Assert.Equal(held, Pitch(arm), 0.01f);
        // The raise goes up to 10, so a value between 1 and 9 shows that the crane was caught
        // mid-move.
        Assert.InRange(held, 1f, 9f);

        camera.Transform.EulerAngles = Vector3.Zero;
        // About half of the one-second raise was left, so 0.6 s finishes it. A raise begun afresh
        // would need the full second.
        Play(0.6f);
        Assert.Equal(10f, Pitch(arm), 0.5f);
    }

    [Fact]
    public void The_rod_loader_shows_its_container_opens_it_arcs_a_rod_into_the_drill_and_ends_a_stopped_cycle_put_away()
    {
        var loader = _scene.CreateObject("Loader").AddComponent<DrillRodFillAnimation>();
        var hide = _scene.CreateObject("Hide").Transform;
        var show = _scene.CreateObject("Show").Transform;
        show.Position = new Vector3(0f, 1f, 0f);
        var container = _scene.CreateObject("Container");
        var lid = new GameObject("Lid", container);
        // The mouth is a child of the container and rises with it, so the rod starts from (0, 1,
        // 0), level with its goal.
        var from = new GameObject("Mouth", container).Transform;
        var to = _scene.CreateObject("Drill").Transform;
        to.Position = new Vector3(2f, 1f, 0f);
        var rod = _scene.CreateObject("Rod");
        (loader.Container, loader.ContainerDoors, loader.DrillRod) = (container, lid, rod);
        (loader.ContainerShowPoint, loader.ContainerHidePoint, loader.PutRodFrom, loader.PutRodTo) = (show, hide, from, to);
        // With equal one-second moves and a 0.5 s wait, the steps checked below are the
        // container's rise, a wait, the lid's opening and the rod's flight.
        loader.ContainerMoveTime = loader.DoorsRotTime = loader.PutRodTime = 1f;
        loader.ContainerMoveCurve = loader.DoorsRotCurve = loader.PutRodCurve = Linear;
        loader.OpenRotation = new Vector3(-90f, 0f, 0f);
        loader.WaitTime = 0.5f;

        loader.Play();
        // Nothing has been stepped yet, so it is Play itself that hides the rod.
        Assert.False(rod.ActiveSelf);
        Play(1.05f);
        Near(new Vector3(0f, 1f, 0f), container.Transform.Position);
        Play(0.5f + 1.05f);
        Assert.Equal(-90f, AngleAbout(lid.Transform.LocalRotation, Vector3.UnitX), 0.5f);

        // The rod comes out of the mouth upwards and goes into the drill from above.
        var heights = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            _runtime.Step(Frame);
            heights.Add(rod.Transform.Position.Y);
        }
        Assert.True(rod.ActiveSelf);
        Near(new Vector3(2f, 1f, 0f), rod.Transform.Position);
        // Both ends lie at height 1, so a straight path would never rise above that.
        Assert.True(heights.Max() > 1.1f, $"the rod arcs above its ends, at most {heights.Max()}");

        loader.Stop();
        // Stopping lets the cycle finish: two one-second moves and two waits of 0.5 s remain, and
        // the loop is still in its last wait after this stretch.
        Play(1.05f + 0.5f + 1.05f);
        Assert.True(loader.IsLooping);
        Play(0.55f);
        Assert.False(loader.IsLooping);
        Near(Vector3.Zero, container.Transform.Position);
        Assert.Equal(0f, Rotations.Angle(Quaternion.Identity, lid.Transform.LocalRotation), 0.5f);
    }

    [Fact]
    public void A_bar_drops_at_once_and_its_smoke_follows_with_two_or_three_puffs_never_four()
    {
        // Gathers the puff counts over 30 seeds, so that each count the random choice can give has
        // many chances to turn up.
        var counts = new HashSet<int>();
        for (var seed = 0; seed < 30; seed++)
        {
            var go = _scene.CreateObject("Bars " + seed);
            var bars = go.AddComponent<BarsFillAnimation>();
            bars.Construct(new SeededRandom(seed));
            bars.BarsParticles = Particles(go);
            bars.SmokeParticles = Particles(go);

            // As a scene event calls it, inside the frame: the smoke's wait resumes on the main loop.
            FrameScope.Run(_runtime, bars.Invoke);
            Assert.Equal(1, bars.BarsParticles.ParticleCount);
            // The smoke must not have started by 0.3 s and must be complete by 0.5 s.
            Play(0.3f);
            Assert.Equal(0, bars.SmokeParticles.ParticleCount);
            Play(0.2f);
            counts.Add(bars.SmokeParticles.ParticleCount);
        }
        // A set has no order of its own, so it is sorted first. The match is exact: both 2 and 3
        // must occur, and nothing else.
        Assert.Equal([2, 3], counts.Order());
    }

    /// <summary>
    /// With no play on awake and no steady rate, the system emits only what the animation asks for.
    /// Particles live 10 s, far beyond the half second played, so ParticleCount equals the number
    /// emitted.
    /// </summary>
    private static ParticleSystem Particles(GameObject parent)
    {
        var particles = new GameObject("Particles", parent).AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.RateOverTime = 0f;
        particles.StartLifetime = 10f;
        return particles;
    }
}
