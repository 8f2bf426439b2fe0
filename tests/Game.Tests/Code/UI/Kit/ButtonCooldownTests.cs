/*
 * Checks that ButtonCooldown makes its Button non-interactable after a click and interactable
 * again later. It can be released in two ways, by the cooldown of one second running out or by the
 * object being disabled and enabled, and each has its own test.
 */
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Kit;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Kit;

public sealed class ButtonCooldownTests
{
    private readonly UiFixture _ui = new();
    private readonly Button _button;
    private readonly ButtonCooldown _cooldown;

    public ButtonCooldownTests()
    {
        var go = _ui.Element("Button");
        go.AddComponent<Image>();
        _button = go.AddComponent<Button>();
        _cooldown = go.AddComponent<ButtonCooldown>();
        _cooldown.Button = _button;
        _cooldown.Cooldown = 1f;
        // Switching the object off and on enables the component again, now with Button and
        // Cooldown assigned.
        go.SetActive(false);
        go.SetActive(true);
    }

    [Fact]
    public void A_press_locks_the_button_for_the_cooldown()
    {
        _button.OnClick.Invoke();
        Assert.False(_button.Interactable);

        // The release must fall between 45 and 55 frames of the fixture's default length.
        for (var i = 0; i < 45; i++) _ui.Frame();
        Assert.False(_button.Interactable);
        for (var i = 0; i < 10; i++) _ui.Frame();
        Assert.True(_button.Interactable);
    }

    [Fact]
    public void A_button_disabled_during_its_cooldown_is_interactable_again_when_enabled()
    {
        _button.OnClick.Invoke();
        _cooldown.GameObject.SetActive(false);
        // One frame is far short of the cooldown, so elapsed time cannot explain the release.
        _ui.Frame();

        _cooldown.GameObject.SetActive(true);

        Assert.True(_button.Interactable);
    }
}
