/*
 * Checks the helper's pointer hand: popping in and out, a timed move to a position, and trailing a
 * screen point that itself moves. Target places a named point on the UI root, ScreenPoint.TryFind
 * gets it back by that name, and HoldOn makes the pointer follow it until UnHold. The stepped
 * clock is run by small amounts to catch the pointer on its way and by large ones to let it
 * settle.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.ScreenPoints;

namespace Orefield.Game.Tests.Code.Helper;

public sealed class HelperPointerTests
{
    private readonly HelperUiFixture _ui = new();

    private Vector3 PointerAt => _ui.Pointer.Transform.Position;

    /// <summary>
    /// Both anchors are zero, so the anchored position is measured from the parent's lower left
    /// corner. The point is registered under the name the test searches for, and the returned rect
    /// lets the test move it afterwards.
    /// </summary>
    private RectTransform Target(Vector2 position)
    {
        var go = new GameObject("Target", _ui.Shell.UiRoot.GameObject, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = position;
        go.AddComponent<CustomScreenPoint>().Activate("Target");
        return rect;
    }

    [Fact]
    public void The_pointer_starts_hidden_and_pops_in_and_out()
    {
        // The object switched on and off is the one carrying the show animation, not the pointer
        // itself, which stays active and can move while the hand is hidden.
        var hand = _ui.Pointer.ShowAnimation!.GameObject;
        Assert.False(hand.ActiveSelf);

        _ui.Pointer.Show();
        _ui.Run(0.5f);
        Assert.True(hand.ActiveSelf);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);

        _ui.Pointer.Hide();
        _ui.Run(0.5f);
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void A_move_reaches_its_target_in_three_tenths_of_a_second()
    {
        var target = new Vector3(300f, 700f, 0f);
        _ui.Pointer.MoveAtPosition(target);
        // 0.14 seconds is still on the way and 0.32 in total is past the end. The final position
        // must equal the target exactly, so a timed move does not merely come close.
        _ui.Run(0.14f);
        Assert.NotEqual(target, PointerAt);

        _ui.Run(0.18f);
        Assert.Equal(target, PointerAt);
    }

    [Fact]
    public void Without_a_held_point_the_pointer_stands_still_and_a_held_point_is_trailed_smoothly_as_it_moves()
    {
        var start = PointerAt;
        _ui.Run(1f);
        Assert.Equal(start, PointerAt);

        var target = Target(new Vector2(200f, 300f));
        ScreenPoint.TryFind("Target", out var point);
        _ui.Pointer.HoldOn(point);
        _ui.Run(0.06f);
        var goal = new Vector3(point.GetPoint(), 0f);
        var early = Vector3.Distance(PointerAt, goal);
        // At least one unit travelled and at least one still to go, which rules out both a pointer
        // that stands still and one that jumps.
        Assert.InRange(early, 1f, Vector3.Distance(start, goal) - 1f);

        _ui.Run(2f);
        // Trailing closes in on the point without having to hit it exactly, so one unit of
        // distance is accepted here, unlike for a timed move.
        Assert.True(Vector3.Distance(PointerAt, goal) < 1f);

        target.AnchoredPosition = new Vector2(800f, 1500f);
        _ui.Run(0.02f);
        var moved = new Vector3(point.GetPoint(), 0f);
        Assert.True(Vector3.Distance(PointerAt, moved) > 100f, "The pointer jumped to the moved point instead of trailing it.");
        _ui.Run(2f);
        Assert.True(Vector3.Distance(PointerAt, moved) < 1f);

        // After the release the point moves once more, and the pointer has to stay where it was
        // for a whole second.
        _ui.Pointer.UnHold();
        var left = PointerAt;
        target.AnchoredPosition = new Vector2(100f, 100f);
        _ui.Run(1f);
        Assert.Equal(left, PointerAt);
    }
}
