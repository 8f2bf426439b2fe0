/*
 * Drives an Animator through whole runtime frames and checks its poses, state changes and clip
 * events. The constructor builds a Crane/Boom/Arm hierarchy with the animator on the crane, and
 * subscribes to the animator's events before any clip exists, so the journal also holds the entry
 * into the first state. Each test adds its own clips and transitions, advances time with Frames,
 * then reads the transforms, the animator's state or the journal. Expected values follow from the
 * fixed step of 0.1 s.
 */
using System.Numerics;
using Orefield.Engine.Animation;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly GameObject _crane;
    private readonly Transform _arm;
    private readonly Animator _animator;
    private readonly List<string> _journal = new();

    public AnimatorTests()
    {
        _runtime = new GameRuntime(_log);
        _crane = _runtime.Scenes.CreateScene("World").CreateObject("Crane");
        var boom = new GameObject("Boom", _crane);
        _arm = new GameObject("Arm", boom).Transform;
        _animator = _crane.AddComponent<Animator>();
        // An event is written with the state current at the moment it is raised, which lets a test
        // tell whether it came before or after a state change.
        _animator.EventRaised += e => _journal.Add($"{e.Name}@{_animator.CurrentState}");
        _animator.StateEntered += state => _journal.Add($"enter {state}");
    }

    /// <summary>
    /// One frame is 0.1 s, so a count of 3 plays 0.3 s of a clip at speed 1.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _runtime.Step(0.1f);
    }

    [Fact]
    public void The_default_clip_poses_the_named_child_by_its_keys_and_holds_the_last_frame()
    {
        // Track paths start at the animator's own object: "Boom/Arm" is its grandchild and the
        // empty path is the crane itself. The overload without key times spreads its two values
        // over the clip's length.
        _animator.AddClip(new AnimationClip("Lift", 1f)
            .AddTrack("Boom/Arm", TrackProperty.LocalPosition, new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.5f, new Vector3(0f, 2f, 0f)), new Vector3Key(1f, new Vector3(4f, 2f, 0f)))
            .AddTrack("", TrackProperty.LocalScale, Vector3.One, new Vector3(2f)));
        // Added second and never entered here: the first clip added is the one that plays by
        // default.
        _animator.AddClip(new AnimationClip("Idle", 1f));

        Frames(3);
        Assert.Equal("Lift", _animator.CurrentState);
        // At 0.3 s the arm is 0.3 / 0.5 of the way to the key at height 2, which gives 1.2. The
        // scale runs from 1 to 2 over the full second and stands at 1.3.
        Assert.Equal(1.2f, _arm.LocalPosition.Y, 4);
        Assert.Equal(1.3f, _crane.Transform.LocalScale.X, 4);

        Frames(2);
        Assert.Equal(new Vector3(0f, 2f, 0f), _arm.LocalPosition);
        Frames(10);
        Assert.Equal(new Vector3(4f, 2f, 0f), _arm.LocalPosition);
        // Fifteen frames make 1.5 s of a 1 s clip: the pose stops at the last key while the
        // normalized time runs on past 1.
        Assert.Equal(1.5f, _animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_euler_keys_turn_the_whole_way()
    {
        _animator.AddClip(new AnimationClip("Spin", 1f, loop: true).AddTrack("Boom/Arm", TrackProperty.LocalEulerAngles, Vector3.Zero, new Vector3(0f, 360f, 0f)));
        Frames(13);

        // 1.3 s wraps to 0.3 s, and 0.3 of 360 degrees is 108. Interpolating between the end
        // rotations instead would give no turn, since 0 and 360 degrees are the same orientation.
        Assert.Equal(108f, _arm.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Speed_scales_playback_and_zero_holds_the_pose()
    {
        _animator.AddClip(new AnimationClip("Lift", 2f).AddTrack("Boom/Arm", TrackProperty.LocalPosition, Vector3.Zero, new Vector3(0f, 2f, 0f)));
        _animator.Speed = 2f;
        Frames(3);
        // Three frames at double speed play 0.6 s of a 2 s clip that climbs 2 units, so the arm is
        // at 0.6.
        Assert.Equal(0.6f, _arm.LocalPosition.Y, 4);

        _animator.Speed = 0f;
        Frames(3);
        Assert.Equal(0.6f, _arm.LocalPosition.Y, 4);
    }

    [Fact]
    public void Bool_trigger_and_finished_transitions_move_between_states_in_the_order_added()
    {
        _animator.AddClip(new AnimationClip("Idle", 1f, loop: true));
        _animator.AddClip(new AnimationClip("Work", 1f, loop: true));
        _animator.AddClip(new AnimationClip("Hit", 0.3f));
        _animator.AddTransition(new AnimatorTransition("Idle", "Work", "Working", AnimatorConditionMode.IsTrue));
        _animator.AddTransition(new AnimatorTransition("Work", "Idle", "Working", AnimatorConditionMode.IsFalse));
        // A null source lets the transition start from any state, Hit itself included, as the next
        // test shows.
        _animator.AddTransition(new AnimatorTransition(null, "Hit", "Hit", AnimatorConditionMode.Trigger));
        // Finished looks at the clip's end and not at a parameter, so the parameter name is left
        // empty.
        _animator.AddTransition(new AnimatorTransition("Hit", "Work", "", AnimatorConditionMode.Finished));
        Frames(1);
        Assert.Equal("Idle", _animator.CurrentState);

        _animator.SetBool("Working", true);
        Frames(1);
        Assert.Equal("Work", _animator.CurrentState);

        _animator.SetTrigger("Hit");
        Frames(1);
        Assert.Equal("Hit", _animator.CurrentState);
        // Taking the transition uses the trigger up; left set, it would send the animator back
        // into Hit.
        Assert.False(_animator.IsTriggerSet("Hit"));

        // Hit lasts 0.3 s and has already played one frame, so these three frames carry it to its
        // end and on into Work.
        Frames(3);
        Assert.Equal("Work", _animator.CurrentState);
        Assert.Equal(["enter Idle", "enter Work", "enter Hit", "enter Work"], _journal);

        _animator.SetBool("Working", false);
        Frames(1);
        Assert.Equal("Idle", _animator.CurrentState);
    }

    [Fact]
    public void A_trigger_restarts_its_own_state_and_an_unused_trigger_waits_until_reset()
    {
        _animator.AddClip(new AnimationClip("Hit", 1f));
        _animator.AddClip(new AnimationClip("Rest", 1f));
        _animator.AddTransition(new AnimatorTransition(null, "Hit", "Hit", AnimatorConditionMode.Trigger));
        _animator.AddTransition(new AnimatorTransition("Rest", "Hit", "Again", AnimatorConditionMode.Trigger));
        Frames(3);

        _animator.SetTrigger("Hit");
        Frames(1);
        // Without the restart the state time would be 0.4 s. It is 0.1 s because the frame that
        // takes the transition also advances the new state.
        Assert.Equal(0.1f, _animator.StateTime, 4);

        _animator.SetTrigger("Again");
        Frames(2);
        // The transition on Again starts from Rest, so in Hit nothing uses the trigger and it
        // stays set.
        Assert.True(_animator.IsTriggerSet("Again"));
        // Must come before Play: a trigger still pending would take Rest to Hit in the next frame.
        _animator.ResetTrigger("Again");
        _animator.Play("Rest");
        Frames(1);
        Assert.Equal("Rest", _animator.CurrentState);
    }

    [Fact]
    public void Clip_events_fire_once_each_time_playback_passes_them_including_across_loops()
    {
        // The event at 0.45 s falls between two frame times, so it has to be found by the span a
        // frame covers and not by an exact match.
        _animator.AddClip(new AnimationClip("Swing", 1f, loop: true).AddEvent(0f, "Start").AddEvent(0.45f, "Clank").AddEvent(1f, "End"));
        // 2.5 s: an event at the clip's end and the next loop's start share a moment, and both fire.
        Frames(25);

        var events = _journal.Where(line => !line.StartsWith("enter")).ToList();
        Assert.Equal(["Start@Swing", "Clank@Swing", "End@Swing", "Start@Swing", "Clank@Swing", "End@Swing", "Start@Swing", "Clank@Swing"],
            events);
    }

    [Fact]
    public void A_handler_that_changes_state_ends_the_clips_remaining_events()
    {
        _animator.AddClip(new AnimationClip("Fire", 1f).AddEvent(0.1f, "Shot").AddEvent(0.15f, "Echo"));
        _animator.AddClip(new AnimationClip("Reload", 1f));
        // Handlers run in the order they were added, so the constructor's handler journals the
        // shot under Fire before this one switches to Reload.
        _animator.EventRaised += e =>
        {
            if (e.Name == "Shot") _animator.Play("Reload");
        };
        Frames(3);

        // Echo lies 0.05 s after Shot in the clip that was left, and so is missing here.
        Assert.Equal(["enter Fire", "Shot@Fire", "enter Reload"], _journal);
    }

    [Fact]
    public void Missing_targets_are_logged_and_bad_states_refused()
    {
        _animator.AddClip(new AnimationClip("Lift", 1f).AddTrack("Nowhere", TrackProperty.LocalPosition, Vector3.Zero, Vector3.One));
        Frames(1);
        // A path that matches no child does not throw; the log names the path so that the mistake
        // can be found.
        Assert.True(_log.Contains("'Nowhere'"));

        Assert.Throws<ArgumentException>(() => _animator.AddClip(new AnimationClip("Lift", 1f)));
        Assert.Throws<ArgumentException>(() => _animator.AddTransition(new AnimatorTransition("Lift", "Fly", "", AnimatorConditionMode.Finished)));
        Assert.Throws<ArgumentException>(() => _animator.Play("Fly"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f));
    }
}
