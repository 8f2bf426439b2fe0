/*
 * Runs ConstructionsUIService against a simulated world and checks when its panels are made,
 * shown, hidden and destroyed. World supplies a config with one building template and one for
 * OilPlatform, and registers both as assets; Service joins that world to a factory that records
 * the name of what it makes. Activate is called through FrameScope.Run, after which a test reads
 * the service's panels, the factory's record, the log, or the journal kept by the recording part
 * inside a panel.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.World.Constructions;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.TestSupport.Core;

namespace Orefield.Game.Tests.Code.Services.World.Constructions;

public sealed class ConstructionsUIServiceTests
{
    /// <summary>
    /// The two values must equal the asset names registered in World, and the key must name a
    /// ConstructionID member, since the tests look the panel up by ConstructionID.OilPlatform.
    /// </summary>
    private const string Templates = """
        "constructionsUIConfig": {
          "constructionBuildingUITemplate": "BuildingUI",
          "constructionsUiTemplates": { "elements": [ { "key": "OilPlatform", "value": "PlatformUI" } ] } }
        """;

    private static WorldSimulation World(string parts = Templates)
    {
        var world = new WorldSimulation(parts);
        world.Assets.Add("BuildingUI", Ui("BuildingUI")).Add("PlatformUI", Ui("PlatformUI"));
        return world;
    }

    /// <summary>
    /// The recording part is put into the container's Components by hand, because that list is
    /// where Calls expects to find it.
    /// </summary>
    private static Template Ui(string name) => new(name, static () => new RectTransform(),
        root => root.AddComponent<ConstructionUIContainer>().Components.Add(root.AddComponent<RecordingPanelPart>()));

    private static List<string> Calls(ConstructionUIContainer panel) => panel.GetComponentByType<RecordingPanelPart>()!.Calls;

    /// <summary>
    /// Hands back the factory as well, so that a test can see what was made even after the service
    /// has let go of it.
    /// </summary>
    private static (ConstructionsUIService Service, RecordingWorldUiFactory Factory) Service(WorldSimulation world)
    {
        var factory = new RecordingWorldUiFactory(world.Runtime);
        return (new ConstructionsUIService(world.Container, world.Economy.GameData, world.Economy.StaticData, factory,
            world.Assets, world.Log), factory);
    }

    [Fact]
    public void Activation_makes_the_building_UI_and_one_per_construction_inactive_and_deactivation_destroys_them_cycle_after_cycle()
    {
        using var world = World();
        var (service, factory) = Service(world);

        // The second cycle shows that Deactivate leaves the service fit to be activated again.
        for (var cycle = 0; cycle < 2; cycle++)
        {
            FrameScope.Run(world.Runtime, service.Activate);
            // A repeated Activate must add nothing: two live panels are counted below, and two
            // names per cycle at the end.
            FrameScope.Run(world.Runtime, service.Activate);

            var building = service.BuildingUI!;
            var platform = service.ConstructionsUi[ConstructionID.OilPlatform];
            Assert.Equal("BuildingUI", building.GameObject.Name);
            Assert.Equal("PlatformUI", platform.GameObject.Name);
            Assert.All([building, platform], ui => Assert.False(ui.GameObject.ActiveSelf));
            // The root outlives a cycle, so panels already destroyed, or about to be, are left out
            // of the count.
            Assert.Equal(2, factory.ConstructionsUiRoot.Children.Count(c => !c.GameObject.IsDestroyedOrPending));

            service.Deactivate();
            // The destruction is checked only after a frame has run, as an object may still be
            // pending until then.
            world.Frames(1);

            Assert.True(building.GameObject.IsDestroyed);
            Assert.True(platform.GameObject.IsDestroyed);
            Assert.Null(service.BuildingUI);
            Assert.Empty(service.ConstructionsUi);
        }
        Assert.Equal(["BuildingUI", "PlatformUI", "BuildingUI", "PlatformUI"], factory.Created);
    }

    [Fact]
    public void A_construction_under_way_opens_the_building_panel_a_finished_one_its_own_and_hiding_closes_every_open_one()
    {
        using var world = World();
        var (service, _) = Service(world);
        FrameScope.Run(world.Runtime, service.Activate);
        // Finished starts empty, so the first ShowUI finds OilPlatform under way and opens the
        // building panel.
        var constructions = new Economy.ScriptedConstructions();
        var building = service.BuildingUI!;
        var platform = service.GetConstructionUiById(ConstructionID.OilPlatform)!;

        service.ShowUI(ConstructionID.OilPlatform, constructions);
        constructions.Finished.Add(ConstructionID.OilPlatform);
        service.ShowUI(ConstructionID.OilPlatform, constructions);
        // Finished, with no panel of its own: nothing opens.
        constructions.Finished.Add(ConstructionID.None);
        service.ShowUI(ConstructionID.None, constructions);
        Assert.True(building.GameObject.ActiveSelf);
        Assert.True(platform.GameObject.ActiveSelf);
        Assert.Null(service.GetConstructionUiById(ConstructionID.None));

        service.HideUI();
        // The second call finds nothing open; each journal below must still hold a single close.
        service.HideUI();

        Assert.False(building.GameObject.ActiveSelf);
        Assert.False(platform.GameObject.ActiveSelf);
        // The order matters: a panel is given its id while still hidden, opened once shown, and
        // closed before it is hidden again.
        string[] opened = ["id OilPlatform shown False", "open shown True", "close shown True"];
        Assert.Equal(opened, Calls(building));
        Assert.Equal(opened, Calls(platform));
    }

    [Fact]
    public void A_UI_template_that_does_not_load_is_logged_and_leaves_only_its_own_UI_out()
    {
        using var world = new WorldSimulation(Templates);
        // BuildingUI is named in the config but not registered, so its load fails while
        // PlatformUI's succeeds.
        world.Assets.Add("PlatformUI", Ui("PlatformUI"));
        var (service, factory) = Service(world);

        FrameScope.Run(world.Runtime, service.Activate);

        Assert.Null(service.BuildingUI);
        Assert.Equal(["PlatformUI"], factory.Created);
        Assert.True(world.Log.Contains("BuildingUI"));
        // Deactivating must also cope with a building panel that was never made.
        service.Deactivate();
    }

    [Fact]
    public void A_world_without_construction_UIs_makes_none_and_logs_no_fault()
    {
        // With no config part given there are no templates to ask for, which is why Loaded stays
        // empty too.
        using var world = new WorldSimulation();
        var (service, factory) = Service(world);

        FrameScope.Run(world.Runtime, service.Activate);
        service.Deactivate();
        service.Deactivate();

        Assert.Empty(factory.Created);
        Assert.Empty(world.Assets.Loaded);
        Assert.DoesNotContain(world.Log.Lines, line => line.Level >= Orefield.Engine.Logging.LogLevel.Warning);
    }

    [Fact]
    public void A_UI_still_loading_when_the_world_is_left_is_never_made()
    {
        using var world = new WorldSimulation(Templates);
        // The test decides when the loads finish: the assets wait on this task, so Activate
        // returns with nothing made yet.
        var pending = new TaskCompletionSource<object?>();
        var assets = new DelayedAssets(world.Assets.Add("BuildingUI", Ui("BuildingUI")).Add("PlatformUI", Ui("PlatformUI")), pending.Task);
        var factory = new RecordingWorldUiFactory(world.Runtime);
        var service = new ConstructionsUIService(world.Container, world.Economy.GameData, world.Economy.StaticData, factory, assets, world.Log);

        FrameScope.Run(world.Runtime, service.Activate);
        service.Deactivate();
        // The load ends only after Deactivate, and two more frames give a late continuation its
        // chance to make a panel.
        FrameScope.Run(world.Runtime, () => pending.SetResult(null));
        world.Frames(2);

        Assert.Empty(factory.Created);
        Assert.Null(service.BuildingUI);
    }
}
