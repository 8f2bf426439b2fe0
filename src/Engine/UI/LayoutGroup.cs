namespace Orefield.Engine.UI;

/// <summary>
/// Base of the components that size and place the children of their rect. Children that are inactive or whose
/// <see cref="LayoutElement.IgnoreLayout"/> is set are left alone. A group lays its children out again when its
/// settings change, when its own size changes, and when its children come, go or change order.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    private readonly List<RectTransform> _layoutChildren = new();
    private Padding _padding;
    private Alignment _childAlignment = Alignment.UpperLeft;
    private float _minWidth, _minHeight, _preferredWidth, _preferredHeight, _flexibleWidth, _flexibleHeight;

    private protected LayoutGroup()
    {
    }

    /// <summary>Space kept free inside the rect's edges.</summary>
    public Padding Padding
    {
        get => _padding;
        set { _padding = value; MarkForRebuild(); }
    }

    /// <summary>Where children sit when they do not fill the rect.</summary>
    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set { _childAlignment = value; MarkForRebuild(); }
    }

    /// <summary>The children laid out, in order, as collected by the last rebuild.</summary>
    internal List<RectTransform> LayoutChildren => _layoutChildren;

    internal float TotalMin(int axis) => axis == 0 ? _minWidth : _minHeight;

    internal float TotalPreferred(int axis) => axis == 0 ? _preferredWidth : _preferredHeight;

    internal float TotalFlexible(int axis) => axis == 0 ? _flexibleWidth : _flexibleHeight;

    /// <summary>Computes the group's own layout sizes on one axis from its children's.</summary>
    internal abstract void CalculateLayoutInput(int axis);

    /// <summary>Sizes and places the children on one axis.</summary>
    internal abstract void SetLayout(int axis);

    internal void CollectChildren()
    {
        _layoutChildren.Clear();
        var rect = RectTransform;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && TakesPart(child)) _layoutChildren.Add(child);
        }
    }

    /// <summary>True when the children laid out differ from those of the last rebuild.</summary>
    internal bool ChildrenChanged()
    {
        var rect = RectTransform;
        var n = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform child || !TakesPart(child)) continue;
            if (n >= _layoutChildren.Count || !ReferenceEquals(_layoutChildren[n], child)) return true;
            n++;
        }
        return n != _layoutChildren.Count;
    }

    /// <summary>Records the group's layout sizes on one axis.</summary>
    private protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            _minWidth = min;
            _preferredWidth = preferred;
            _flexibleWidth = flexible;
        }
        else
        {
            _minHeight = min;
            _preferredHeight = preferred;
            _flexibleHeight = flexible;
        }
    }

    /// <summary>Where content of the given size starts on an axis, from the left or top edge, after alignment.</summary>
    private protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var surplus = RectTransform.Rect.Size.Get(axis) - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>The share of free space put before the children: from the left on x, from the top on y.</summary>
    private protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? AlignmentMath.Column(_childAlignment) : AlignmentMath.Row(_childAlignment);

    /// <summary>Places a child <paramref name="position"/> pixels from the left (x) or top (y) edge with a size.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? Edge.Left : Edge.Top, position, size);

    /// <summary>Marks the group's layout for a rebuild.</summary>
    private protected void MarkForRebuild()
    {
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        RectTransform.layoutGroup = this;
        MarkForRebuild();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var rect = RectTransform;
        if (ReferenceEquals(rect.layoutGroup, this)) rect.layoutGroup = null;
        MarkForRebuild();
    }

    private static bool TakesPart(RectTransform child) =>
        child.GameObject.ActiveInHierarchy && child.layoutElement is not { IgnoreLayout: true };
}
