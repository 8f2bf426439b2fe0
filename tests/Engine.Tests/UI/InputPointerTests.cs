using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tests.Input;
using Orefield.Engine.UI;
using Orefield.TestSupport.UI;

namespace Orefield.Engine.Tests.UI;

/// <summary>A window 1080 x 1920 whose UI reads its pointer from the runtime's input, fed by a scripted backend.</summary>
public class InputPointerTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly ScriptedInputBackend _backend = new() { WindowHeight = 1920f };
    private readonly List<string> _clicks = new();
    private readonly Button _button;

    public InputPointerTests()
    {
        _runtime.Input.Backend = _backend;
        var ui = UiSystem.Create(_runtime, new ScreenInfo(1080, 1920), new FixedGlyphMetrics(), new InputPointer(_runtime.Input));
        Assert.NotNull(ui);
        var canvas = new GameObject("Canvas", _runtime.Scenes.CreateScene("Test"), new RectTransform());
        canvas.AddComponent<Canvas>();
        // A 200 x 100 button in the lower half: window pixels x 440..640, y 1400..1500 from the top.
        var image = UiFixture.Panel(canvas.GetComponent<Canvas>()!, "Mine", new Vector2(200, 100), new Vector2(0, -490));
        _button = image.GameObject.AddComponent<Button>();
        _button.OnClick.AddListener(() => _clicks.Add("Mine"));
    }

    private void Frame() => _runtime.Step(0.02f);

    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_with_the_window_position_flipped()
    {
        _backend.Move(540f, 1450f);
        Frame();
        Assert.True(_runtime.Input.Position == new Vector2(540f, 470f));

        _backend.Down(540f, 1450f);
        Frame();
        Assert.True(_button.IsPressed);
        Assert.Empty(_clicks);

        _backend.Up(545f, 1455f);
        Frame();
        Assert.Equal(["Mine"], _clicks);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void A_tap_inside_one_frame_still_clicks()
    {
        _backend.Down(540f, 1450f).Up(540f, 1450f);
        Frame();
        Assert.Equal(["Mine"], _clicks);
    }

    [Fact]
    public void A_release_and_the_next_press_within_one_frame_click_once_each()
    {
        _backend.Down(540f, 1450f);
        Frame();
        _backend.Up(540f, 1450f).Down(540f, 1450f);
        Frame();
        Assert.Equal(["Mine"], _clicks);
        Assert.True(_button.IsPressed);

        _backend.Up(540f, 1450f);
        Frame();
        Assert.Equal(["Mine", "Mine"], _clicks);
    }

    [Fact]
    public void Every_tap_of_a_frame_clicks_where_it_happened()
    {
        _backend.Down(540f, 1450f).Up(540f, 1450f).Down(540f, 1450f).Up(540f, 1450f).Down(10f, 10f);
        Frame();
        Assert.Equal(["Mine", "Mine"], _clicks);
        Assert.False(_button.IsPressed);

        _backend.Up(10f, 10f);
        Frame();
        Assert.Equal(2, _clicks.Count);
    }

    [Theory]
    [InlineData(540f, 470f, 540f, 1450f)]
    [InlineData(540f, 1450f, 540f, 470f)]
    public void A_press_and_release_that_do_not_both_land_on_the_button_do_not_click(float downX, float downY, float upX, float upY)
    {
        _backend.Down(downX, downY);
        Frame();
        _backend.Move(upX, upY).Up(upX, upY);
        Frame();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_event_system_sees_input_sampled_in_the_same_frame()
    {
        _backend.Move(540f, 1450f);
        Frame();
        Assert.True(UiSystem.Find(_runtime)!.Events.IsPointerOverUi);
        _backend.Move(10f, 10f);
        Frame();
        Assert.False(UiSystem.Find(_runtime)!.Events.IsPointerOverUi);
    }
}
