/*
 * Checks how the time between the save's LastLoginTime and the clock is handed to listeners. Both
 * Activate, which stands for entering the world, and the host's return from a pause measure that
 * span, log it, move the stamp to now and save. Listeners hear of it only from one second up and
 * only while the locker is open. The _raised list collects what they hear, and PersistenceWorld
 * supplies the clock, the host and the log that the tests read back.
 */
using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Tests.Code.Core;

namespace Orefield.Game.Tests.Code.Services.OfflineTime;

public sealed class OfflineTimeServiceTests : IDisposable
{
    private readonly PersistenceWorld _world = new();
    private readonly List<TimeSpan> _raised = new();

    /// <summary>
    /// Subscribed before any test body runs, because Activate raises the event during the call
    /// itself.
    /// </summary>
    public OfflineTimeServiceTests() => _world.OfflineTime.OnOfflineTimeAction += _raised.Add;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The limit of one second is inclusive, and a span that is too short, locked or negative still
    /// moves the stamp and saves once.
    /// </summary>
    [Theory]
    [InlineData(0.999, false, false, "OfflineTime: 0.999")]
    [InlineData(1.0, false, true, "OfflineTime: 1")]
    [InlineData(600.0, false, true, "OfflineTime: 600")]
    [InlineData(600.0, true, false, "OfflineTime: 600")]
    // A clock moved back since the stamp: no time has passed.
    [InlineData(-60.0, false, false, "OfflineTime: 0")]
    public void Entering_the_world_hands_out_a_second_or_more_unless_locked_and_always_logs_stamps_and_saves(
        double awaySeconds, bool locked, bool isRaised, string line)
    {
        _world.Lockers.SetLocked(LockerId.OfflineTimeService, locked);
        // The stamp is moved rather than the clock, which cannot run back as a device clock set back would.
        _world.Data.LastLoginTime = _world.Now - TimeSpan.FromSeconds(awaySeconds).Ticks;

        _world.OfflineTime.Activate();
        if (locked)
        {
            // Under the lock the world's entry measures nothing; the next return measures and drops.
            Assert.Empty(_world.Lines("OfflineTime: "));
            // No time passes here, yet 600 s are logged, which shows that the locked entry left
            // the old stamp in place.
            _world.Minimise(TimeSpan.Zero);
        }

        Assert.Equal(isRaised ? [TimeSpan.FromSeconds(awaySeconds)] : [], _raised);
        Assert.Equal([line], _world.Lines("OfflineTime: "));
        Assert.Equal(_world.Now, _world.Data.LastLoginTime);
        Assert.Equal(1, _world.Saves);
    }

    [Theory]
    [MemberData(nameof(ClockJumps.Table), MemberType = typeof(ClockJumps))]
    public void However_the_clock_is_moved_while_away_only_a_forward_move_is_handed_out_and_a_move_back_says_so(string row)
    {
        _world.OfflineTime.Activate();
        // Drops whatever entering the world may have raised, so the list holds only the moves
        // below.
        _raised.Clear();
        var moves = ClockJumps.Moves(row);

        foreach (var move in moves)
        {
            _world.Host.Report(false);
            ClockJumps.Move(_world.Clock, move);
            _world.Host.Report(true);
            // The stamp follows the clock backwards too. After an hour back and ten minutes
            // forward, the ten minutes are handed out instead of being swallowed by the hour.
            Assert.Equal(_world.Now, _world.Data.LastLoginTime);
        }

        Assert.Equal(moves.Where(m => m > TimeSpan.Zero), _raised);
        Assert.DoesNotContain(_world.Lines("OfflineTime: "), l => l.StartsWith("OfflineTime: -", StringComparison.Ordinal));
        // The warning gives the size of the step back as a positive number, hence the minus sign.
        Assert.Equal(moves.Where(m => m < TimeSpan.Zero).Select(m => $"The clock reads {-m.TotalSeconds} s before the last moment of play; no time away is credited."),
            _world.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
    }

    /// <summary>
    /// Subtracting long.MinValue from the current ticks would overflow into a negative span, so
    /// stamps below zero count as zero. The largest stamp lies in the future and hands out nothing.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue, true)]
    [InlineData(-1L, true)]
    [InlineData(long.MaxValue, false)]
    public void A_stamp_beyond_every_clock_reading_hands_out_no_negative_span_and_overflows_nothing(long stamp, bool isRaised)
    {
        _world.Data.LastLoginTime = stamp;

        _world.OfflineTime.Activate();

        // A stamp before the first tick counts from it, so the span is the clock's whole reading.
        Assert.Equal(isRaised ? [TimeSpan.FromTicks(_world.Now)] : [], _raised);
        Assert.DoesNotContain(_world.Lines("OfflineTime: "), l => l.StartsWith("OfflineTime: -", StringComparison.Ordinal));
        Assert.Equal(_world.Now, _world.Data.LastLoginTime);
    }

    [Fact]
    public void Ten_minutes_minimised_are_handed_out_once_and_a_return_right_after_hands_out_nothing()
    {
        _world.OfflineTime.Activate();
        _raised.Clear();

        _world.Minimise(TimeSpan.FromMinutes(10));
        _world.Minimise(TimeSpan.FromSeconds(0.5));

        Assert.Equal([TimeSpan.FromMinutes(10)], _raised);
        // The 0 comes from Activate on a fresh save. The half second is logged and saved like the
        // rest but is too short to raise; without a new stamp after the ten minutes it would have
        // read 600.5.
        Assert.Equal(["OfflineTime: 0", "OfflineTime: 600", "OfflineTime: 0.5"], _world.Lines("OfflineTime: "));
        Assert.Equal(3, _world.Saves);
    }

    [Fact]
    public void Time_away_under_the_lock_is_lost_and_releasing_the_lock_does_not_bring_it_back()
    {
        _world.OfflineTime.Activate();
        _world.Lockers.SetLocked(LockerId.OfflineTimeService, true);

        _world.Minimise(TimeSpan.FromHours(1));
        _world.Lockers.SetLocked(LockerId.OfflineTimeService, false);
        _world.Minimise(TimeSpan.FromSeconds(30));

        // The locked return moved the stamp as well, otherwise the second return would hand out
        // 3,630 s.
        Assert.Equal([TimeSpan.FromSeconds(30)], _raised);
        Assert.Equal(_world.Now, _world.Data.LastLoginTime);
    }

    [Fact]
    public void A_window_left_unfocused_keeps_the_world_running_so_its_return_hands_out_nothing()
    {
        _world.OfflineTime.Activate();
        _world.AutoSave.Activate();

        _world.Host.Report(false);
        // Frames keep running after the host reports the loss of focus, so the autosave stamps
        // about every two seconds. Five saves fit into 10.1 s, leaving some 0.1 s at the return,
        // below the limit.
        _world.Play(10.1);
        _world.Host.Report(true);

        Assert.Empty(_raised);
        Assert.Equal(5, _world.Lines("Auto Save").Count());
    }

    [Fact]
    public void Only_an_active_service_listens_and_repeated_activations_listen_once()
    {
        _world.OfflineTime.Deactivate();
        _world.Minimise(TimeSpan.FromMinutes(1));
        Assert.Empty(_raised);
        Assert.Equal(0, _world.Saves);

        // The minute missed while inactive was never stamped, so this first activation hands it
        // out; the second finds no time passed.
        _world.OfflineTime.Activate();
        _world.OfflineTime.Activate();
        _world.Minimise(TimeSpan.FromMinutes(2));
        _world.OfflineTime.Deactivate();
        _world.Minimise(TimeSpan.FromMinutes(3));

        Assert.Equal([TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(2)], _raised);
    }

    [Fact]
    public void The_locker_is_registered_at_boot_and_taken_away_again()
    {
        // PersistenceWorld's constructor calls InitializeLocker, so the entry is there before the
        // service is activated.
        Assert.Contains(LockerId.OfflineTimeService, _world.Lockers.Registered.Keys);

        _world.OfflineTime.DeinitializeLocker();

        Assert.Empty(_world.Lockers.Registered);
    }

    [Fact]
    public void A_failing_listener_still_leaves_the_span_stamped_and_saved_so_it_is_not_handed_out_twice()
    {
        // Listeners run in the order they subscribed, so _raised gets the span before this one
        // throws.
        _world.OfflineTime.OnOfflineTimeAction += _ => throw new InvalidOperationException("listener");
        _world.Clock.Advance(TimeSpan.FromMinutes(5));

        Assert.Throws<InvalidOperationException>(_world.OfflineTime.Activate);

        Assert.Equal([TimeSpan.FromMinutes(5)], _raised);
        // The exception leaves Activate, yet the stamp and the save are done, so the next entry
        // measures from now and the five minutes cannot be credited again.
        Assert.Equal(_world.Now, _world.Data.LastLoginTime);
        Assert.Equal(1, _world.Saves);
    }
}
