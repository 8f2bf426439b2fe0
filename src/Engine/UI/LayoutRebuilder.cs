namespace Orefield.Engine.UI;

/// <summary>
/// Runs automatic layout. A rebuild works per axis, width first so that text can wrap before heights are known:
/// it asks layout groups bottom-up for their minimum, preferred and flexible sizes, then lets fitters and groups set
/// sizes and positions top-down. Changes to layout inputs only mark a rect; the UI system rebuilds marked layouts
/// before hit testing and drawing, and <see cref="ForceRebuildLayoutImmediate"/> does it at once.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds the layout of <paramref name="rect"/> and the controlled rects below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        rect.EnsureCurrent();
        rect.layoutDirty = false;
        for (var axis = 0; axis < 2; axis++)
        {
            Calculate(rect, axis);
            Control(rect, axis);
        }
    }

    /// <summary>Marks the layout that <paramref name="rect"/> belongs to for a rebuild before its next use.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => rect.layoutDirty = true;

    /// <summary>Brings a tree up to date, top-down: stale rects, then marked or changed layouts from their layout roots.</summary>
    internal static void UpdateTree(RectTransform rect)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        if (rect.IsStale) rect.Recalculate();
        if (rect.layoutDirty || (rect.layoutGroup is { } group && group.ChildrenChanged()))
            ForceRebuildLayoutImmediate(LayoutRoot(rect));
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child) UpdateTree(child);
        }
    }

    /// <summary>The highest rect whose layout depends on <paramref name="rect"/>: up through parents that are layout groups.</summary>
    private static RectTransform LayoutRoot(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is RectTransform parent && parent.layoutGroup is not null) root = parent;
        return root;
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        var group = rect.layoutGroup;
        if (group is null) return;
        if (axis == 0) group.CollectChildren();
        var children = group.LayoutChildren;
        for (var i = 0; i < children.Count; i++) Calculate(children[i], axis);
        group.CalculateLayoutInput(axis);
    }

    private static void Control(RectTransform rect, int axis)
    {
        if (axis == 1) rect.layoutDirty = false;
        var fitter = rect.sizeFitter;
        var group = rect.layoutGroup;
        if (fitter is null && group is null) return;
        fitter?.SetLayout(axis);
        group?.SetLayout(axis);
        // Sizes set above may have marked this rect again; it is laid out now.
        if (axis == 1) rect.layoutDirty = false;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.GameObject.ActiveInHierarchy) Control(child, axis);
        }
    }
}
