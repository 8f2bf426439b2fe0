using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.Kit;

/// <summary>
/// Raises <see cref="OnPress"/> the moment a finger goes down on its button, for controls that act while the finger
/// is held rather than on release.
/// </summary>
public sealed class ButtonPressEvent : Component, IPointerDownHandler
{
    public Button? Button { get; set; }

    public SceneEvent OnPress { get; set; } = new();

    public void OnPointerDown(PointerEventData data)
    {
        if (Button is { IsInteractable: false }) return;
        OnPress.Invoke(Runtime.Log);
    }
}
