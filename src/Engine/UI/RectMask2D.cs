namespace Orefield.Engine.UI;

/// <summary>
/// Clips everything below it to its rect (less <see cref="Padding"/>): drawing is cut to it and the pointer misses
/// whatever lies outside it. Nested masks clip to their intersection. A rotated mask clips to its bounds.
/// </summary>
public class RectMask2D : UiBehaviour
{
    /// <summary>Insets that shrink the clip rect inside the rect's edges.</summary>
    public Padding Padding { get; set; }

    /// <summary>Narrows an inherited clip to this mask's rect.</summary>
    internal void Clip(in Affine2D world, Rect local, ref Rect clip, ref bool clipped)
    {
        var padding = Padding;
        var inner = new Rect(local.X + padding.Left, local.Y + padding.Bottom, local.Width - padding.Horizontal, local.Height - padding.Vertical);
        var bounds = world.Bounds(inner);
        clip = clipped ? Rect.Intersect(clip, bounds) : bounds;
        clipped = true;
    }

    /// <inheritdoc />
    protected override void OnEnable() => RectTransform.mask = this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var rect = RectTransform;
        if (ReferenceEquals(rect.mask, this)) rect.mask = null;
    }
}
