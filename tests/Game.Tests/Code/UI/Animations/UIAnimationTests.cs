/*
 * Checks the looping animations UIScaleAnimation and UIRotateAnimation, which share the base
 * UIAnimation. Add creates either one on an inactive object, and the test activates that object
 * once its settings and starting pose are ready. Frames of an eighth of a second are then stepped,
 * and the transform is compared with values worked out from the animation and pause times.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.UI.Animations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class UIAnimationTests
{
    private const float Step = 0.125f;
    private readonly UiFixture _ui = new();

    private T Add<T>(Action<T> setup) where T : UIAnimation, new()
    {
        var go = _ui.Element("Animated");
        go.SetActive(false);
        var animation = go.AddComponent<T>();
        setup(animation);
        return animation;
    }

    [Fact]
    public void A_scale_run_of_half_a_second_with_a_second_of_pause_restarts_every_second_and_a_half_of_real_time_while_the_game_is_paused()
    {
        _ui.Runtime.Time.TimeScale = 0f;
        var animation = Add<UIScaleAnimation>(a =>
        {
            a.Value = new Vector3(2f);
            a.AnimationTime = 0.5f;
            a.PauseTime = 1f;
            a.Repeat = true;
        });
        animation.GameObject.SetActive(true);

        var scales = new List<float>();
        var restarts = new List<double>();
        for (var i = 0; i < 40; i++)
        {
            // A run only grows or holds the scale, so a frame that ends smaller than it began
            // marks a restart.
            var before = animation.Transform.LocalScale.X;
            _ui.Frame(Step);
            scales.Add(animation.Transform.LocalScale.X);
            if (animation.Transform.LocalScale.X < before) restarts.Add(_ui.Runtime.Time.UnscaledTime);
        }

        // Frames of 1/8 s: a run grows by a quarter a frame to the value, then holds until the next starts from 1.
        Assert.Equal([1.25f, 1.5f, 1.75f, 2f, 2f], scales[..5]);
        // Forty frames cover 5 s. One cycle is 0.5 s of growth and 1 s of hold, so restarts fall
        // at 1.5, 3 and 4.5, and the next would come at 6.
        Assert.Equal([1.5, 3.0, 4.5], restarts);
    }

    [Fact]
    public void Disabling_stops_the_loop_and_returns_the_object_to_its_rest_pose()
    {
        var animation = Add<UIScaleAnimation>(a =>
        {
            a.Value = new Vector3(3f);
            a.AnimationTime = 1f;
            a.Repeat = true;
        });
        animation.GameObject.SetActive(true);
        _ui.Frame(Step);
        _ui.Frame(Step);

        // Two frames into a one-second run the scale is between 1 and 3, so the return to one has
        // to come from disabling.
        animation.Enabled = false;
        Assert.Equal(Vector3.One, animation.Transform.LocalScale);
        // Twenty frames are 2.5 s, enough for further runs to show if the loop were still alive.
        for (var i = 0; i < 20; i++) _ui.Frame(Step);
        Assert.Equal(Vector3.One, animation.Transform.LocalScale);
        Assert.False(_ui.Runtime.Tweens.IsTweening(animation.Transform));
    }

    [Fact]
    public void Without_repeat_nothing_plays()
    {
        var animation = Add<UIScaleAnimation>(a =>
        {
            a.Value = new Vector3(3f);
            a.AnimationTime = 1f;
        });
        // A scale other than one reveals any write to the transform, including a mere reset to the
        // usual rest scale.
        animation.Transform.LocalScale = new Vector3(0.5f);
        animation.GameObject.SetActive(true);
        _ui.Frame(Step);
        Assert.Equal(new Vector3(0.5f), animation.Transform.LocalScale);
    }

    [Fact]
    public void A_rotation_turns_from_the_starting_angles_by_the_value_and_disabling_turns_it_back()
    {
        var animation = Add<UIRotateAnimation>(a =>
        {
            a.Value = new Vector3(0f, 0f, 90f);
            a.AnimationTime = 1f;
            a.PauseTime = 0.5f;
            a.Repeat = true;
        });
        // The starting angle is set before activation, so the animation takes 30 as its rest pose.
        animation.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        animation.GameObject.SetActive(true);

        for (var i = 0; i < 4; i++) _ui.Frame(Step);
        // Half a second is half the turn: 30 + 90 × 0.5 = 75. The value is added to the starting
        // angle, so the run ends at 120 and not at 90.
        Assert.Equal(75f, animation.Transform.EulerAngles.Z, 3);
        for (var i = 0; i < 4; i++) _ui.Frame(Step);
        Assert.Equal(120f, animation.Transform.EulerAngles.Z, 3);

        animation.Enabled = false;
        // Disabling restores the 30 degrees the object started with, not zero.
        Assert.Equal(30f, animation.Transform.EulerAngles.Z, 3);
    }
}
