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
    private readonly Orefield.Engine.Logging.MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly AirplaneCollectAnimation animation;
    private readonly AirplaneCollectAnimationReactions reactions;
    private readonly GameObject product;
    private readonly Transform door;
    private readonly List<string> events = new();
    private readonly List<(bool Inverted, float Progress, float X)> steps = new();

    public AirplaneCollectAnimationTests()
    {
        runtime = new GameRuntime(log);
        var scene = runtime.Scenes.CreateScene("World");
        var pathObject = new GameObject("Path", scene) { Transform = { Position = new Vector3(5f, 0f, 0f) } };
        var path = pathObject.AddComponent<SplinePath>();
        path.Spline = new Spline([new SplineKnot(Vector3.Zero), new SplineKnot(new Vector3(4f, 0f, 0f))], closed: false);
        door = new GameObject("Door", scene) { Transform = { Position = new Vector3(25f, 0f, 0f) } }.Transform;
        product = new GameObject("Crate", scene);
        product.SetActive(false);
        reactions = new GameObject("Reactions", scene).AddComponent<AirplaneCollectAnimationReactions>();

        var plane = new GameObject("Plane", scene);
        plane.SetActive(false);
        animation = plane.AddComponent<AirplaneCollectAnimation>();
        animation.Path = path;
        animation.PathDoorPointIndex = 1;
        animation.Construct(new AirplaneCollectAnimationLinks { AirplaneDoorsPoint = door, Subscribers = [reactions] });
        animation.OnAnimationStarted += () => events.Add("started");
        animation.OnAnimationStartedEvent.AddListener(() => events.Add("scene started"));
        animation.OnAnimationStep += (inverted, progress) => steps.Add((inverted, progress, product.Transform.Position.X));
        plane.SetActive(true);
        Frames(1);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) runtime.Step(Frame);
    }

    private int Trips => events.Count(e => e == "started");

    private Reaction Reaction(List<Reaction> list, float invokeTime, string name)
    {
        var reaction = new Reaction { InvokeTime = invokeTime };
        reaction.ReactionEvent.AddListener(() => events.Add(name));
        list.Add(reaction);
        return reaction;
    }

    [Fact]
    public void A_trip_steps_along_the_pinned_path_each_frame_then_hides_and_the_next_starts_after_the_pause()
    {
        animation.AnimationStart(product);

        Assert.Equal(new Vector3(20f, 0f, 0f), animation.Path!.Spline!.Knots[1].Position);
        Assert.True(product.ActiveSelf);
        Assert.Equal(["started", "scene started"], events);
        door.Position = new Vector3(100f, 0f, 0f);
        Frames(3);

        Assert.Equal([(false, 0f, 5f), (false, 0.25f, 10f), (false, 0.5f, 15f), (false, 0.75f, 20f)], steps);
        Assert.True(product.ActiveSelf);
        Frames(1);
        Assert.False(product.ActiveSelf);
        Assert.Equal(4, steps.Count);

        Frames(3);
        Assert.Equal(1, Trips);
        Frames(1);
        Assert.Equal(2, Trips);
        Assert.True(product.ActiveSelf);
        Assert.Equal((false, 0f, 5f), steps[4]);
    }

    [Fact]
    public void An_inverted_trip_asks_first_for_the_path_end_which_wraps_to_its_start_then_runs_back()
    {
        animation.AnimationStartInvert(product);
        Frames(3);

        Assert.Equal([(true, 0f, 5f), (true, 0.25f, 20f), (true, 0.5f, 15f), (true, 0.75f, 10f)], steps);
    }

    [Fact]
    public void A_start_during_a_running_loop_only_withdraws_a_pending_stop_keeping_direction_and_product()
    {
        animation.AnimationStart(product);
        Frames(1);
        animation.AnimationStop();
        var other = new GameObject("Other crate", product.Scene);
        other.SetActive(false);
        animation.AnimationStartInvert(other);

        Frames(3 + 4 + 1);

        Assert.Equal(2, Trips);
        Assert.All(steps, s => Assert.False(s.Inverted));
        Assert.False(other.ActiveSelf);
        Assert.True(product.ActiveSelf);
    }

    [Fact]
    public void A_stop_lets_the_trip_and_its_pause_finish_then_the_loop_ends_and_a_new_start_may_invert_it()
    {
        animation.AnimationStart(product);
        animation.AnimationStop();
        Frames(4 + 3);
        Assert.True(animation.InAnimation);

        Frames(1);
        Assert.False(animation.InAnimation);
        Assert.False(product.ActiveSelf);
        Assert.Equal(1, Trips);

        animation.AnimationStartInvert(product);
        Assert.True(animation.IsInverted);
        Assert.True(steps[^1].Inverted);
        Assert.Equal(2, Trips);
    }

    [Fact]
    public void A_stop_while_idle_does_not_keep_the_next_start_from_running()
    {
        animation.AnimationStop();
        animation.AnimationStart(product);
        Frames(4 + 4);

        Assert.Equal(2, Trips);
    }

    [Fact]
    public void Reactions_fire_once_per_trip_when_progress_reaches_them_and_only_for_their_direction()
    {
        Reaction(reactions.NormalReactions, 0f, "at 0");
        Reaction(reactions.NormalReactions, 0.5f, "half way");
        Reaction(reactions.NormalReactions, 1f, "at 1");
        Reaction(reactions.InvertedReactions, 0f, "inverted at 0");

        animation.AnimationStart(product);
        Frames(1);
        Assert.Equal(["started", "scene started", "at 0"], events);
        Frames(1);
        Assert.Equal("half way", events[^1]);
        Frames(2 + 4 + 3);

        Assert.Equal(["started", "scene started", "at 0", "half way", "started", "scene started", "at 0", "half way"], events);
    }

    [Fact]
    public void Reactions_follow_the_loop_only_while_the_animation_component_is_enabled()
    {
        Assert.Same(animation, reactions.ObjectLink);
        Reaction(reactions.NormalReactions, 0f, "at 0");

        animation.Enabled = false;
        Assert.Null(reactions.ObjectLink);
        animation.AnimationStart(product);

        Assert.Equal(["started", "scene started"], events);
    }

    [Fact]
    public void Without_a_trip_time_each_trip_shows_and_hides_the_product_at_once_and_makes_no_step()
    {
        animation.MoveTime = 0f;

        animation.AnimationStart(product);

        Assert.False(product.ActiveSelf);
        Assert.Equal(1, Trips);
        Assert.Empty(steps);
        Frames(4);
        Assert.Equal(2, Trips);
    }

    [Fact]
    public void A_loop_lost_with_its_deactivated_object_does_not_block_later_starts()
    {
        animation.AnimationStart(product);
        Frames(1);
        animation.GameObject.SetActive(false);
        Frames(8);
        Assert.Equal(1, Trips);

        animation.GameObject.SetActive(true);
        animation.AnimationStart(product);
        Frames(1);

        Assert.Equal(2, Trips);
        Assert.Equal((false, 0.25f, 10f), steps[^1]);
    }

    [Fact]
    public void The_trip_curve_shapes_the_progress_reported_and_the_path_fraction()
    {
        animation.MoveCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);

        animation.AnimationStart(product);
        Frames(3);

        Assert.Equal([0f, 0.125f, 0.25f, 0.375f], steps.Select(s => s.Progress));
        Assert.Equal(12.5f, steps[^1].X, 0.001f);
    }
}
