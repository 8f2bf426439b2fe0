using System.Numerics;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>
/// Something a UI object draws: one per object. It has a colour, is hit by the pointer where
/// <see cref="RaycastTarget"/> is set, and is drawn after its parent and before its children.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    private Color _color = Color.White;

    private protected Graphic()
    {
    }

    /// <summary>The graphic's colour; multiplied by <see cref="Tint"/> and the canvas groups' alpha when drawn.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            OnColorChanged();
        }
    }

    /// <summary>Whether the pointer hits this graphic (and so cannot reach what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button's transition multiplies in (pressed, disabled); white otherwise.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>True when a window point lies inside the graphic's rect.</summary>
    public bool Contains(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Adds what the graphic draws to <paramref name="list"/>.</summary>
    internal abstract void Emit(UiDrawList list, in Affine2D world, Rect local, float alpha, Rect clip, bool clipped);

    /// <summary>The colour to draw with: own colour, tint, and the inherited alpha.</summary>
    private protected Color DrawColor(float alpha)
    {
        var c = _color * Tint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>Called after <see cref="Color"/> changed.</summary>
    private protected virtual void OnColorChanged()
    {
    }

    /// <inheritdoc />
    protected override void OnEnable() => RectTransform.graphic = this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var rect = RectTransform;
        if (ReferenceEquals(rect.graphic, this)) rect.graphic = null;
    }
}
