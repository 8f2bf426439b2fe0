namespace Orefield.Engine.UI;

/// <summary>One of the two axes of UI space.</summary>
public enum Axis
{
    /// <summary>Along x.</summary>
    Horizontal,
    /// <summary>Along y.</summary>
    Vertical,
}
