namespace Orefield.Engine.UI;

/// <summary>
/// Sizes its own rect to its content's layout size on each axis it fits: a text's preferred size, or a layout group's
/// totals. The rect keeps its anchors and pivot, so it grows away from the pivot.
/// </summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    /// <summary>The size taken on x.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set { _horizontalFit = value; MarkForRebuild(); }
    }

    /// <summary>The size taken on y.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set { _verticalFit = value; MarkForRebuild(); }
    }

    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? _horizontalFit : _verticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rect = RectTransform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors((Axis)axis, size);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        RectTransform.sizeFitter = this;
        MarkForRebuild();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var rect = RectTransform;
        if (ReferenceEquals(rect.sizeFitter, this)) rect.sizeFitter = null;
    }

    private void MarkForRebuild()
    {
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
