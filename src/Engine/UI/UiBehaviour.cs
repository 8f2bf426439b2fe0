using Orefield.Engine.Core;

namespace Orefield.Engine.UI;

/// <summary>Base of the UI components: they live on objects made with a <see cref="UI.RectTransform"/>.</summary>
public abstract class UiBehaviour : Component
{
    private UiSystem? _ui;

    /// <summary>The object's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs an object made with a RectTransform.");

    /// <summary>The UI system of the object's runtime.</summary>
    protected UiSystem Ui => _ui ??= UiSystem.Find(Runtime)
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' found no UI system: create one with UiSystem.Create before building UI.");
}
