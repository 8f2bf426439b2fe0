/*
 * Checks the looping trip that carries a product along a spline to a door, and the timed reactions
 * that follow it. The constructor wires path, door, reactions and listeners on an inactive plane
 * and then enables it; each test starts or stops the loop and steps frames by hand. A trip takes
 * four frames and the pause after it four more, so frame counts written as sums spell out trip and
 * pause. Listeners fill one list of events and one of steps, from which the results are read.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Airplane;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Exchangers.Presentation.Airplane;

/// <summary>
/// A straight path placed at world x = 5 whose end knot is pinned to a door at x = 25, so path fraction t is world
/// x = 5 + 20 t; frames of 0.25 s, so a one-second trip makes four steps.
/// </summary>
public sealed class AirplaneCollectAnimationTests
{
    private const float Frame = 0.25f;
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly AirplaneCollectAnimation _animation;
    private readonly AirplaneCollectAnimationReactions _reactions;
    private readonly GameObject _product;
    private readonly Transform _door;
    private readonly List<string> _events = new();
    /// <summary>
    /// X is read inside the step event, so it shows where the product stood when that progress was
    /// reported.
    /// </summary>
    private readonly List<(bool Inverted, float Progress, float X)> _steps = new();

    public AirplaneCollectAnimationTests()
    {
        _runtime = new GameRuntime(_log);
        var scene = _runtime.Scenes.CreateScene("World");
        var pathObject = new GameObject("Path", scene) { Transform = { Position = new Vector3(5f, 0f, 0f) } };
        var path = pathObject.AddComponent<SplinePath>();
        path.Spline = new Spline([new SplineKnot(Vector3.Zero), new SplineKnot(new Vector3(4f, 0f, 0f))], closed: false);
        _door = new GameObject("Door", scene) { Transform = { Position = new Vector3(25f, 0f, 0f) } }.Transform;
        _product = new GameObject("Crate", scene);
        _product.SetActive(false);
        _reactions = new GameObject("Reactions", scene).AddComponent<AirplaneCollectAnimationReactions>();

        var plane = new GameObject("Plane", scene);
        plane.SetActive(false);
        _animation = plane.AddComponent<AirplaneCollectAnimation>();
        _animation.Path = path;
        // Index 1 is the second and last knot, so the door sets the end of the path.
        _animation.PathDoorPointIndex = 1;
        _animation.Construct(new AirplaneCollectAnimationLinks { AirplaneDoorsPoint = _door, Subscribers = [_reactions] });
        _animation.OnAnimationStarted += () => _events.Add("started");
        _animation.OnAnimationStartedEvent.AddListener(() => _events.Add("scene started"));
        _animation.OnAnimationStep += (inverted, progress) => _steps.Add((inverted, progress, _product.Transform.Position.X));
        plane.SetActive(true);
        Frames(1);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _runtime.Step(Frame);
    }

    /// <summary>
    /// Counts only the code event; "scene started" is a different text and is left out.
    /// </summary>
    private int Trips => _events.Count(e => e == "started");

    /// <summary>
    /// Reactions log into the same list as the trip starts, so their order relative to each trip
    /// can be checked.
    /// </summary>
    private Reaction Reaction(List<Reaction> list, float invokeTime, string name)
    {
        var reaction = new Reaction { InvokeTime = invokeTime };
        reaction.ReactionEvent.AddListener(() => _events.Add(name));
        list.Add(reaction);
        return reaction;
    }

    [Fact]
    public void A_trip_steps_along_the_pinned_path_each_frame_then_hides_and_the_next_starts_after_the_pause()
    {
        _animation.AnimationStart(_product);

        // Knots are local to the path object: the door at world 25 less the path's 5 gives 20.
        Assert.Equal(new Vector3(20f, 0f, 0f), _animation.Path!.Spline!.Knots[1].Position);
        Assert.True(_product.ActiveSelf);
        Assert.Equal(["started", "scene started"], _events);
        // The end was pinned when the trip started, so moving the door now must not bend the steps
        // below.
        _door.Position = new Vector3(100f, 0f, 0f);
        Frames(3);

        // The first step is made inside AnimationStart, so three frames give four steps.
        Assert.Equal([(false, 0f, 5f), (false, 0.25f, 10f), (false, 0.5f, 15f), (false, 0.75f, 20f)], _steps);
        Assert.True(_product.ActiveSelf);
        Frames(1);
        Assert.False(_product.ActiveSelf);
        // The frame that ends the trip hides the product without reporting a step at progress 1.
        Assert.Equal(4, _steps.Count);

        Frames(3);
        Assert.Equal(1, Trips);
        Frames(1);
        Assert.Equal(2, Trips);
        Assert.True(_product.ActiveSelf);
        Assert.Equal((false, 0f, 5f), _steps[4]);
    }

    [Fact]
    public void An_inverted_trip_asks_first_for_the_path_end_which_wraps_to_its_start_then_runs_back()
    {
        _animation.AnimationStartInvert(_product);
        Frames(3);

        // Position is asked for at 1 − t. At t = 0 that is 1, which wraps to the path start at x =
        // 5; then 0.75, 0.5 and 0.25 give 20, 15 and 10.
        Assert.Equal([(true, 0f, 5f), (true, 0.25f, 20f), (true, 0.5f, 15f), (true, 0.75f, 10f)], _steps);
    }

    [Fact]
    public void A_start_during_a_running_loop_only_withdraws_a_pending_stop_keeping_direction_and_product()
    {
        _animation.AnimationStart(_product);
        Frames(1);
        _animation.AnimationStop();
        var other = new GameObject("Other crate", _product.Scene);
        other.SetActive(false);
        _animation.AnimationStartInvert(other);

        // Three frames end the trip, four make the pause and begin the second trip, and one steps
        // it. Had the stop stayed pending, the count would remain 1.
        Frames(3 + 4 + 1);

        Assert.Equal(2, Trips);
        Assert.All(_steps, s => Assert.False(s.Inverted));
        Assert.False(other.ActiveSelf);
        Assert.True(_product.ActiveSelf);
    }

    [Fact]
    public void A_stop_lets_the_trip_and_its_pause_finish_then_the_loop_ends_and_a_new_start_may_invert_it()
    {
        _animation.AnimationStart(_product);
        _animation.AnimationStop();
        Frames(4 + 3);
        // The pause still belongs to the loop, so it counts as running until the eighth frame.
        Assert.True(_animation.InAnimation);

        Frames(1);
        Assert.False(_animation.InAnimation);
        Assert.False(_product.ActiveSelf);
        Assert.Equal(1, Trips);

        _animation.AnimationStartInvert(_product);
        Assert.True(_animation.IsInverted);
        Assert.True(_steps[^1].Inverted);
        Assert.Equal(2, Trips);
    }

    [Fact]
    public void A_stop_while_idle_does_not_keep_the_next_start_from_running()
    {
        _animation.AnimationStop();
        _animation.AnimationStart(_product);
        // Long enough to reach a second trip; a stop remembered from the idle time would have
        // ended the loop after the first.
        Frames(4 + 4);

        Assert.Equal(2, Trips);
    }

    [Fact]
    public void Reactions_fire_once_per_trip_when_progress_reaches_them_and_only_for_their_direction()
    {
        Reaction(_reactions.NormalReactions, 0f, "at 0");
        Reaction(_reactions.NormalReactions, 0.5f, "half way");
        // Never reached, because the last step of a trip reports 0.75.
        Reaction(_reactions.NormalReactions, 1f, "at 1");
        Reaction(_reactions.InvertedReactions, 0f, "inverted at 0");

        _animation.AnimationStart(_product);
        Frames(1);
        Assert.Equal(["started", "scene started", "at 0"], _events);
        Frames(1);
        Assert.Equal("half way", _events[^1]);
        // Eleven frames in all: the second trip starts on the eighth and reaches 0.75 on the last,
        // so each reaction has had its chance twice.
        Frames(2 + 4 + 3);

        Assert.Equal(["started", "scene started", "at 0", "half way", "started", "scene started", "at 0", "half way"], _events);
    }

    [Fact]
    public void Reactions_follow_the_loop_only_while_the_animation_component_is_enabled()
    {
        Assert.Same(_animation, _reactions.ObjectLink);
        Reaction(_reactions.NormalReactions, 0f, "at 0");

        _animation.Enabled = false;
        Assert.Null(_reactions.ObjectLink);
        _animation.AnimationStart(_product);

        // The loop still runs when started directly, but the unlinked reactions hear nothing of
        // it.
        Assert.Equal(["started", "scene started"], _events);
    }

    [Fact]
    public void Without_a_trip_time_each_trip_shows_and_hides_the_product_at_once_and_makes_no_step()
    {
        _animation.MoveTime = 0f;

        _animation.AnimationStart(_product);

        Assert.False(_product.ActiveSelf);
        Assert.Equal(1, Trips);
        Assert.Empty(_steps);
        // The pause is kept even without a trip time, so trips are still four frames apart.
        Frames(4);
        Assert.Equal(2, Trips);
    }

    [Fact]
    public void A_loop_lost_with_its_deactivated_object_does_not_block_later_starts()
    {
        _animation.AnimationStart(_product);
        Frames(1);
        _animation.GameObject.SetActive(false);
        // Enough frames for a second trip if the loop had survived. It died without reaching its
        // own end, and the next start must not take it for still running.
        Frames(8);
        Assert.Equal(1, Trips);

        _animation.GameObject.SetActive(true);
        _animation.AnimationStart(_product);
        Frames(1);

        Assert.Equal(2, Trips);
        Assert.Equal((false, 0.25f, 10f), _steps[^1]);
    }

    [Fact]
    public void The_trip_curve_shapes_the_progress_reported_and_the_path_fraction()
    {
        _animation.MoveCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);

        _animation.AnimationStart(_product);
        Frames(3);

        Assert.Equal([0f, 0.125f, 0.25f, 0.375f], _steps.Select(s => s.Progress));
        // The curve halves the progress, so t = 0.75 becomes 0.375 and x = 5 + 20 × 0.375 = 12.5.
        Assert.Equal(12.5f, _steps[^1].X, 0.001f);
    }
}
