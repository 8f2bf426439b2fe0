using System.Numerics;
using Orefield.Engine.Animation;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly GameObject crane;
    private readonly Transform arm;
    private readonly Animator animator;
    private readonly List<string> journal = new();

    public AnimatorTests()
    {
        runtime = new GameRuntime(log);
        crane = runtime.Scenes.CreateScene("World").CreateObject("Crane");
        var boom = new GameObject("Boom", crane);
        arm = new GameObject("Arm", boom).Transform;
        animator = crane.AddComponent<Animator>();
        animator.EventRaised += e => journal.Add($"{e.Name}@{animator.CurrentState}");
        animator.StateEntered += state => journal.Add($"enter {state}");
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) runtime.Step(0.1f);
    }

    [Fact]
    public void The_default_clip_poses_the_named_child_by_its_keys_and_holds_the_last_frame()
    {
        animator.AddClip(new AnimationClip("Lift", 1f)
            .AddTrack("Boom/Arm", TrackProperty.LocalPosition, new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.5f, new Vector3(0f, 2f, 0f)), new Vector3Key(1f, new Vector3(4f, 2f, 0f)))
            .AddTrack("", TrackProperty.LocalScale, Vector3.One, new Vector3(2f)));
        animator.AddClip(new AnimationClip("Idle", 1f));

        Frames(3);
        Assert.Equal("Lift", animator.CurrentState);
        Assert.Equal(1.2f, arm.LocalPosition.Y, 4);
        Assert.Equal(1.3f, crane.Transform.LocalScale.X, 4);

        Frames(2);
        Assert.Equal(new Vector3(0f, 2f, 0f), arm.LocalPosition);
        Frames(10);
        Assert.Equal(new Vector3(4f, 2f, 0f), arm.LocalPosition);
        Assert.Equal(1.5f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_euler_keys_turn_the_whole_way()
    {
        animator.AddClip(new AnimationClip("Spin", 1f, loop: true).AddTrack("Boom/Arm", TrackProperty.LocalEulerAngles, Vector3.Zero, new Vector3(0f, 360f, 0f)));
        Frames(13);

        Assert.Equal(108f, arm.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Speed_scales_playback_and_zero_holds_the_pose()
    {
        animator.AddClip(new AnimationClip("Lift", 2f).AddTrack("Boom/Arm", TrackProperty.LocalPosition, Vector3.Zero, new Vector3(0f, 2f, 0f)));
        animator.Speed = 2f;
        Frames(3);
        Assert.Equal(0.6f, arm.LocalPosition.Y, 4);

        animator.Speed = 0f;
        Frames(3);
        Assert.Equal(0.6f, arm.LocalPosition.Y, 4);
    }

    [Fact]
    public void Bool_trigger_and_finished_transitions_move_between_states_in_the_order_added()
    {
        animator.AddClip(new AnimationClip("Idle", 1f, loop: true));
        animator.AddClip(new AnimationClip("Work", 1f, loop: true));
        animator.AddClip(new AnimationClip("Hit", 0.3f));
        animator.AddTransition(new AnimatorTransition("Idle", "Work", "Working", AnimatorConditionMode.IsTrue));
        animator.AddTransition(new AnimatorTransition("Work", "Idle", "Working", AnimatorConditionMode.IsFalse));
        animator.AddTransition(new AnimatorTransition(null, "Hit", "Hit", AnimatorConditionMode.Trigger));
        animator.AddTransition(new AnimatorTransition("Hit", "Work", "", AnimatorConditionMode.Finished));
        Frames(1);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Working", true);
        Frames(1);
        Assert.Equal("Work", animator.CurrentState);

        animator.SetTrigger("Hit");
        Frames(1);
        Assert.Equal("Hit", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Hit"));

        Frames(3);
        Assert.Equal("Work", animator.CurrentState);
        Assert.Equal(["enter Idle", "enter Work", "enter Hit", "enter Work"], journal);

        animator.SetBool("Working", false);
        Frames(1);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_trigger_restarts_its_own_state_and_an_unused_trigger_waits_until_reset()
    {
        animator.AddClip(new AnimationClip("Hit", 1f));
        animator.AddClip(new AnimationClip("Rest", 1f));
        animator.AddTransition(new AnimatorTransition(null, "Hit", "Hit", AnimatorConditionMode.Trigger));
        animator.AddTransition(new AnimatorTransition("Rest", "Hit", "Again", AnimatorConditionMode.Trigger));
        Frames(3);

        animator.SetTrigger("Hit");
        Frames(1);
        Assert.Equal(0.1f, animator.StateTime, 4);

        animator.SetTrigger("Again");
        Frames(2);
        Assert.True(animator.IsTriggerSet("Again"));
        animator.ResetTrigger("Again");
        animator.Play("Rest");
        Frames(1);
        Assert.Equal("Rest", animator.CurrentState);
    }

    [Fact]
    public void Clip_events_fire_once_each_time_playback_passes_them_including_across_loops()
    {
        animator.AddClip(new AnimationClip("Swing", 1f, loop: true).AddEvent(0f, "Start").AddEvent(0.45f, "Clank").AddEvent(1f, "End"));
        // 2.5 s: an event at the clip's end and the next loop's start share a moment, and both fire.
        Frames(25);

        var events = journal.Where(line => !line.StartsWith("enter")).ToList();
        Assert.Equal(["Start@Swing", "Clank@Swing", "End@Swing", "Start@Swing", "Clank@Swing", "End@Swing", "Start@Swing", "Clank@Swing"],
            events);
    }

    [Fact]
    public void A_handler_that_changes_state_ends_the_clips_remaining_events()
    {
        animator.AddClip(new AnimationClip("Fire", 1f).AddEvent(0.1f, "Shot").AddEvent(0.15f, "Echo"));
        animator.AddClip(new AnimationClip("Reload", 1f));
        animator.EventRaised += e =>
        {
            if (e.Name == "Shot") animator.Play("Reload");
        };
        Frames(3);

        Assert.Equal(["enter Fire", "Shot@Fire", "enter Reload"], journal);
    }

    [Fact]
    public void Missing_targets_are_logged_and_bad_states_refused()
    {
        animator.AddClip(new AnimationClip("Lift", 1f).AddTrack("Nowhere", TrackProperty.LocalPosition, Vector3.Zero, Vector3.One));
        Frames(1);
        Assert.True(log.Contains("'Nowhere'"));

        Assert.Throws<ArgumentException>(() => animator.AddClip(new AnimationClip("Lift", 1f)));
        Assert.Throws<ArgumentException>(() => animator.AddTransition(new AnimatorTransition("Lift", "Fly", "", AnimatorConditionMode.Finished)));
        Assert.Throws<ArgumentException>(() => animator.Play("Fly"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f));
    }
}
