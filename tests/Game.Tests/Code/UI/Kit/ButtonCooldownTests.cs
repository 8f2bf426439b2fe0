using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Kit;

namespace Orefield.Game.Tests.Code.UI.Kit;

public sealed class ButtonCooldownTests
{
    private readonly UiFixture ui = new();
    private readonly Button button;
    private readonly ButtonCooldown cooldown;

    public ButtonCooldownTests()
    {
        var go = ui.Element("Button");
        go.AddComponent<Image>();
        button = go.AddComponent<Button>();
        cooldown = go.AddComponent<ButtonCooldown>();
        cooldown.Button = button;
        cooldown.Cooldown = 1f;
        go.SetActive(false);
        go.SetActive(true);
    }

    [Fact]
    public void A_press_locks_the_button_for_the_cooldown()
    {
        button.OnClick.Invoke();
        Assert.False(button.Interactable);

        for (var i = 0; i < 45; i++) ui.Frame();
        Assert.False(button.Interactable);
        for (var i = 0; i < 10; i++) ui.Frame();
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_button_disabled_during_its_cooldown_is_interactable_again_when_enabled()
    {
        button.OnClick.Invoke();
        cooldown.GameObject.SetActive(false);
        ui.Frame();

        cooldown.GameObject.SetActive(true);

        Assert.True(button.Interactable);
    }
}
