namespace Orefield.Engine.UI;

/// <summary>What a <see cref="Text"/> does with lines that do not fit its rect's height.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn beyond the rect.</summary>
    Overflow,
    /// <summary>They are dropped: only whole lines that fit are drawn.</summary>
    Truncate,
}
