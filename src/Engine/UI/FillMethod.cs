namespace Orefield.Engine.UI;

/// <summary>How a filled <see cref="Image"/> grows.</summary>
public enum FillMethod
{
    /// <summary>A band growing from the left or right edge.</summary>
    Horizontal,
    /// <summary>A band growing from the bottom or top edge.</summary>
    Vertical,
    /// <summary>A pie slice around the centre, starting at an edge.</summary>
    Radial360,
}
