using System.Numerics;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Tests.Code.Services.Input;

public sealed class MobileTouchInputTests
{
    private readonly TouchInputFixture fixture = new();
    private readonly MobileTouchInput input;

    public MobileTouchInputTests()
    {
        input = fixture.Record(new MobileTouchInput(fixture.Tick, fixture.Runtime.Input));
        input.Activate();
    }

    [Fact]
    public void Finger_zero_raises_down_with_its_new_position_and_up_when_it_lifts()
    {
        fixture.Down(100, 200).Frame();
        Assert.Equal(["down (100, 200)"], fixture.Take());

        fixture.Move(110, 230).Frame(0.04f);
        Assert.Equal((new Vector3(10, 30, 0), 0.04f), (input.GetTouchDelta(), input.GetDeltaTime()));

        fixture.Up(110, 230).Frame();
        Assert.Equal(["up (110, 230)"], fixture.Take());
        Assert.False(input.IsTouchDownStatus);

        fixture.Frame();
        Assert.Empty(fixture.Take());
        Assert.Equal(new Vector3(110, 230, 0), input.GetTouchPoint());
    }

    [Fact]
    public void A_tap_within_one_frame_raises_down_then_up()
    {
        fixture.Down(5, 6).Up(5, 6).Frame();
        Assert.Equal(["down (5, 6)", "up (5, 6)"], fixture.Take());
        Assert.False(input.IsTouchDownStatus);
    }

    [Fact]
    public void A_second_finger_changes_nothing_and_lifting_the_first_raises_up_while_the_second_stays()
    {
        fixture.Down(100, 100).Frame();
        fixture.Take();

        fixture.Down(500, 500, finger: 1).Move(520, 540, finger: 1).Frame();
        Assert.Empty(fixture.Take());
        Assert.Equal(new Vector3(100, 100, 0), input.GetTouchPoint());

        fixture.Up(100, 100).Frame();
        fixture.Frame();
        Assert.Equal(["up (100, 100)"], fixture.Take());
        Assert.False(input.IsTouchDownStatus);
    }

    [Fact]
    public void Another_finger_alone_is_not_the_pointer()
    {
        fixture.Down(300, 300, finger: 2).Frame();
        fixture.Up(300, 300, finger: 2).Frame();
        Assert.Empty(fixture.Take());
        Assert.Equal(Vector3.Zero, input.GetTouchPoint());
    }
}
