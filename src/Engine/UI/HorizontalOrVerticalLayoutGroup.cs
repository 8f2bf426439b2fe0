namespace Orefield.Engine.UI;

/// <summary>
/// Lays children out in a row or a column with spacing between them. Along the main axis each child gets its minimum
/// size, grows toward its preferred size as space allows, then shares what is left by its flexible size; across it,
/// a child fills the inner size where it is flexible. Without size control a child keeps its size and is only placed;
/// force expand gives every child a flexible size of at least 1.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _reverseArrangement;

    private protected HorizontalOrVerticalLayoutGroup()
    {
    }

    /// <summary>Space between consecutive children along the main axis.</summary>
    public float Spacing
    {
        get => _spacing;
        set { _spacing = value; MarkForRebuild(); }
    }

    /// <summary>Whether the group sets its children's widths (else it only places them).</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set { _childControlWidth = value; MarkForRebuild(); }
    }

    /// <summary>Whether the group sets its children's heights (else it only places them).</summary>
    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set { _childControlHeight = value; MarkForRebuild(); }
    }

    /// <summary>Whether every child takes a share of spare width.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set { _childForceExpandWidth = value; MarkForRebuild(); }
    }

    /// <summary>Whether every child takes a share of spare height.</summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set { _childForceExpandHeight = value; MarkForRebuild(); }
    }

    /// <summary>Arranges the children last first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set { _reverseArrangement = value; MarkForRebuild(); }
    }

    /// <summary>True for a column, false for a row.</summary>
    private protected abstract bool IsVertical { get; }

    internal override void CalculateLayoutInput(int axis)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        var acrossMainAxis = IsVertical ^ (axis == 1);
        var children = LayoutChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (acrossMainAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!acrossMainAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    internal override void SetLayout(int axis)
    {
        var size = RectTransform.Rect.Size.Get(axis);
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var children = LayoutChildren;
        var count = children.Count;

        if (IsVertical ^ (axis == 1))
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var k = 0; k < count; k++)
            {
                var child = children[_reverseArrangement ? count - 1 - k : k];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0f ? size : preferred));
                var start = GetStartOffset(axis, required);
                Place(child, axis, start, required, controlSize, alignment);
            }
            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var totalMin = TotalMin(axis);
        var totalPreferred = TotalPreferred(axis);
        var totalFlexible = TotalFlexible(axis);
        var flexibleMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f) position = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        var minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (var k = 0; k < count; k++)
        {
            var child = children[_reverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var childSize = float.Lerp(min, preferred, minToPreferred) + flexible * flexibleMultiplier;
            Place(child, axis, position, childSize, controlSize, alignment);
            position += childSize + _spacing;
        }
    }

    private static void Place(RectTransform child, int axis, float position, float cellSize, bool controlSize, float alignment)
    {
        if (controlSize)
        {
            SetChildAlongAxis(child, axis, position, cellSize);
            return;
        }
        var ownSize = child.SizeDelta.Get(axis);
        SetChildAlongAxis(child, axis, position + (cellSize - ownSize) * alignment, ownSize);
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = child.SizeDelta.Get(axis);
            preferred = min;
            flexible = 0f;
        }
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
