using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.DailyEvents;

/// <summary>
/// Which daily events were passed today. Days are the player's local days, so the reset comes at their midnight.
/// </summary>
public sealed class DailyEventsData
{
    /// <summary>Whole local days since 0001-01-01 of the day the list belongs to.</summary>
    [JsonPropertyName("d")]
    public int DayNumber { get; set; }

    [JsonPropertyName("e")]
    public List<string> TodayPassedEvents { get; set; } = new();

    /// <summary>Starts a new day when the stored one is over: empties the list and answers true; otherwise false.</summary>
    public bool TryReset(TimeProvider clock)
    {
        var today = (int)(LocalNow(clock).Ticks / TimeSpan.TicksPerDay);
        if (DayNumber >= today) return false;
        TodayPassedEvents.Clear();
        DayNumber = today;
        return true;
    }

    /// <summary>The time left until the local midnight that ends the stored day.</summary>
    public TimeSpan ResetTimeRemain(TimeProvider clock) =>
        TimeSpan.FromDays(DayNumber + 1) - TimeSpan.FromTicks(LocalNow(clock).Ticks);

    private static DateTime LocalNow(TimeProvider clock) => clock.GetLocalNow().DateTime;
}
