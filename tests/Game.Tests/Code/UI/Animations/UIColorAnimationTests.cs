/*
 * Checks that UIColorAnimation blends its Graphic from a remembered colour to TargetColor. The
 * constructor wakes the component while the image is red and then paints the image green, so a run
 * that began from the current colour would be caught. A run takes 0.5 s, or four of the frames
 * that Frames steps.
 */
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Animations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Animations;

public sealed class UIColorAnimationTests
{
    private const float Step = 0.125f;
    private readonly UiFixture _ui = new();
    private readonly Image _image;
    private readonly UIColorAnimation _animation;

    public UIColorAnimationTests()
    {
        var go = _ui.Element("Badge");
        _image = go.AddComponent<Image>();
        _image.Color = new Color(1f, 0f, 0f);
        go.SetActive(false);
        _animation = go.AddComponent<UIColorAnimation>();
        _animation.Graphic = _image;
        _animation.TargetColor = new Color(0f, 0f, 1f);
        _animation.Time = 0.5f;
        go.SetActive(true);
        // Painted after the wake-up, so no expected colour below contains any green.
        _image.Color = new Color(0f, 1f, 0f);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _ui.Frame(Step);
    }

    [Fact]
    public void Every_run_goes_from_the_colour_at_wake_up_to_the_target_and_then_calls_back()
    {
        var calls = 0;
        _animation.Animate(() => calls++);
        Frames(2);
        Assert.Equal(new Color(0.5f, 0f, 0.5f), _image.Color);
        Frames(2);
        Assert.Equal((new Color(0f, 0f, 1f), 1), (_image.Color, calls));

        // The image is blue by now, yet the run begins from red again: one frame of four gives
        // 0.75 red and 0.25 blue. The earlier callback does not carry over, so calls stays at 1.
        _animation.Animate();
        Frames(1);
        Assert.Equal(new Color(0.75f, 0f, 0.25f), _image.Color);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_run_waits_while_the_game_is_paused()
    {
        _ui.Runtime.Time.TimeScale = 0f;
        _animation.Animate();
        Frames(4);
        // Red, not the green painted in the constructor: the start colour is applied even though
        // the run makes no progress.
        Assert.Equal(new Color(1f, 0f, 0f), _image.Color);
    }
}
