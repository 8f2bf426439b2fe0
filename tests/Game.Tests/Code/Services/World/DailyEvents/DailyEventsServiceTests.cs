using Orefield.Game.Code.Services.World.DailyEvents;

namespace Orefield.Game.Tests.Code.Services.World.DailyEvents;

public sealed class DailyEventsServiceTests : IDisposable
{
    private readonly MiningWorld world = new();
    private readonly DailyEventsService service;
    private readonly List<string> heard = new();

    public DailyEventsServiceTests()
    {
        service = new DailyEventsService(world.Hub, world.Economy.GameData, world.Clock);
        service.OnDayReset += () => heard.Add("reset");
        service.OnUnavailableEventsChanged += () => heard.Add("changed");
        service.OnDayResetFailed += () => heard.Add("same day");
    }

    public void Dispose()
    {
        service.Deactivate();
        world.Dispose();
    }

    private int Today => (int)(world.Clock.GetLocalNow().DateTime.Ticks / TimeSpan.TicksPerDay);

    [Fact]
    public void Activate_clears_a_past_day_at_once_then_checks_every_second_until_Deactivate()
    {
        world.Data.DailyEventsData.DayNumber = Today - 3;
        world.Data.DailyEventsData.TodayPassedEvents.Add("dk");

        service.Activate();
        Assert.Equal(["reset", "changed"], heard);
        Assert.Equal(Today, world.Data.DailyEventsData.DayNumber);
        Assert.True(service.IsEventAvailable("dk"));

        world.Play(2.01);
        Assert.Equal(["reset", "changed", "same day", "same day"], heard);

        service.Deactivate();
        world.Play(3);
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void A_second_Activate_and_a_reactivation_leave_one_check_running()
    {
        world.Data.DailyEventsData.DayNumber = Today;
        service.Activate();
        service.Activate();
        service.Deactivate();
        service.Activate();
        heard.Clear();

        world.Play(1.01);

        Assert.Equal(["same day"], heard);
    }

    [Fact]
    public void Crossing_midnight_frees_the_used_tags_within_a_second()
    {
        world.Data.DailyEventsData.DayNumber = Today;
        service.MarkEventAsUnavailable("dk");
        service.MarkEventAsUnavailable("dk");
        Assert.Equal(["changed"], heard);
        service.Activate();

        world.Clock.Advance(service.ResetTimeRemain - TimeSpan.FromSeconds(0.5));
        world.Play(1.01);

        Assert.True(service.IsEventAvailable("dk"));
        Assert.Equal(["changed", "same day", "reset", "changed"], heard);
    }
}
