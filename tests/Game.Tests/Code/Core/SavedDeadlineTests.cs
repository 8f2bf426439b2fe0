using Orefield.Game.Code.Core;

namespace Orefield.Game.Tests.Code.Core;

public sealed class SavedDeadlineTests
{
    [Theory]
    [InlineData(100L, 200L, 50L, 100L, 0L)]
    [InlineData(230L, 200L, 50L, 230L, 30L)]
    [InlineData(250L, 200L, 50L, 250L, 50L)]
    // Further off than the whole wait: the clock was moved back, and the wait starts again from now.
    [InlineData(1_000L, 200L, 50L, 250L, 50L)]
    [InlineData(long.MaxValue, 200L, 50L, 250L, 50L)]
    [InlineData(long.MinValue, 200L, 50L, long.MinValue, 0L)]
    [InlineData(long.MaxValue, 200L, long.MaxValue, long.MaxValue, long.MaxValue - 200L)]
    [InlineData(230L, 200L, -5L, 200L, 0L)]
    public void A_deadline_is_kept_within_the_whole_wait_from_now_and_what_is_left_is_never_negative(
        long deadline, long now, long full, long restamped, long remain)
    {
        var kept = SavedDeadline.Restamped(deadline, now, full);

        Assert.Equal((restamped, remain), (kept, SavedDeadline.Remain(kept, now)));
    }
}
