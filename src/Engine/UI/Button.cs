using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>
/// A clickable graphic: a press and a release over it raise <see cref="OnClick"/>. While held with the pointer over
/// it, its target graphic is tinted by <see cref="PressedTint"/>; when it cannot be used (not
/// <see cref="Interactable"/>, or a canvas group above forbids interaction) it is tinted by
/// <see cref="DisabledTint"/> and ignores clicks. Tints are refreshed as the draw list is built.
/// </summary>
public sealed class Button : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;
    private bool _pointerInside;

    /// <summary>Raised on a click while the button can be used.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Whether the button responds; when off it looks dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the tints apply to; the graphic on the button's object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= IsAttached ? GetComponent<Graphic>() : null;
        set
        {
            if (ReferenceEquals(_targetGraphic, value)) return;
            if (_targetGraphic is not null) _targetGraphic.Tint = Color.White;
            _targetGraphic = value;
        }
    }

    /// <summary>Multiplied into the target's colour while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Multiplied into the target's colour while the button cannot be used.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True from a press on the button until its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when the button is interactable, active and enabled, and no canvas group above forbids interaction.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(RectTransform);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        _pointerInside = true;
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData data) => IsPressed = false;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData data) => _pointerInside = true;

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData data) => _pointerInside = false;

    /// <summary>Sets the target's tint for the button's state; <paramref name="groupsAllow"/> is the canvas groups' verdict.</summary>
    internal void RefreshLook(bool groupsAllow)
    {
        var target = TargetGraphic;
        if (target is null) return;
        if (!Interactable || !groupsAllow) target.Tint = DisabledTint;
        else target.Tint = IsPressed && _pointerInside ? PressedTint : Color.White;
    }

    /// <inheritdoc />
    protected override void OnEnable() => RectTransform.button = this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var rect = RectTransform;
        if (ReferenceEquals(rect.button, this)) rect.button = null;
        IsPressed = false;
        _pointerInside = false;
        if (TargetGraphic is { } target) target.Tint = Color.White;
    }
}
