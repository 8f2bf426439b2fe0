using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Tweens;

public class TransformTweensTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Moves_go_to_world_or_local_positions_under_a_moved_parent()
    {
        var f = new TweenFixture();
        var parent = f.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var a = new GameObject("a", parent).Transform;
        var b = new GameObject("b", parent).Transform;
        a.MoveTo(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        b.MoveLocalTo(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        f.Frames(25);
        Near(new Vector3(50f, 5f, 0f), a.Position);
        Near(new Vector3(0f, 5f, 0f), b.LocalPosition);
        f.Frames(25);
        Near(new Vector3(0f, 10f, 0f), a.Position);
        Near(new Vector3(100f, 10f, 0f), b.Position);
    }

    [Fact]
    public void Scale_and_rotation_shortcuts_reach_their_ends()
    {
        var f = new TweenFixture();
        var t = f.Scene.CreateObject("t").Transform;
        t.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        t.RotateLocalTo(new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        f.Frames(25);
        Near(new Vector3(2f), t.LocalScale);
        Near(new Vector3(0f, 45f, 0f), t.LocalEulerAngles, 0.05f);
        f.Frames(25);
        Near(new Vector3(3f), t.LocalScale);
        Near(new Vector3(0f, 90f, 0f), t.LocalEulerAngles, 0.05f);
    }

    [Fact]
    public void A_world_rotation_turns_along_the_shortest_arc()
    {
        var f = new TweenFixture();
        var t = f.Scene.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        t.RotateTo(Rotations.Euler(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        f.Frames(25);
        Assert.True(Rotations.ToEuler(t.Rotation).Y is < 0.05f or > 359.95f);
    }

    [Fact]
    public void A_relative_euler_turn_keeps_whole_turns()
    {
        var f = new TweenFixture();
        var t = f.Scene.CreateObject("t").Transform;
        t.RotateLocalEulerTo(new Vector3(0f, 360f, 0f), 1f).SetRelative().SetEase(Ease.Linear);
        f.Frames(25);
        Assert.Equal(180f, t.LocalEulerAngles.Y, 1);
        f.Frames(25);
        Assert.True(t.LocalEulerAngles.Y is < 0.05f or > 359.95f);
    }

    [Fact]
    public void Punch_and_shake_swing_away_from_the_scale_and_settle_back_on_it()
    {
        var f = new TweenFixture();
        var punched = f.Scene.CreateObject("p").Transform;
        var shaken = f.Scene.CreateObject("s").Transform;
        var twin = f.Scene.CreateObject("twin").Transform;
        punched.PunchScale(new Vector3(0.5f), 1f, vibrato: 2);
        shaken.ShakeScale(new Vector3(0.3f), 1f, seed: 4);
        twin.ShakeScale(new Vector3(0.3f), 1f, seed: 4);
        var punchPeak = 0f;
        var shakePeak = 0f;
        for (var i = 0; i < 50; i++)
        {
            f.Frames(1);
            punchPeak = MathF.Max(punchPeak, MathF.Abs(punched.LocalScale.X - 1f));
            shakePeak = MathF.Max(shakePeak, MathF.Abs(shaken.LocalScale.Y - 1f));
            Assert.Equal(shaken.LocalScale, twin.LocalScale);
            Assert.True(MathF.Abs(shaken.LocalScale.Z - 1f) <= 0.3f);
        }
        Assert.InRange(punchPeak, 0.2f, 0.5f);
        Assert.True(shakePeak > 0.05f);
        Assert.Equal(Vector3.One, punched.LocalScale);
        Assert.Equal(Vector3.One, shaken.LocalScale);
    }

    [Fact]
    public void Shortcut_tweens_are_found_by_their_transform()
    {
        var f = new TweenFixture();
        var t = f.Scene.CreateObject("t").Transform;
        var move = t.MoveTo(Vector3.One, 1f);
        var scale = t.ScaleTo(2f, 1f);
        Assert.Equal(2, f.Tweens.Kill(t));
        Assert.False(move.IsActive || scale.IsActive);
    }

    [Fact]
    public void A_move_along_a_path_starts_at_its_start_follows_it_evenly_and_ends_with_its_object()
    {
        var f = new TweenFixture();
        var t = f.Scene.CreateObject("t").Transform;
        t.Position = new Vector3(9f, 9f, 9f);
        var path = Spline.CatmullRom([Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 4f)], closed: false);

        var move = t.MoveAlong(path, 1f).SetEase(Ease.Linear);
        Near(Vector3.Zero, t.Position);
        f.Frames(25);
        Near(path.Evaluate(0.5f).Position, t.Position, 0.02f);
        f.Frames(25);
        Near(new Vector3(4f, 0f, 4f), t.Position);
        Assert.False(move.IsActive);

        var again = t.MoveAlong(path, 1f);
        f.Frames(10);
        t.GameObject.Destroy();
        f.Frames(2);
        Assert.False(again.IsActive);
    }

    [Fact]
    public void A_shortcut_played_from_its_end_shows_the_end_at_once_and_comes_back_to_where_the_transform_stood()
    {
        var f = new TweenFixture();
        var t = f.Scene.CreateObject("t").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.MoveLocalTo(new Vector3(0f, 10f, 0f), 1f).SetRelative().From().SetEase(Ease.Linear);
        Near(new Vector3(1f, 12f, 3f), t.LocalPosition);
        f.Frames(25);
        Near(new Vector3(1f, 7f, 3f), t.LocalPosition);
        f.Frames(25);
        Near(new Vector3(1f, 2f, 3f), t.LocalPosition);
    }

    [Fact]
    public void Moves_turns_and_scalings_started_again_and_again_allocate_nothing_once_the_pool_has_grown()
    {
        var f = new TweenFixture();
        var t = f.Scene.CreateObject("t").Transform;
        var round = 0;
        void Round()
        {
            for (var i = 0; i < 20; i++, round++)
            {
                f.Tweens.Kill(t);
                var to = new Vector3(round % 7, 1f, 2f);
                t.MoveTo(to, 0.1f);
                t.MoveLocalTo(to, 0.1f);
                t.ScaleTo(to, 0.1f);
                t.ScaleTo(2f, 0.1f);
                t.RotateTo(to, 0.1f).SetEase(Ease.Linear);
                t.RotateLocalTo(to, 0.1f);
                t.RotateLocalEulerTo(to, 0.1f).SetRelative();
                f.Frames(3);
            }
        }
        Round();

        Assert.Equal(0, SteadyState.BytesAllocated(Round));
        Assert.Equal(7, f.Tweens.Kill(t));
    }
}
