using Microsoft.Extensions.Time.Testing;

namespace Orefield.Game.Tests.Code.Core;

/// <summary>
/// The wall clock moved as a player's device moves it: by minutes and by years, back and forward, and back again. Each
/// row is a series of moves, for a test to run its timers through and check after every move.
/// </summary>
public static class ClockJumps
{
    private static readonly TimeSpan Year = TimeSpan.FromDays(365);

    private static readonly Dictionary<string, TimeSpan[]> Rows = new()
    {
        ["back 5 minutes"] = [-TimeSpan.FromMinutes(5)],
        ["back 90 minutes"] = [-TimeSpan.FromMinutes(90)],
        ["back a year"] = [-Year],
        ["forward 5 minutes"] = [TimeSpan.FromMinutes(5)],
        ["forward two years"] = [2 * Year],
        ["back 90 minutes and forward again"] = [-TimeSpan.FromMinutes(90), TimeSpan.FromMinutes(90)],
        ["back a year and forward again"] = [-Year, Year],
        ["forward two years and back again"] = [2 * Year, -2 * Year],
    };

    public static TheoryData<string> Table => [.. Rows.Keys];

    public static IReadOnlyList<TimeSpan> Moves(string row) => Rows[row];

    /// <summary>Sets the clock <paramref name="by"/> later or earlier, as a device's clock is set, timers untouched.</summary>
    public static void Move(FakeTimeProvider clock, TimeSpan by) => clock.AdjustTime(clock.GetUtcNow() + by);
}
