using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Input;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Input;

public class InputStateTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly ScriptedInputBackend _backend = new() { WindowHeight = 1000f };

    public InputStateTests() => _runtime.Input.Backend = _backend;

    private InputState Input => _runtime.Input;

    private void Frame(float delta = 0.02f) => _runtime.Step(delta);

    [Fact]
    public void A_press_held_then_released_reports_down_held_and_up_in_their_frames()
    {
        _backend.Down(10f, 10f);
        Frame();
        Assert.Equal((true, true, false), (Input.IsDown, Input.WentDown, Input.WentUp));
        Frame();
        Assert.Equal((true, false, false), (Input.IsDown, Input.WentDown, Input.WentUp));
        _backend.Up(10f, 10f);
        Frame();
        Assert.Equal((false, false, true), (Input.IsDown, Input.WentDown, Input.WentUp));
        Frame();
        Assert.Equal((false, false, false), (Input.IsDown, Input.WentDown, Input.WentUp));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_reports_both()
    {
        _backend.Down(10f, 10f).Up(12f, 10f);
        Frame();
        Assert.Equal((false, true, true), (Input.IsDown, Input.WentDown, Input.WentUp));
        var touch = Assert.Single(Input.Touches);
        Assert.Equal((false, true, true), (touch.IsDown, touch.WentDown, touch.WentUp));
        Frame();
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void The_pointers_presses_and_releases_are_listed_in_order_where_each_happened_and_only_for_their_frame_a_finger_joining_later_is_not()
    {
        _backend.Down(10f, 10f);
        Frame();
        _backend.Up(10f, 10f).Down(30f, 10f).Up(30f, 10f).Down(50f, 10f, finger: 1).Down(70f, 10f);
        Frame();

        Assert.Equal([new PointerEdge(false, new Vector2(10f, 990f)), new PointerEdge(true, new Vector2(30f, 990f)),
            new PointerEdge(false, new Vector2(30f, 990f)), new PointerEdge(true, new Vector2(50f, 990f))], Input.PointerEdges);
        Assert.True(Input.IsDown);
        Frame();
        Assert.Empty(Input.PointerEdges);
    }

    [Fact]
    public void Positions_are_flipped_to_a_lower_left_origin_and_deltas_follow()
    {
        _backend.Move(100f, 900f);
        Frame();
        Assert.Equal(new Vector2(100f, 100f), Input.Position);

        _backend.Down(100f, 900f).Move(110f, 880f).Move(130f, 850f);
        Frame();
        Assert.Equal(new Vector2(130f, 150f), Input.Position);
        Assert.Equal(new Vector2(30f, 50f), Input.Delta);

        Frame();
        Assert.Equal(Vector2.Zero, Input.Delta);

        _backend.WindowHeight = 500f;
        _backend.Move(130f, 400f);
        Frame();
        Assert.Equal(new Vector2(130f, 100f), Input.Position);
    }

    [Fact]
    public void The_frame_reports_its_real_seconds_even_when_time_is_scaled()
    {
        _runtime.Time.TimeScale = 0f;
        Frame(0.05f);
        Assert.Equal(0.05f, Input.DeltaTime);
    }

    [Fact]
    public void Keys_report_held_pressed_and_released_and_repeats_are_not_new_presses()
    {
        _backend.Press(Key.Backquote).Press(Key.A).Release(Key.A);
        Frame();
        Assert.True(Input.IsKeyDown(Key.Backquote));
        Assert.True(Input.KeyWentDown(Key.Backquote));
        Assert.False(Input.IsKeyDown(Key.A));
        Assert.True(Input.KeyWentDown(Key.A) && Input.KeyWentUp(Key.A));

        _backend.Press(Key.Backquote);
        Frame();
        Assert.True(Input.IsKeyDown(Key.Backquote));
        Assert.False(Input.KeyWentDown(Key.Backquote));

        _backend.Release(Key.Backquote).Release(Key.Escape);
        Frame();
        Assert.True(Input.KeyWentUp(Key.Backquote));
        Assert.False(Input.IsKeyDown(Key.Backquote));
        Assert.False(Input.KeyWentUp(Key.Escape));
    }

    [Fact]
    public void Typed_characters_and_wheel_turns_belong_to_the_frame_they_happened_in()
    {
        _backend.Type("ab").Scroll(1f).Scroll(0.5f);
        Frame();
        Assert.Equal(['a', 'b'], Input.TypedCharacters);
        Assert.Equal(1.5f, Input.Wheel);
        Frame();
        Assert.Empty(Input.TypedCharacters);
        Assert.Equal(0f, Input.Wheel);
    }

    [Fact]
    public void Touches_carry_finger_ids_and_the_first_finger_is_the_pointer_until_it_lifts()
    {
        _backend.Down(100f, 900f, finger: 3);
        Frame();
        _backend.Down(500f, 500f, finger: 7).Move(510f, 490f, finger: 7).Move(90f, 900f, finger: 3);
        Frame();
        Assert.Equal([3, 7], Input.Touches.Select(t => t.FingerId));
        Assert.Equal(new Vector2(10f, 10f), Input.Touches[1].Delta);
        Assert.True(Input.Touches[1].WentDown);
        Assert.Equal(new Vector2(90f, 100f), Input.Position);
        Assert.Equal(new Vector2(-10f, 0f), Input.Delta);

        _backend.Up(90f, 900f, finger: 3);
        Frame();
        Assert.True(Input.WentUp);
        Assert.False(Input.IsDown);

        // The second finger does not take over: the pointer waits for a touch with no other finger down.
        _backend.Move(520f, 480f, finger: 7);
        Frame();
        Assert.False(Input.IsDown);
        Assert.Equal(new Vector2(90f, 100f), Input.Position);
        Assert.Equal(7, Assert.Single(Input.Touches).FingerId);

        _backend.Down(300f, 300f, finger: 2);
        Frame();
        Assert.False(Input.IsDown || Input.WentDown);

        _backend.Up(520f, 480f, finger: 7).Up(300f, 300f, finger: 2).Down(200f, 800f, finger: 1);
        Frame();
        Assert.True(Input.IsDown && Input.WentDown);
        Assert.Equal(new Vector2(200f, 200f), Input.Position);
        Assert.Equal(Vector2.Zero, Input.Delta);
    }

    [Fact]
    public void Without_a_backend_nothing_is_down_and_nothing_fails()
    {
        _runtime.Input.Backend = null;
        Frame();
        Assert.False(Input.IsDown);
        Assert.Empty(Input.Touches);
    }
}
