namespace Orefield.Engine.UI;

/// <summary>
/// Where a fill starts: the edge a band grows from, or the edge whose midpoint a radial fill starts at.
/// Horizontal fills use left or right, vertical fills bottom or top.
/// </summary>
public enum FillOrigin
{
    /// <summary>The left edge.</summary>
    Left,
    /// <summary>The right edge.</summary>
    Right,
    /// <summary>The bottom edge.</summary>
    Bottom,
    /// <summary>The top edge.</summary>
    Top,
}
