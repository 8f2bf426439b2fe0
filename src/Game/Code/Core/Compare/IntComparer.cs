namespace Orefield.Game.Code.Core.Compare;

/// <summary>Integer comparisons chosen by scene data.</summary>
public static class IntComparer
{
    /// <summary>Whether <paramref name="a"/> and <paramref name="b"/> relate as <paramref name="compareType"/> says; false for an unknown value.</summary>
    public static bool Compare(int a, int b, CompareType compareType) => compareType switch
    {
        CompareType.Equal => a == b,
        CompareType.NotEqual => a != b,
        CompareType.GreaterThen => a > b,
        CompareType.NotGreaterThen => a <= b,
        CompareType.GreaterThenOrEqual => a >= b,
        CompareType.NotGreaterThenOrEqual => a < b,
        CompareType.LessThen => a < b,
        CompareType.NotLessThen => a >= b,
        CompareType.LessThenOrEqual => a <= b,
        CompareType.NotLessThenOrEqual => a > b,
        _ => false,
    };
}
