/*
 * Checks dragging the camera over the ground, its limits, and how it shares the pointer with the
 * interface. The rig feeds presses, moves and wheel turns, and the tests compare the pivot or the
 * ground point under a screen position before and after. Opening a window locks the control, and
 * closing it gives the control back. The last test puts a real button under the pointer to show
 * that a tap reaches it and a drag does not.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class CameraMovementTests : IDisposable
{
    private readonly ControlledRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(270f, 300f, 270f, 700f)]
    [InlineData(100f, 500f, 450f, 350f)]
    public void A_drag_keeps_the_ground_first_pressed_under_the_pointer(float x1, float y1, float x2, float y2)
    {
        var from = new Vector2(x1, y1);
        var to = new Vector2(x2, y2);
        // Read before the press, because the camera moves during the drag and this world point is
        // what must stay under the pointer.
        var pressed = _rig.GroundUnder(from);
        var pivot = _rig.Pivot.Position;

        _rig.Press(from);
        _rig.MoveTo(from, to);
        // Held still before it lifts, so that it is not flung.
        _rig.Run(ControlledRig.HoldStill);

        Assert.True(Vector3.Distance(pressed, _rig.GroundUnder(to)) < 0.05f, $"{_rig.GroundUnder(to)} is under the pointer, not {pressed}.");
        var moved = _rig.Pivot.Position - pivot;
        // The pivot must really have moved, or the check above could pass for the wrong reason,
        // and it must have kept its height.
        Assert.True(moved.Length() > 1f && MathF.Abs(moved.Y) < 1e-4f, $"The pivot moved by {moved}.");
        _rig.Release(to);
        _rig.Run(0.1f);
        // The same ground point is checked again after the lift, so any glide would show as a
        // shift of more than 0.05.
        Assert.True(Vector3.Distance(pressed, _rig.GroundUnder(to)) < 0.05f, "Nothing glides on once the pointer lifts.");
        Assert.DoesNotContain(_rig.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Dragging_on_and_on_stops_where_the_view_meets_the_worlds_box()
    {
        // Each drag carries the view about 10 units towards the back, farther than the shipped world's box allows.
        var start = _rig.Pivot.Position;
        var positions = new List<Vector3>();
        // Twelve drags of about 10 units would carry the view some 120 units if nothing stopped
        // them, so the last ones must meet the box.
        for (var i = 0; i < 12; i++)
        {
            _rig.Drag(new Vector2(270f, 700f), new Vector2(270f, 100f));
            positions.Add(_rig.Pivot.Position);
        }

        var bounds = _rig.Cameras.Economy.StaticData.WorldsConfig!.Worlds[0].WorldBounds;
        var screen = _rig.MainCamera.ScreenSize;
        // The view's four corners are projected onto the ground, since the limit applies to what
        // is seen and not to the pivot. Only the far Z side is compared, as the drags all push
        // that way.
        foreach (var corner in (Vector2[])[Vector2.Zero, new(0f, screen.Y), screen, new(screen.X, 0f)])
        {
            var ground = _rig.GroundUnder(corner);
            Assert.True(ground.Z <= bounds.Max.Z + 0.1f, $"The view's corner {ground} is out of {bounds}.");
        }
        Assert.True(positions[0].Z > start.Z + 1f, "The first drag moves the view.");
        // Comparing the last two drags shows that the view has settled at the limit; the check on
        // the first drag rules out a view that never moved.
        Assert.True(MathF.Abs(positions[^1].Z - positions[^2].Z) < 0.1f, "At the box the drag moves the view no farther.");
    }

    [Fact]
    public void Nothing_moves_while_the_control_is_locked_and_a_drag_moves_again_once_it_is_not()
    {
        var pivot = _rig.Pivot.Position;
        var distance = _rig.Position.Distance;

        _rig.Cameras.Windows.IsSomeWindowOpen = true;
        _rig.Drag(new Vector2(270f, 300f), new Vector2(270f, 700f));
        // The wheel would change the distance to the pivot, so the lock is checked on the zoom as
        // well as on the drag.
        _rig.Wheel(3f);
        _rig.Run(0.1f);
        Assert.Equal(pivot, _rig.Pivot.Position);
        Assert.Equal(distance, _rig.Position.Distance);

        _rig.Cameras.Windows.IsSomeWindowOpen = false;
        _rig.Drag(new Vector2(270f, 300f), new Vector2(270f, 700f));
        Assert.NotEqual(pivot, _rig.Pivot.Position);
    }

    [Fact]
    public void A_short_press_still_taps_the_button_under_it_and_a_drag_across_it_does_not()
    {
        var canvas = new GameObject("Markers", _rig.Runtime.Scenes.PersistentScene, new RectTransform());
        canvas.AddComponent<Canvas>();
        var marker = new GameObject("Enter Marker", canvas, new RectTransform());
        ((RectTransform)marker.Transform).SizeDelta = new Vector2(200f, 200f);
        marker.AddComponent<Image>().Color = Color.White;
        var clicks = 0;
        var button = marker.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        var centre = new Vector2(270f, 480f);

        // A press that strays a few pixels is a tap.
        _rig.Press(centre);
        // The stray is 5 pixels long, by 4 and 3 along the axes, and still counts as a tap.
        _rig.MoveTo(centre, centre + new Vector2(4f, -3f), steps: 2);
        _rig.Release(centre + new Vector2(4f, -3f));
        Assert.Equal(1, clicks);

        // A drag that goes away and comes back over the button lifts it at once and clicks nothing.
        _rig.Press(centre);
        _rig.MoveTo(centre, centre + new Vector2(0f, 60f), steps: 3);
        // Checked before the pointer returns: the drag itself has ended the button's press, so
        // lifting over the button later cannot click it.
        Assert.False(button.IsPressed);
        _rig.MoveTo(centre + new Vector2(0f, 60f), centre, steps: 3);
        _rig.Release(centre);
        Assert.Equal(1, clicks);

        // A plain tap afterwards shows that the cancelled press has not left the button stuck.
        _rig.Press(centre);
        _rig.Release(centre);
        Assert.Equal(2, clicks);
    }
}
