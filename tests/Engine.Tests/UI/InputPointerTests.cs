using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tests.Input;
using Orefield.Engine.UI;

namespace Orefield.Engine.Tests.UI;

/// <summary>A window 1080 x 1920 whose UI reads its pointer from the runtime's input, fed by a scripted backend.</summary>
public class InputPointerTests
{
    private readonly GameRuntime runtime = new(new MemoryLog());
    private readonly ScriptedInputBackend backend = new() { WindowHeight = 1920f };
    private readonly List<string> clicks = new();
    private readonly Button button;

    public InputPointerTests()
    {
        runtime.Input.Backend = backend;
        var ui = UiSystem.Create(runtime, new ScreenInfo(1080, 1920), new FixedGlyphMetrics(), new InputPointer(runtime.Input));
        Assert.NotNull(ui);
        var canvas = new GameObject("Canvas", runtime.Scenes.CreateScene("Test"), new RectTransform());
        canvas.AddComponent<Canvas>();
        // A 200 x 100 button in the lower half: window pixels x 440..640, y 1400..1500 from the top.
        var image = UiFixture.Panel(canvas.GetComponent<Canvas>()!, "Mine", new Vector2(200, 100), new Vector2(0, -490));
        button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add("Mine"));
    }

    private void Frame() => runtime.Step(0.02f);

    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_with_the_window_position_flipped()
    {
        backend.Move(540f, 1450f);
        Frame();
        Assert.True(runtime.Input.Position == new Vector2(540f, 470f));

        backend.Down(540f, 1450f);
        Frame();
        Assert.True(button.IsPressed);
        Assert.Empty(clicks);

        backend.Up(545f, 1455f);
        Frame();
        Assert.Equal(["Mine"], clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_tap_inside_one_frame_still_clicks()
    {
        backend.Down(540f, 1450f).Up(540f, 1450f);
        Frame();
        Assert.Equal(["Mine"], clicks);
    }

    [Theory]
    [InlineData(540f, 470f, 540f, 1450f)]
    [InlineData(540f, 1450f, 540f, 470f)]
    public void A_press_and_release_that_do_not_both_land_on_the_button_do_not_click(float downX, float downY, float upX, float upY)
    {
        backend.Down(downX, downY);
        Frame();
        backend.Move(upX, upY).Up(upX, upY);
        Frame();
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_event_system_sees_input_sampled_in_the_same_frame()
    {
        backend.Move(540f, 1450f);
        Frame();
        Assert.True(UiSystem.Find(runtime)!.Events.IsPointerOverUi);
        backend.Move(10f, 10f);
        Frame();
        Assert.False(UiSystem.Find(runtime)!.Events.IsPointerOverUi);
    }
}
