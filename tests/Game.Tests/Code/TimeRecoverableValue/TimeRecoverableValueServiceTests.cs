using Microsoft.Extensions.Time.Testing;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.TimeRecoverableValue;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.TimeRecoverableValue;

public sealed class TimeRecoverableValueServiceTests
{
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
    private readonly TimeRecoverableValueData data;
    private readonly TimeRecoverableValueService counter;

    public TimeRecoverableValueServiceTests()
    {
        data = new TimeRecoverableValueData(clock);
        counter = new TimeRecoverableValueService(clock);
    }

    private void Construct(int max = 3, int seconds = 600) =>
        counter.Construct(data, ConfigJson.Read<TimeRecoverableValueConfig>($$"""{ "maxCount": {{max}}, "recoveryTimeInSeconds": {{seconds}} }"""));

    private int Left()
    {
        Assert.True(counter.TryCalculateValueRemain(out var left));
        return left;
    }

    private long NextTicks()
    {
        Assert.True(counter.TryCalculateNextValueRecoveryTimeRemainInTicks(out var ticks));
        return ticks;
    }

    [Fact]
    public void Before_construction_nothing_is_there_and_a_use_fails()
    {
        var failed = 0;
        counter.OnUseFailed += () => failed++;

        Assert.False(counter.TryCalculateValueRemain(out var left));
        Assert.False(counter.TryCalculateNextValueRecoveryTimeRemainInTicks(out var ticks));
        Assert.False(counter.TryUse());
        Assert.Equal((0, 0L, 1), (left, ticks, failed));
        Assert.False(counter.IsReadyForUse);
    }

    [Fact]
    public void Units_are_spent_one_at_a_time_and_come_back_one_per_period_counted_from_when_all_are_back()
    {
        var ready = 0;
        var used = 0;
        counter.OnReadyForUse += () => ready++;
        counter.OnUsed += () => used++;
        Construct();
        Assert.Equal((1, 3, 3), (ready, counter.MaxCount, Left()));

        // A full counter long in the past counts its new period from now.
        clock.Advance(TimeSpan.FromDays(2));
        Assert.True(counter.TryUse());
        Assert.True(counter.TryUse());
        Assert.True(counter.TryUse());
        Assert.False(counter.TryUse());
        Assert.Equal(3, used);
        Assert.Equal(clock.GetUtcNow().UtcTicks + TimeSpan.FromSeconds(1800).Ticks, data.FullRecoveryTimeTick);
        Assert.Equal(0, Left());
        Assert.Equal(0, NextTicks());

        clock.Advance(TimeSpan.FromSeconds(599));
        Assert.Equal(0, Left());
        Assert.Equal(TimeSpan.FromSeconds(1).Ticks, NextTicks());
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, Left());
        clock.Advance(TimeSpan.FromSeconds(1200));
        Assert.Equal(3, Left());
    }

    [Fact]
    public void A_counter_without_a_recovery_period_is_always_full()
    {
        Construct(seconds: 0);

        Assert.True(counter.TryUse());
        Assert.True(counter.TryUse());
        Assert.Equal(3, Left());
        Assert.Equal(0, NextTicks());
    }
}
