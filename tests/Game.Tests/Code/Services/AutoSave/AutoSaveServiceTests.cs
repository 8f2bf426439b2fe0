/*
 * Checks when the auto-save service stamps LastLoginTime and writes the save: on a two-second beat
 * while active, and once when the window closes. The tests move time through PersistenceWorld,
 * then compare its save count, its log and the stamp in the data. The stamp matters beyond the
 * save itself, because time away is measured from it, so closing may renew it only while the world
 * is running.
 */
using Orefield.Game.Tests.Code.Services.OfflineTime;

namespace Orefield.Game.Tests.Code.Services.AutoSave;

public sealed class AutoSaveServiceTests : IDisposable
{
    private readonly PersistenceWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Counts logged beats of the loop. A save on quit raises Saves but not this number, which is
    /// how the tests tell the two apart.
    /// </summary>
    private int AutoSaves => _world.Lines("Auto Save").Count();

    [Fact]
    public void The_record_is_stamped_and_saved_every_two_seconds_of_play()
    {
        _world.AutoSave.Activate();

        _world.Play(1.9);
        Assert.Equal(0, _world.Saves);

        _world.Play(0.2);
        Assert.Equal(1, _world.Saves);
        Assert.Equal(1, AutoSaves);
        var firstStamp = _world.Data.LastLoginTime;
        Assert.InRange(_world.Now - firstStamp, 0, TimeSpan.FromSeconds(0.1).Ticks);

        // Play now totals 6.1 s, so the beats at 4 and 6 s bring the saves from one to three.
        _world.Play(4.0);
        Assert.Equal(3, _world.Saves);
        Assert.Equal(3, AutoSaves);
        Assert.Equal(TimeSpan.FromSeconds(4).Ticks, _world.Data.LastLoginTime - firstStamp, TimeSpan.FromSeconds(0.03).Ticks);
    }

    [Fact]
    public void A_second_activation_keeps_the_one_loop_on_its_own_beat()
    {
        _world.AutoSave.Activate();
        _world.Play(1.0);

        _world.AutoSave.Activate();
        // At 4.1 s the one loop has saved at 2 and 4 s. A restarted loop would have saved only at
        // 3 s, and a second loop beside the first would make three saves.
        _world.Play(3.1);

        Assert.Equal(2, AutoSaves);
    }

    [Fact]
    public void Deactivation_stops_the_loop_and_a_later_activation_saves_first_two_seconds_after_it()
    {
        // Deactivating before any activation must be harmless.
        _world.AutoSave.Deactivate();
        _world.AutoSave.Activate();
        _world.Play(2.1);

        _world.AutoSave.Deactivate();
        _world.Play(5.0);
        Assert.Equal(1, AutoSaves);

        _world.AutoSave.Activate();
        _world.Play(1.9);
        Assert.Equal(1, AutoSaves);
        _world.Play(0.2);
        Assert.Equal(2, AutoSaves);
    }

    [Fact]
    public void Closing_the_window_in_the_world_stamps_the_time_and_saves_once()
    {
        _world.AutoSave.Activate();
        // Stops short of the first beat, so the one save counted below can only come from
        // quitting.
        _world.Play(1.0);

        _world.AutoSave.SaveOnQuit();

        Assert.Equal(_world.Now, _world.Data.LastLoginTime);
        Assert.Equal(1, _world.Saves);
        Assert.Equal(0, AutoSaves);
    }

    [Fact]
    public void Closing_the_window_outside_the_world_saves_but_keeps_the_uncredited_time_away()
    {
        // Nothing has been activated here, so a new stamp on quit would swallow the three hours
        // before they are credited.
        var stamp = _world.Data.LastLoginTime;
        _world.Clock.Advance(TimeSpan.FromHours(3));

        _world.AutoSave.SaveOnQuit();

        Assert.Equal(stamp, _world.Data.LastLoginTime);
        Assert.Equal(1, _world.Saves);
    }

    [Fact]
    public void Closing_a_minimised_window_saves_but_keeps_the_time_away_since_the_pause_for_the_next_start()
    {
        _world.OfflineTime.Activate();
        _world.AutoSave.Activate();
        _world.Play(2.1);
        var stamp = _world.Data.LastLoginTime;

        _world.Host.Report(false);
        _world.Clock.Advance(TimeSpan.FromHours(1));
        _world.AutoSave.SaveOnQuit();
        // The stamp from the beat at about 2 s survives both the loss of focus and the quit, so
        // the hour away still counts at the next start.
        Assert.Equal(stamp, _world.Data.LastLoginTime);

        // Back in focus, the world runs again and closing stamps as it does.
        _world.Host.Report(true);
        _world.Play(0.5);
        _world.AutoSave.SaveOnQuit();
        Assert.Equal(_world.Now, _world.Data.LastLoginTime);
    }
}
