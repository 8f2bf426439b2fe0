using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.Kit;

/// <summary>Makes its button non-interactable for <see cref="Cooldown"/> seconds of game time after each press.</summary>
public sealed class ButtonCooldown : Component
{
    public Button? Button { get; set; }

    public float Cooldown { get; set; } = 1f;

    protected override void OnEnable()
    {
        if (Button is null) return;
        Subscribe(Button.OnClick.AddListener, Button.OnClick.RemoveListener, OnClick);
        // A cooldown cut short by disabling would otherwise leave the button dead.
        Button.Interactable = true;
    }

    private void OnClick()
    {
        Button!.Interactable = false;
        StartRoutine(Release(Button));
    }

    private IEnumerator Release(Button button)
    {
        yield return new WaitForSeconds(Cooldown);
        button.Interactable = true;
    }
}
