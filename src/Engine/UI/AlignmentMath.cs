namespace Orefield.Engine.UI;

/// <summary>Fractions of free space that an <see cref="Alignment"/> puts before its content.</summary>
internal static class AlignmentMath
{
    /// <summary>0 for left, 0.5 for centred, 1 for right: the share of free width left of the content.</summary>
    public static float Column(Alignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the share of free height above the content.</summary>
    public static float Row(Alignment alignment) => (int)alignment / 3 * 0.5f;
}
