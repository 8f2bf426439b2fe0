namespace Orefield.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> fits its reference resolution to the window.</summary>
public enum ScreenMatchMode
{
    /// <summary>Scale by the smaller of the width and height ratios: the whole reference area always fits.</summary>
    Expand,
    /// <summary>Scale by the larger ratio: the reference area always covers the window.</summary>
    Shrink,
    /// <summary>Blend between matching the width (0) and the height (1), geometrically.</summary>
    MatchWidthOrHeight,
}
