using Orefield.Engine.Assets;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Services.World.Notifications;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Platform.Notifications;
using Orefield.Platform.Notifications;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.World.Notifications;

public sealed class ResourceExtractionNotificationModuleTests : IDisposable
{
    private const string Fuel = ResourceExtractionNotificationModule.FuelNotificationsKey;
    private const string Storage = ResourceExtractionNotificationModule.FullStorageNotificationKey;
    private const double Hour = 3600;
    private const double Day = 24 * Hour;

    private readonly MiningWorld _world = new();
    private readonly TemporaryFolder _system = new();
    private readonly LocalNotificationCenter _center;
    private readonly DiContainer _container;
    private readonly NotificationsService _service;
    private readonly StringTables _strings;

    public ResourceExtractionNotificationModuleTests()
    {
        _center = new LocalNotificationCenter(_world.Clock);
        _strings = new StringTables(new ContentFolder(), _world.Log, System.Globalization.CultureInfo.GetCultureInfo("en"));
        _container = new DiContainer(_world.Log, _world.Runtime);
        _container.BindInstance(_world.Fuel);
        _container.BindInstance(_world.Economy.Mines);
        _container.BindInstance(_world.Economy.Resources);
        var permissions = new NotificationPermissions(new DataFolder(_system.Path), _world.Runtime, new RecordingNotifier(), _world.Log);
        _service = new NotificationsService(_container, _center, permissions, _world.Hub, _world.Hub, _strings, _world.Prefs, _world.Log);
        // A coin a second: the tank lasts its fill in seconds, and the coal storage (100, price 1) its free space.
        Set(income: 1, fuel: 50, coal: 0);
    }

    public void Dispose()
    {
        _service.Deactivate();
        _container.Dispose();
        _system.Dispose();
        _world.Dispose();
    }

    /// <summary>The extraction series as planned: each id with its delay in seconds from now and its text's key.</summary>
    private List<(int Id, double Seconds, string Key)> Planned()
    {
        var now = _world.Clock.GetUtcNow();
        var texts = new Dictionary<string, string>
        {
            [_strings.Get(NotificationsService.NotificationsTable, Fuel)] = Fuel,
            [_strings.Get(NotificationsService.NotificationsTable, Storage)] = Storage,
        };
        return [.. _center.Scheduled.Where(n => n.Id < 10).Select(n => (n.Id, Math.Round((n.DueAt - now).TotalSeconds, 3), texts[n.Text]))];
    }

    private static List<(int, double, string)> Series(double t, string key)
    {
        List<(int, double, string)> series = [(1, t + 6 * Hour, key), (2, t + Day, key), (3, t + 3 * Day, key), (4, t + 7 * Day, key)];
        if (t > 2) series.Insert(0, (0, t, key));
        return series;
    }

    private void Set(double income, double fuel, double coal)
    {
        _world.Data.Income.SetValue(new BigDouble(income));
        _world.Data.Fuel.SetValue(new BigDouble(fuel));
        _world.Coal.Data.Count.SetValue(new BigDouble(coal));
    }

    [Theory]
    // fuel, coal in storage -> the sooner moment and its text
    [InlineData(50, 0, 50, Fuel)]
    [InlineData(500, 40, 60, Storage)]
    // An empty tank: the moment is now, so the first reminder is left out; a full storage wins the tie.
    [InlineData(0, 0, 0, Fuel)]
    [InlineData(0, 100, 0, Storage)]
    // Two seconds away is still now; three is not.
    [InlineData(2, 0, 2, Fuel)]
    [InlineData(3, 0, 3, Fuel)]
    public void Activation_plans_the_series_from_the_sooner_of_an_empty_tank_and_a_full_storage(double fuel, double coal, double t, string key)
    {
        Set(income: 1, fuel, coal);

        _service.Activate();

        Assert.Equal(Series(t, key), Planned());
        Assert.Equal([0, 1, 2, 3, 4], _center.Cancelled.Where(id => id < 10));
    }

    [Fact]
    public void Without_income_no_moment_comes_and_nothing_is_planned_after_the_cancel()
    {
        _service.Activate();
        Set(income: 0, fuel: 50, coal: 0);

        _world.Coal.CountChangingIsCompleted();

        Assert.Empty(Planned());
        Assert.Equal([0, 1, 2, 3, 4, 0, 1, 2, 3, 4], _center.Cancelled.Where(id => id < 10));
    }

    [Fact]
    public void The_series_is_planned_again_on_a_refill_a_stage_bought_a_count_change_a_switch_of_resource_and_a_larger_storage()
    {
        _service.Activate();

        // A full tank of 1,000 outlasts the coal storage's 100 seconds.
        _world.Fuel.Refill();
        Assert.Equal(Series(100, Storage), Planned());

        _world.Coal.Data.Count.SetValue(new BigDouble(90));
        _world.Coal.CountChangingIsCompleted();
        Assert.Equal(Series(10, Storage), Planned());

        // The stage bought doubles the income.
        _world.Data.Fuel.SetValue(new BigDouble(8));
        _world.Economy.Mines.Improve(new Orefield.Game.Code.Meta.MineStageId(0, 0));
        Assert.Equal(Series(4, Fuel), Planned());

        // Copper (price 3) fills its storage of 100 in 300 seconds at a coin a second.
        _world.Data.Income.SetValue(new BigDouble(1));
        _world.Data.Fuel.SetValue(new BigDouble(1000));
        var copper = _world.Economy.Resources.GetAllResources()[1];
        _world.Economy.Resources.ExtractResource(copper);
        Assert.Equal(Series(300, Storage), Planned());

        // The coal is no longer followed; the copper is.
        _world.Coal.Data.Count.SetValue(new BigDouble(0));
        _world.Coal.CountChangingIsCompleted();
        Assert.Equal(Series(300, Storage), Planned());
        copper.Data.Count.SetValue(new BigDouble(90));
        copper.CountChangingIsCompleted();
        Assert.Equal(Series(30, Storage), Planned());

        // A larger storage (150) takes longer to fill: 60 free copper at a third of a copper a second.
        copper.Data.ImproveStorage();
        Assert.Equal(Series(180, Storage), Planned());
    }

    [Fact]
    public void After_deactivation_nothing_re_plans_and_what_was_planned_stays()
    {
        _service.Activate();
        var planned = Planned();
        _service.Deactivate();

        _world.Fuel.Refill();
        _world.Coal.CountChangingIsCompleted();

        Assert.Equal(planned, Planned());
    }

    [Fact]
    public void A_moment_too_far_for_a_time_span_plans_nothing()
    {
        Set(income: 1e-300, fuel: 50, coal: 0);

        _service.Activate();

        Assert.Empty(Planned());
    }
}
