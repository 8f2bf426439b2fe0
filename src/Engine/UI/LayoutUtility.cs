namespace Orefield.Engine.UI;

/// <summary>
/// The layout sizes of a rect as groups see them. Each size comes from the rect's <see cref="LayoutElement"/> where it
/// sets one (0 or more), else from its content: a layout group's totals or a text's preferred size; other rects
/// have none (0). The preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    /// <summary>The smallest size the rect accepts on <paramref name="axis"/>.</summary>
    public static float GetMinSize(RectTransform rect, Axis axis) => GetMinSize(rect, (int)axis);

    /// <summary>The size the rect would like on <paramref name="axis"/>.</summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis) => GetPreferredSize(rect, (int)axis);

    /// <summary>The rect's share of space beyond the preferred sizes on <paramref name="axis"/>.</summary>
    public static float GetFlexibleSize(RectTransform rect, Axis axis) => GetFlexibleSize(rect, (int)axis);

    internal static float GetMinSize(RectTransform rect, int axis)
    {
        var own = rect.layoutElement?.Min(axis) ?? -1f;
        if (own >= 0f) return own;
        return rect.layoutGroup?.TotalMin(axis) ?? 0f;
    }

    internal static float GetPreferredSize(RectTransform rect, int axis)
    {
        var own = rect.layoutElement?.Preferred(axis) ?? -1f;
        var preferred = own >= 0f ? own : ContentPreferred(rect, axis);
        return MathF.Max(GetMinSize(rect, axis), preferred);
    }

    internal static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var own = rect.layoutElement?.Flexible(axis) ?? -1f;
        if (own >= 0f) return own;
        return rect.layoutGroup?.TotalFlexible(axis) ?? 0f;
    }

    private static float ContentPreferred(RectTransform rect, int axis)
    {
        if (rect.layoutGroup is { } group) return group.TotalPreferred(axis);
        if (rect.graphic is Text text) return axis == 0 ? text.PreferredWidth : text.PreferredHeight;
        return 0f;
    }
}
