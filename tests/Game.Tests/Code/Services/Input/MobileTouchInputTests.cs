/*
 * Runs a mobile touch input through scripted finger events and checks that finger zero alone acts
 * as the pointer. Events wait in the fixture until Frame steps the runtime and the tick polls the
 * input, so those queued together fall in one frame. Take returns and empties the journal between
 * checks.
 */
using System.Numerics;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Tests.Code.Services.Input;

public sealed class MobileTouchInputTests
{
    private readonly TouchInputFixture _fixture = new();
    private readonly MobileTouchInput _input;

    public MobileTouchInputTests()
    {
        _input = _fixture.Record(new MobileTouchInput(_fixture.Tick, _fixture.Runtime.Input));
        _input.Activate();
    }

    [Fact]
    public void Finger_zero_raises_down_with_its_new_position_and_up_when_it_lifts()
    {
        _fixture.Down(100, 200).Frame();
        Assert.Equal(["down (100, 200)"], _fixture.Take());

        _fixture.Move(110, 230).Frame(0.04f);
        // The delta is measured from the press: 110 - 100 = 10 and 230 - 200 = 30, with the time
        // of this frame.
        Assert.Equal((new Vector3(10, 30, 0), 0.04f), (_input.GetTouchDelta(), _input.GetDeltaTime()));

        _fixture.Up(110, 230).Frame();
        Assert.Equal(["up (110, 230)"], _fixture.Take());
        Assert.False(_input.IsTouchDownStatus);

        _fixture.Frame();
        Assert.Empty(_fixture.Take());
        // The last point stays readable after the finger has lifted.
        Assert.Equal(new Vector3(110, 230, 0), _input.GetTouchPoint());
    }

    [Fact]
    public void A_tap_within_one_frame_raises_down_then_up()
    {
        _fixture.Down(5, 6).Up(5, 6).Frame();
        Assert.Equal(["down (5, 6)", "up (5, 6)"], _fixture.Take());
        Assert.False(_input.IsTouchDownStatus);
    }

    [Fact]
    public void A_second_finger_changes_nothing_and_lifting_the_first_raises_up_while_the_second_stays()
    {
        _fixture.Down(100, 100).Frame();
        _fixture.Take();

        _fixture.Down(500, 500, finger: 1).Move(520, 540, finger: 1).Frame();
        Assert.Empty(_fixture.Take());
        Assert.Equal(new Vector3(100, 100, 0), _input.GetTouchPoint());

        // The extra frame gives the remaining finger a chance to take over as the pointer; the
        // single up entry shows that it does not.
        _fixture.Up(100, 100).Frame();
        _fixture.Frame();
        Assert.Equal(["up (100, 100)"], _fixture.Take());
        Assert.False(_input.IsTouchDownStatus);
    }

    [Fact]
    public void Another_finger_alone_is_not_the_pointer()
    {
        // With finger zero absent, even a full press and release leaves the point at its initial
        // zero.
        _fixture.Down(300, 300, finger: 2).Frame();
        _fixture.Up(300, 300, finger: 2).Frame();
        Assert.Empty(_fixture.Take());
        Assert.Equal(Vector3.Zero, _input.GetTouchPoint());
    }
}
