namespace Orefield.Engine.UI;

/// <summary>How a <see cref="ScrollRect"/>'s content behaves at the edges of its viewport.</summary>
public enum MovementType
{
    /// <summary>It moves without limit.</summary>
    Unrestricted,
    /// <summary>It can be pulled past an edge with growing resistance and springs back when let go.</summary>
    Elastic,
    /// <summary>It stops at the edges.</summary>
    Clamped,
}
