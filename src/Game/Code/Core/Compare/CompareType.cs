namespace Orefield.Game.Code.Core.Compare;

/// <summary>
/// How <see cref="IntComparer.Compare"/> relates two integers; stored as its number in scene data, so the values are
/// fixed. Each member named Not… is the negation of the member before it.
/// </summary>
public enum CompareType
{
    /// <summary>a = b.</summary>
    Equal = 0,
    /// <summary>a ≠ b.</summary>
    NotEqual = 1,
    /// <summary>a &gt; b.</summary>
    GreaterThen = 10,
    /// <summary>a ≤ b.</summary>
    NotGreaterThen = 11,
    /// <summary>a ≥ b.</summary>
    GreaterThenOrEqual = 12,
    /// <summary>a &lt; b.</summary>
    NotGreaterThenOrEqual = 13,
    /// <summary>a &lt; b.</summary>
    LessThen = 20,
    /// <summary>a ≥ b.</summary>
    NotLessThen = 21,
    /// <summary>a ≤ b.</summary>
    LessThenOrEqual = 22,
    /// <summary>a &gt; b.</summary>
    NotLessThenOrEqual = 23,
}
