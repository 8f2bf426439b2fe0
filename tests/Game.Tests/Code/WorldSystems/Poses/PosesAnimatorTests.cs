/*
 * Checks that a PosesAnimator turns its objects into a chosen pose and tells when it is done, both
 * directly and as a command of an agent. The constructor sets up one arm and two poses: index 0
 * turns it by 90 degrees over a second, index 1 takes no time. Pose events and completion
 * callbacks write to the shared _events list, where their order is what most matters. Refresh has
 * to follow changes to the animator's objects or poses, since it ties the pose entries to the
 * objects.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Poses;
using Orefield.Game.Tests.Code.WorldSystems.AI;
using static Orefield.Game.Tests.Code.WorldSystems.AI.AgentWorld;

namespace Orefield.Game.Tests.Code.WorldSystems.Poses;

/// <summary>Poses reached over their time, completed by the clock, and what a pose that does not exist does.</summary>
public sealed class PosesAnimatorTests
{
    private readonly AgentWorld _world = new();
    private readonly GameObject _arm;
    private readonly PosesAnimator _animator;
    private readonly List<string> _events = new();

    public PosesAnimatorTests()
    {
        var body = new GameObject("Body", _world.Site);
        _arm = new GameObject("Arm", body);
        _animator = body.AddComponent<PosesAnimator>();
        _animator.GameObjects.Add(_arm);
        _animator.PoseElements.Add(Pose(new Vector3(90f, 0f, 0f), 1f, "raise"));
        _animator.PoseElements.Add(Pose(Vector3.Zero, 0f, "drop"));
        _animator.Refresh();
    }

    private PoseElement Pose(Vector3 rotation, float time, string name)
    {
        // The linear curve makes the turn proportional to the time passed, so half the time means
        // half the angle.
        var pose = new PoseElement { AnimTime = time, Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        // Created without a scene object; Refresh in the constructor fills it in from the
        // animator's list.
        pose.Objects.Add(new PoseObject(null) { LocalRotation = rotation });
        pose.StartPosEvent.AddListener(() => _events.Add(name + " started"));
        pose.FinishPosEvent.AddListener(() => _events.Add(name + " finished"));
        return pose;
    }

    /// <summary>
    /// Degrees still missing to the pose, 0 when it is reached. Rotations are compared because
    /// different Euler angles can describe the same one.
    /// </summary>
    private float AngleToPose(Vector3 euler) => Rotations.Angle(_arm.Transform.LocalRotation, Rotations.Euler(euler));

    [Fact]
    public void A_pose_turns_its_objects_over_its_time_and_completes_when_the_time_has_passed_before_its_finishing_event()
    {
        _animator.Animate(0, () => _events.Add("done"));
        Assert.Equal(["raise started"], _events);

        _world.Run(0.5f);
        // Halfway through a linear turn of 90 degrees about 45 are left; the range allows for the
        // clock's steps.
        Assert.InRange(AngleToPose(new Vector3(90f, 0f, 0f)), 40f, 50f);
        _world.Run(0.52f);
        Assert.Equal(["raise started", "done", "raise finished"], _events);
        Assert.InRange(AngleToPose(new Vector3(90f, 0f, 0f)), 0f, 0.5f);
    }

    [Fact]
    public void A_pose_of_no_time_is_taken_and_completed_at_once()
    {
        // Turned away from the pose first, so that ending at zero shows the pose was really
        // applied.
        _arm.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        _animator.Animate(1, () => _events.Add("done"));

        // Completion happens inside Animate, before the starting event is raised, so for a pose of
        // no time that event comes last.
        Assert.Equal(["done", "drop finished", "drop started"], _events);
        Assert.InRange(AngleToPose(Vector3.Zero), 0f, 0.01f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_pose_that_does_not_exist_animates_nothing_and_is_over_at_once_with_a_warning(int index)
    {
        // The callback still runs exactly once, so a caller waiting for the pose is not left
        // hanging. With two poses, 2 is the first index past the end and -1 lies below the range.
        var done = 0;
        _animator.Animate(index, () => done++);

        Assert.Equal(1, done);
        Assert.Empty(_events);
        Assert.Contains(_world.Log.Lines, line => line.Text.Contains($"no pose {index}", StringComparison.Ordinal));
    }

    [Fact]
    public void An_agents_pose_command_waits_for_the_pose_unless_it_is_told_not_to()
    {
        var waiting = Of(CommandType.PosesAnimator);
        (waiting.PosesAnimator, waiting.PoseIndex) = (_animator, 0);
        var notWaiting = Of(CommandType.PosesAnimator);
        (notWaiting.PosesAnimator, notWaiting.PoseIndex, notWaiting.IgnoreWaiting) = (_animator, 0, true);
        var marker = new Orefield.Engine.Events.SceneEvent();
        marker.AddListener(() => _events.Add("next"));
        // The long wait at the end holds the agent after the second marker, so no further command
        // adds to the list during the run.
        _world.Agent("Worker", Vector3.Zero, null, Stream(waiting, Act(marker), notWaiting, Act(marker), Wait(100f)));

        _world.Run(1.02f);
        Assert.Equal(["raise started"], _events);
        _world.Run(1f);
        // The waiting command goes on before the pose's own finishing event; the second pose is not waited for.
        Assert.Equal(["raise started", "next", "raise started", "next", "raise finished"], _events);
    }

    [Fact]
    public void Refreshing_points_each_poses_entries_at_the_animators_objects_keeping_rotations()
    {
        var hand = new GameObject("Hand", _arm);
        _animator.GameObjects.Add(hand);
        _animator.Refresh();
        // Entries follow the order of the animator's list, and a missing one is added for the new
        // object.
        Assert.All(_animator.PoseElements, pose => Assert.Equal([_arm, hand], pose.Objects.Select(o => o.SceneObject)));
        Assert.Equal(new Vector3(90f, 0f, 0f), _animator.PoseElements[0].Objects[0].LocalRotation);

        _animator.GameObjects.Clear();
        _animator.Refresh();
        // With no objects left each pose still keeps one entry, not none.
        Assert.All(_animator.PoseElements, pose => Assert.Single(pose.Objects));
    }
}
