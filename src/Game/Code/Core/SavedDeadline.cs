namespace Orefield.Game.Code.Core;

/// <summary>
/// A saved deadline (a UTC moment in ticks or in whole seconds, the same unit as "now") read against a wall clock the
/// player can move. A clock moved forward only brings the deadline sooner. One moved back can leave it further off
/// than the whole wait it ends, which no timer can show and no counter can count; the save cannot tell how far the
/// clock went, so the deadline is brought to the whole wait from now: the wait starts again, as if no time had passed.
/// </summary>
public static class SavedDeadline
{
    /// <summary>
    /// <paramref name="deadline"/>, or <paramref name="now"/> plus <paramref name="full"/> (at most the largest value
    /// there is) when it lies further off than that. A wait of 0 or less brings any later deadline to now.
    /// </summary>
    public static long Restamped(long deadline, long now, long full)
    {
        var wait = Math.Max(full, 0);
        var latest = wait > long.MaxValue - now ? long.MaxValue : now + wait;
        return deadline > latest ? latest : deadline;
    }

    /// <summary>What is left until <paramref name="deadline"/>; 0 once it has passed, for any saved value.</summary>
    public static long Remain(long deadline, long now) => deadline > now ? deadline - now : 0;
}
