using Orefield.Game.Tests.Code.Services.OfflineTime;

namespace Orefield.Game.Tests.Code.Services.AutoSave;

public sealed class AutoSaveServiceTests : IDisposable
{
    private readonly PersistenceWorld world = new();

    public void Dispose() => world.Dispose();

    private int AutoSaves => world.Lines("Auto Save").Count();

    [Fact]
    public void The_record_is_stamped_and_saved_every_two_seconds_of_play()
    {
        world.AutoSave.Activate();

        world.Play(1.9);
        Assert.Equal(0, world.Saves);

        world.Play(0.2);
        Assert.Equal(1, world.Saves);
        Assert.Equal(1, AutoSaves);
        var firstStamp = world.Data.LastLoginTime;
        Assert.InRange(world.Now - firstStamp, 0, TimeSpan.FromSeconds(0.1).Ticks);

        world.Play(4.0);
        Assert.Equal(3, world.Saves);
        Assert.Equal(3, AutoSaves);
        Assert.Equal(TimeSpan.FromSeconds(4).Ticks, world.Data.LastLoginTime - firstStamp, TimeSpan.FromSeconds(0.03).Ticks);
    }

    [Fact]
    public void A_second_activation_keeps_the_one_loop_on_its_own_beat()
    {
        world.AutoSave.Activate();
        world.Play(1.0);

        world.AutoSave.Activate();
        world.Play(3.1);

        Assert.Equal(2, AutoSaves);
    }

    [Fact]
    public void Deactivation_stops_the_loop_and_a_later_activation_saves_first_two_seconds_after_it()
    {
        world.AutoSave.Deactivate();
        world.AutoSave.Activate();
        world.Play(2.1);

        world.AutoSave.Deactivate();
        world.Play(5.0);
        Assert.Equal(1, AutoSaves);

        world.AutoSave.Activate();
        world.Play(1.9);
        Assert.Equal(1, AutoSaves);
        world.Play(0.2);
        Assert.Equal(2, AutoSaves);
    }

    [Fact]
    public void Closing_the_window_in_the_world_stamps_the_time_and_saves_once()
    {
        world.AutoSave.Activate();
        world.Play(1.0);

        world.AutoSave.SaveOnQuit();

        Assert.Equal(world.Now, world.Data.LastLoginTime);
        Assert.Equal(1, world.Saves);
        Assert.Equal(0, AutoSaves);
    }

    [Fact]
    public void Closing_the_window_outside_the_world_saves_but_keeps_the_uncredited_time_away()
    {
        var stamp = world.Data.LastLoginTime;
        world.Clock.Advance(TimeSpan.FromHours(3));

        world.AutoSave.SaveOnQuit();

        Assert.Equal(stamp, world.Data.LastLoginTime);
        Assert.Equal(1, world.Saves);
    }
}
