/*
 * Checks which presses the camera reports as clicks, and with what points. A ControlledRig plays
 * the pointer, and the constructor subscribes to both click events before a test begins. The
 * handlers share one list of names, which records the order of the events, and keep their points
 * in separate lists.
 */
using System.Numerics;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class CameraClickTests : IDisposable
{
    private readonly ControlledRig _rig = new();
    private readonly List<string> _clicks = new();
    private readonly List<Vector3> _screenPoints = new();
    private readonly List<Vector3> _planePoints = new();

    public CameraClickTests()
    {
        var click = _rig.Rig.Click!;
        click.OnClickScreenPoint += p =>
        {
            _clicks.Add("screen");
            _screenPoints.Add(p);
        };
        click.OnClickPlanePoint += p =>
        {
            _clicks.Add("plane");
            _planePoints.Add(p);
        };
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0.1f, 0f, true)]
    [InlineData(0.1f, 9f, true)]
    [InlineData(0.1f, 10f, false)]
    [InlineData(0.1f, 40f, false)]
    [InlineData(0.3f, 0f, false)]
    public void A_short_press_that_barely_moved_clicks_where_it_began_and_a_long_or_dragged_one_does_not(float held, float moved, bool clicks)
    {
        var from = new Vector2(200f, 400f);
        var to = from + new Vector2(moved, 0f);
        // Taken before the press, since a drag may move the camera and put other ground under the
        // same screen point.
        var ground = _rig.GroundUnder(from);

        _rig.Press(from);
        _rig.MoveTo(from, to, steps: 2);
        _rig.Run(held - 0.06f);
        _rig.Release(to);
        _rig.Run(0.04f);

        if (!clicks)
        {
            Assert.Empty(_clicks);
            return;
        }
        Assert.Equal(["screen", "plane"], _clicks);
        // The reported point is where the press began, not where it was lifted, which differs when
        // the pointer strayed 9 pixels.
        Assert.Equal(new Vector3(from, 0f), _screenPoints[0]);
        Assert.True(Vector3.Distance(ground, _planePoints[0]) < 0.05f, $"{_planePoints[0]} is not the ground under the press, {ground}.");
    }

    [Fact]
    public void Taps_are_told_while_the_control_is_locked_and_by_real_time_in_a_slowed_game()
    {
        // An open window locks the camera control, yet taps must still be reported.
        _rig.Cameras.Windows.IsSomeWindowOpen = true;
        _rig.Runtime.Time.TimeScale = 0.1f;
        _rig.Press(new Vector2(200f, 400f));
        _rig.Release(new Vector2(200f, 400f));
        Assert.Equal(["screen", "plane"], _clicks);

        _rig.Press(new Vector2(200f, 400f));
        // At a time scale of 0.1 this hold is only 0.03 seconds of game time, short enough for a
        // click; that none comes shows real time is measured.
        _rig.Run(0.3f);
        _rig.Release(new Vector2(200f, 400f));
        Assert.Equal(2, _clicks.Count);
    }
}
