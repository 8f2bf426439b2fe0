/*
 * Exercises a counter of units that are spent by use and return with time, driven by a fake clock
 * that moves only when a test moves it. The service and its data share that clock, and the stored
 * state the tests look at is one number, the tick at which all units will be back. Construct must
 * run before units can be read or spent, while Left and NextTicks assert that the reading
 * succeeded before they return it.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.TimeRecoverableValue;
using Orefield.Game.Tests.Code.Core;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.TimeRecoverableValue;

public sealed class TimeRecoverableValueServiceTests
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
    private readonly TimeRecoverableValueData _data;
    private readonly TimeRecoverableValueService _counter;

    public TimeRecoverableValueServiceTests()
    {
        _data = new TimeRecoverableValueData(_clock);
        _counter = new TimeRecoverableValueService(_clock);
    }

    /// <summary>
    /// The raw string starts with two dollar signs, so single braces are literal JSON and only the
    /// double ones insert max and seconds.
    /// </summary>
    private void Construct(int max = 3, int seconds = 600) =>
        _counter.Construct(_data, ConfigJson.Read<TimeRecoverableValueConfig>($$"""{ "maxCount": {{max}}, "recoveryTimeInSeconds": {{seconds}} }"""));

    private int Left()
    {
        Assert.True(_counter.TryCalculateValueRemain(out var left));
        return left;
    }

    private long NextTicks()
    {
        Assert.True(_counter.TryCalculateNextValueRecoveryTimeRemainInTicks(out var ticks));
        return ticks;
    }

    [Fact]
    public void Before_construction_nothing_is_there_and_a_use_fails()
    {
        var failed = 0;
        _counter.OnUseFailed += () => failed++;

        Assert.False(_counter.TryCalculateValueRemain(out var left));
        Assert.False(_counter.TryCalculateNextValueRecoveryTimeRemainInTicks(out var ticks));
        Assert.False(_counter.TryUse());
        // Three calls returned false, yet failed is 1: only TryUse raises OnUseFailed, and the two
        // readings just leave zero in their out values.
        Assert.Equal((0, 0L, 1), (left, ticks, failed));
        Assert.False(_counter.IsReadyForUse);
    }

    [Fact]
    public void Units_are_spent_one_at_a_time_and_come_back_one_per_period_counted_from_when_all_are_back()
    {
        var ready = 0;
        var used = 0;
        // Subscribed before Construct, because Construct itself raises OnReadyForUse once for a
        // counter that starts full.
        _counter.OnReadyForUse += () => ready++;
        _counter.OnUsed += () => used++;
        Construct();
        Assert.Equal((1, 3, 3), (ready, _counter.MaxCount, Left()));

        // A full counter long in the past counts its new period from now.
        _clock.Advance(TimeSpan.FromDays(2));
        Assert.True(_counter.TryUse());
        Assert.True(_counter.TryUse());
        Assert.True(_counter.TryUse());
        Assert.False(_counter.TryUse());
        Assert.Equal(3, used);
        Assert.Equal(_clock.GetUtcNow().UtcTicks + TimeSpan.FromSeconds(1800).Ticks, _data.FullRecoveryTimeTick);
        Assert.Equal(0, Left());
        // The 1800 s to full recovery are exactly three periods of 600 s, and a whole number of
        // periods reads as 0 and not as 600.
        Assert.Equal(0, NextTicks());

        _clock.Advance(TimeSpan.FromSeconds(599));
        Assert.Equal(0, Left());
        // 1201 s are left to full recovery: two whole periods and 1 s, so the next unit is 1 s
        // away and none is back yet.
        Assert.Equal(TimeSpan.FromSeconds(1).Ticks, NextTicks());
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, Left());
        _clock.Advance(TimeSpan.FromSeconds(1200));
        Assert.Equal(3, Left());
    }

    [Fact]
    public void A_counter_without_a_recovery_period_is_always_full()
    {
        Construct(seconds: 0);

        Assert.True(_counter.TryUse());
        Assert.True(_counter.TryUse());
        Assert.Equal(3, Left());
        Assert.Equal(0, NextTicks());
    }

    [Theory]
    [MemberData(nameof(ClockJumps.Table), MemberType = typeof(ClockJumps))]
    public void However_the_clock_is_moved_the_counter_holds_between_none_and_all_and_every_unit_is_back_within_its_periods(string row)
    {
        var period = TimeSpan.FromSeconds(600).Ticks;
        Construct();
        _counter.TryUse();
        _counter.TryUse();

        foreach (var move in ClockJumps.Moves(row))
        {
            ClockJumps.Move(_clock, move);
            Assert.InRange(Left(), 0, 3);
            // The upper bound is one tick short of a period, since a whole period reads as 0.
            Assert.InRange(NextTicks(), 0, period - 1);
            // Only the upper bound matters: full recovery may lie anywhere in the past, but at
            // most three periods ahead even after the clock went back. That is why the 1800 s
            // below are enough to bring every unit back.
            Assert.InRange(_data.FullRecoveryTimeTick - _clock.GetUtcNow().UtcTicks, long.MinValue, 3 * period);
        }

        _clock.Advance(TimeSpan.FromSeconds(1800));
        Assert.Equal(3, Left());
    }
}
