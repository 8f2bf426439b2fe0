/*
 * Checks the squeeze and spin animations of UI objects by stepping a UI fixture frame by frame and
 * reading the transforms they drive. The squeeze tests set a scripted pointer, run one frame to
 * deliver the press and a 0.05 s frame to let the scale move, then read LocalScale. The spin test
 * uses no pointer and reads the Z angle. xUnit makes a new instance for each test case, so no
 * pointer state or element is carried from one case to the next.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.Kit;
using Orefield.TestSupport.UI;
using Xunit;

namespace Orefield.Game.Tests.Authoring.UI;

public sealed class UiAnimationsTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// The callers press at (540, 960), so the element has to lie under that point for the press to
    /// reach it.
    /// </summary>
    private (Button Button, RectTransform Rect) SqueezedButton()
    {
        var go = _ui.Element("Button");
        var button = go.AddComponent<Button>();
        button.TargetGraphic = go.AddComponent<Image>();
        UiAnimations.SqueezeOnPress(button);
        return (button, (RectTransform)go.Transform);
    }

    [Fact]
    public void A_press_squeezes_the_button_narrower_and_taller_and_it_comes_back_to_rest()
    {
        var (_, rect) = SqueezedButton();
        _ui.Pointer.Set(new Vector2(540, 960), true);
        _ui.Frame();
        _ui.Frame(0.05f);

        Assert.True(rect.LocalScale.X < 1f && rect.LocalScale.Y > 1f, $"scale {rect.LocalScale}");

        _ui.Pointer.Set(new Vector2(540, 960), false);
        // Twenty frames let the squeeze run out after the release. The comparison below is exact,
        // so the animation has to end on the rest scale itself and not merely near it.
        for (var i = 0; i < 20; i++) _ui.Frame();
        Assert.Equal(Vector3.One, rect.LocalScale);
    }

    public static TheoryData<string> SharedButtons => ["action", "purchase", "window close"];

    // The shared widgets and the window frame make their buttons squeeze as the HUD's and the rooms' do.
    [Theory]
    [MemberData(nameof(SharedButtons))]
    public void The_shared_buttons_and_the_window_close_button_squeeze_when_pressed(string kind)
    {
        // A kind without an arm of its own falls to the close button, so a new entry in
        // SharedButtons needs an arm here or it would test the close button again.
        var button = kind switch
        {
            "action" => ResourceWidgets.ActionButton(_ui.Canvas.GameObject, "Sell", new Vector2(0.5f), new Vector2(400, 120), Vector2.Zero,
                ResourceWidgets.Sell, "Sell"),
            "purchase" => ResourceWidgets.PurchaseButton(_ui.Canvas.GameObject, "Improve", new Vector2(0.5f), new Vector2(400, 120), Vector2.Zero,
                ResourceWidgets.Improve, "Improve", IconKind.Coin, ResourceWidgets.Coin).Button!,
            _ => WindowFrameTemplate.CloseButton(WindowFrameTemplate.Create(WindowId.Fuel).Instantiate(_ui.Runtime, _ui.Canvas.Transform)).GetComponent<Button>()!,
        };
        var rect = (RectTransform)button.Transform;
        // Run before the rect is read, so that the press point is taken from a button that has
        // been through a frame.
        _ui.Frame();

        var centre = rect.LocalPointToScreen(rect.Rect.Center);
        _ui.Pointer.Set(centre, true);
        _ui.Frame();
        _ui.Frame(0.05f);

        Assert.True(rect.LocalScale.X < 1f && rect.LocalScale.Y > 1f, $"{kind}: scale {rect.LocalScale}");
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_stays_still_and_an_existing_press_event_is_shared()
    {
        var (button, rect) = SqueezedButton();
        button.Interactable = false;
        _ui.Pointer.Set(new Vector2(540, 960), true);
        _ui.Frame();
        _ui.Frame(0.05f);

        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Single(button.GameObject.GetComponents<ButtonPressEvent>());
    }

    [Fact]
    public void A_spin_turns_its_object_for_as_long_as_it_is_shown()
    {
        var go = _ui.Element("Booster Icon");
        UiAnimations.Spin(go, 2f);
        _ui.Frame();
        for (var i = 0; i < 25; i++) _ui.Frame();

        // The upper half of the circle is where a turn of less than 180 degrees in the negative
        // direction reads: -90 shows as 270.
        Assert.InRange(go.Transform.LocalEulerAngles.Z, 180f, 359f);
        // Hiding has to put the angle back to 0 at once, as no frame runs before the check.
        go.SetActive(false);
        Assert.Equal(0f, go.Transform.LocalEulerAngles.Z, 0.01f);
    }
}
