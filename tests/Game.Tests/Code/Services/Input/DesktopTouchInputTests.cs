/*
 * Feeds scripted pointer events to a desktop touch input and checks the events, point, delta and
 * status that follow. The fixture only queues Down, Up, Move and Wheel; nothing reaches the input
 * until Frame steps the runtime, whose tick then polls it. Events queued before one Frame
 * therefore belong to the same frame. Take empties the journal, so each check covers just what
 * happened since the one before.
 */
using System.Numerics;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Tests.Code.Services.Input;

public sealed class DesktopTouchInputTests
{
    private readonly TouchInputFixture _fixture = new();
    private readonly DesktopTouchInput _input;

    public DesktopTouchInputTests()
    {
        // Recording adds handlers that also check the status at the moment of each event;
        // activating then adds the poll to the tick.
        _input = _fixture.Record(new DesktopTouchInput(_fixture.Tick, _fixture.Runtime.Input));
        _input.Activate();
    }

    [Fact]
    public void A_press_held_then_released_raises_down_with_that_frames_point_and_up_at_the_release()
    {
        _fixture.Down(100, 200).Frame();
        Assert.Equal(["down (100, 200)"], _fixture.Take());
        Assert.True(_input.IsTouchDownStatus);

        _fixture.Move(120, 210).Frame();
        _fixture.Frame();
        Assert.Empty(_fixture.Take());
        Assert.Equal(new Vector3(120, 210, 0), _input.GetTouchPoint());

        _fixture.Up(120, 210).Frame();
        Assert.Equal(["up (120, 210)"], _fixture.Take());
        Assert.False(_input.IsTouchDownStatus);
        _fixture.Frame();
        Assert.Empty(_fixture.Take());
    }

    [Fact]
    public void A_press_and_release_within_one_frame_raises_down_then_up()
    {
        // The button is already up again when the poll runs, so the input has to notice the press
        // within the frame and not only the held state.
        _fixture.Down(50, 60).Up(50, 60).Frame();
        Assert.Equal(["down (50, 60)", "up (50, 60)"], _fixture.Take());
        Assert.False(_input.IsTouchDownStatus);

        _fixture.Frame();
        _fixture.Down(70, 80).Frame();
        Assert.Equal(["down (70, 80)"], _fixture.Take());
    }

    [Fact]
    public void A_release_and_a_new_press_within_one_frame_raise_up_then_down()
    {
        _fixture.Down(10, 10).Frame();
        _fixture.Take();
        // The pointer was held, so the release comes first. Both events report the frame's last
        // point, (300, 400), although the release was queued at (10, 10).
        _fixture.Up(10, 10).Down(300, 400).Frame();
        Assert.Equal(["up (300, 400)", "down (300, 400)"], _fixture.Take());
        Assert.True(_input.IsTouchDownStatus);
    }

    [Fact]
    public void The_delta_is_zero_on_the_press_and_then_the_movement_and_time_of_each_held_frame()
    {
        _fixture.Down(100, 100).Frame(0.02f);
        Assert.Equal((Vector3.Zero, 0f), (_input.GetTouchDelta(), _input.GetDeltaTime()));

        // Two moves in one frame count as one movement from the last polled point: 130 - 100 = 30
        // and 150 - 100 = 50.
        _fixture.Move(110, 120).Move(130, 150).Frame(0.05f);
        Assert.Equal((new Vector3(30, 50, 0), 0.05f), (_input.GetTouchDelta(), _input.GetDeltaTime()));

        // A held frame without movement still reports its own time.
        _fixture.Frame(0.02f);
        Assert.Equal((Vector3.Zero, 0.02f), (_input.GetTouchDelta(), _input.GetDeltaTime()));
    }

    [Fact]
    public void Hovering_and_the_wheel_raise_nothing_and_leave_the_point()
    {
        _fixture.Down(100, 100).Up(100, 100).Frame();
        _fixture.Take();

        _fixture.Move(400, 500).Wheel(3).Frame();
        _fixture.Wheel(-2).Frame();

        Assert.Empty(_fixture.Take());
        Assert.Equal(new Vector3(100, 100, 0), _input.GetTouchPoint());
        Assert.False(_input.IsTouchDownStatus);
    }

    [Fact]
    public void A_press_begun_before_activation_moves_the_point_but_raises_nothing_until_the_next_press()
    {
        // Both inputs write to the same journal, so the first is deactivated before the press;
        // later entries can only come from the late one.
        var late = _fixture.Record(new DesktopTouchInput(_fixture.Tick, _fixture.Runtime.Input));
        _input.Deactivate();
        _fixture.Down(10, 10).Frame();
        late.Activate();

        _fixture.Move(20, 30).Frame();
        Assert.Equal(new Vector3(20, 30, 0), late.GetTouchPoint());
        _fixture.Up(20, 30).Frame();
        Assert.Empty(_fixture.Take());

        _fixture.Down(40, 50).Frame();
        Assert.Equal(["down (40, 50)"], _fixture.Take());
    }

    [Fact]
    public void Deactivating_removes_the_poll_that_activating_added()
    {
        Assert.Equal(1, _fixture.Tick.Subscribers);
        _input.Deactivate();
        Assert.Equal(0, _fixture.Tick.Subscribers);

        _fixture.Down(10, 10).Frame();
        Assert.Empty(_fixture.Take());
    }

    [Fact]
    public void Touching_by_hand_sets_the_status_and_raises_the_events()
    {
        // No frame has run, so the point is still zero and the events come straight from the
        // calls.
        _input.TouchDown();
        _input.TouchUp();
        Assert.Equal(["down (0, 0)", "up (0, 0)"], _fixture.Take());
    }
}
