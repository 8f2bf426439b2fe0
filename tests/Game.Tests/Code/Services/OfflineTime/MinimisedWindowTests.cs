/*
 * Follows time away through the autosave, offline time and extraction services together. The
 * autosave stamps the save during play, the host's return makes the offline service measure from
 * that stamp, and extraction turns the span into coal and opens its window.
 */
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Tests.Code.Services.OfflineTime;

public sealed class MinimisedWindowTests
{
    [Fact]
    public void The_time_spent_minimised_is_credited_to_extraction_on_restore_as_any_time_away_is()
    {
        // A coal a second, fuel for 1,000 seconds and room for 100 coal: nothing but the time limits the credit.
        using var world = new MiningWorld();
        world.Data.Income.SetValue(1);
        world.Data.Fuel.SetValue(1000);
        var autoSave = new AutoSaveService(world.Economy.GameData, world.OfflineTime, world.Hub, world.Hub, world.Log);
        world.Extraction.Activate();
        world.OfflineTime.Activate();
        autoSave.Activate();
        world.Play(3.01);
        Assert.Equal(3, world.Coal.Data.Count.Value.ToDouble(), 9);
        // Read before the pause because the return overwrites it with the current time.
        var stamp = world.Data.LastLoginTime;

        world.Host.Report(false);
        world.Clock.Advance(TimeSpan.FromMinutes(1));
        world.Host.Report(true);

        // The minute minimised and the second played since the last autosave's stamp.
        var away = TimeSpan.FromTicks(world.Clock.GetUtcNow().UtcTicks - stamp).TotalSeconds;
        // The last autosave came at about two seconds of play, so the span is roughly 60 + 1.02 s
        // and the coal about 64, well under the room for 100.
        Assert.InRange(away, 61, 61.1);
        Assert.Equal(3 + away, world.Coal.Data.Count.Value.ToDouble(), 9);
        Assert.Equal(away, world.Extraction.LastExtractionData!.Count.ToDouble(), 9);
        Assert.Equal([WindowId.OfflineExtracting], world.Windows.Opened);
        Assert.Equal(world.Clock.GetUtcNow().UtcTicks, world.Data.LastLoginTime);

        autoSave.Deactivate();
        world.Extraction.Deactivate();
        world.OfflineTime.Deactivate();
    }
}
