using Orefield.Engine.Core;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.World.Constructions;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.TestSupport.Core;

namespace Orefield.Game.Tests.Code.Services.World.Constructions;

public sealed class ConstructionsServiceTests
{
    // Offered once the player is past stage (0, 1): three steps, building and built views of their own.
    private const string OneConstruction = """
        "constructionsListConfig": { "constructions": { "elements": [ { "key": "OilPlatform", "value": {
          "position": { "x": 18, "y": 0, "z": -12 }, "rotation": { "x": 0, "y": 0.3826834, "z": 0, "w": 0.9238795 },
          "buildingAsset": "PlatformBuilding", "builtAsset": "PlatformBuilt", "availableFromMine": { "mine": 0, "stage": 1 },
          "constructSteps": [ { "moneyCost": { "m": 1, "e": 2 } }, { "moneyCost": { "m": 2, "e": 2 } }, { "moneyCost": { "m": 3, "e": 2 } } ] } } ] } }
        """;

    private static WorldSimulation World(string parts = OneConstruction, Action<GameDataV1>? prepare = null)
    {
        var world = new WorldSimulation(parts, prepare);
        world.Assets.Add("PlatformBuilding", View("PlatformBuilding")).Add("PlatformBuilt", View("PlatformBuilt"));
        return world;
    }

    private static Template View(string name) => new(name, root => root.AddComponent<ConstructionViewContainer>().Id = ConstructionID.OilPlatform);

    private static ConstructionsService Service(WorldSimulation world) => new(world.Economy.GameData, world.Economy.StaticData,
        new ConstructionFactory(world.Container, world.Assets, world.Log), world.Economy.Mines, world.Runtime, world.Log);

    private static void Activate(WorldSimulation world, ConstructionsService service)
    {
        var activation = FrameScope.Start(world.Runtime, service.Activate);
        Assert.True(activation.IsCompletedSuccessfully, activation.Exception?.ToString());
    }

    [Fact]
    public void Activation_spawns_the_building_view_under_the_root_at_its_pose_and_shows_it_once_the_player_is_past_its_stage()
    {
        using var world = World();
        var service = Service(world);
        var status = new List<bool>();
        service.OnActiveStatusChanged += status.Add;

        Activate(world, service);

        var root = Assert.Single(world.Roots(ConstructionsService.ConstructionsRootName));
        var view = service.ConstructionObjects[ConstructionID.OilPlatform];
        Assert.Equal("PlatformBuilding", view.GameObject.Name);
        Assert.Same(root.Transform, view.Transform.Parent);
        Assert.Equal(18f, view.Transform.Position.X, 4);
        Assert.Equal(-12f, view.Transform.Position.Z, 4);
        Assert.Equal(45f, view.Transform.EulerAngles.Y, 2);
        Assert.Equal([true], status);
        Assert.False(view.GameObject.ActiveSelf);

        world.Economy.Mines.Improve(new MineStageId(0, 0));
        Assert.Equal(new MineStageId(0, 1), world.Economy.Mines.GetLastStage());
        Assert.False(view.GameObject.ActiveSelf);

        world.Economy.Mines.Improve(new MineStageId(0, 1));
        Assert.True(view.GameObject.ActiveSelf);
        Assert.True(world.Log.Contains("CONSTRUCTION FACTORY: PlatformBuilding - status is exist True"));
        Assert.Equal(["PlatformBuilding"], world.Assets.Released);
    }

    [Fact]
    public void Deactivation_drops_the_views_and_the_root_and_stops_following_the_stages_cycle_after_cycle()
    {
        using var world = World();
        var service = Service(world);
        var status = new List<bool>();
        service.OnActiveStatusChanged += status.Add;

        for (var cycle = 0; cycle < 2; cycle++)
        {
            Activate(world, service);
            var root = Assert.Single(world.Roots(ConstructionsService.ConstructionsRootName));
            var view = service.ConstructionObjects[ConstructionID.OilPlatform];

            service.Deactivate();
            world.Frames(1);

            Assert.True(root.IsDestroyed);
            Assert.True(view.GameObject.IsDestroyed);
            Assert.Empty(service.ConstructionObjects);
            Assert.Null(service.ConstructionsRoot);
            Assert.False(service.IsConstructionFinished(ConstructionID.OilPlatform));
        }
        service.Deactivate();
        // A stage bought while the world is left finds nothing to show.
        world.Economy.Mines.Improve(new MineStageId(0, 0));
        world.Economy.Mines.Improve(new MineStageId(0, 1));

        Activate(world, service);
        Assert.True(service.ConstructionObjects[ConstructionID.OilPlatform].GameObject.ActiveSelf);
        Assert.Equal([true, false, true, false, true], status);
    }

    [Fact]
    public void A_finished_construction_spawns_its_built_view()
    {
        using var world = World(prepare: data => data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 3);
        var service = Service(world);

        Activate(world, service);

        Assert.Equal("PlatformBuilt", service.ConstructionObjects[ConstructionID.OilPlatform].GameObject.Name);
        Assert.Equal(["PlatformBuilt"], world.Assets.Loaded);
    }

    [Theory]
    [InlineData(ConstructionID.OilPlatform, null, false)]
    [InlineData(ConstructionID.OilPlatform, 0, false)]
    [InlineData(ConstructionID.OilPlatform, 2, false)]
    [InlineData(ConstructionID.OilPlatform, 3, true)]
    [InlineData(ConstructionID.OilPlatform, 5, true)]
    [InlineData(ConstructionID.None, 3, false)]
    public void A_construction_is_finished_once_its_saved_step_reaches_its_step_count(ConstructionID id, int? savedStep, bool finished)
    {
        using var world = World(prepare: data =>
        {
            if (savedStep is { } step) data.ConstructionsData.Constructions[id] = step;
        });
        var service = Service(world);
        Assert.False(service.IsConstructionFinished(id));

        Activate(world, service);

        Assert.Equal(finished, service.IsConstructionFinished(id));
        // Asking adds nothing to the save.
        Assert.Equal(savedStep is null ? 0 : 1, world.Economy.Data.ConstructionsData.Constructions.Count);
    }

    [Fact]
    public void A_world_without_constructions_spawns_nothing_and_activates_all_the_same()
    {
        using var world = new WorldSimulation();
        var service = Service(world);
        var status = new List<bool>();
        service.OnActiveStatusChanged += status.Add;

        Activate(world, service);

        var root = Assert.Single(world.Roots(ConstructionsService.ConstructionsRootName));
        Assert.Empty(root.Transform.Children);
        Assert.Empty(world.Assets.Loaded);
        Assert.Equal([true], status);
        Assert.False(service.IsConstructionFinished(ConstructionID.OilPlatform));
        service.Deactivate();
    }

    [Fact]
    public void A_construction_asset_that_is_no_template_fails_the_activation_after_saying_so()
    {
        using var world = new WorldSimulation(OneConstruction);
        world.Assets.Add("PlatformBuilding", "not a template");
        var service = Service(world);

        var activation = FrameScope.Start(world.Runtime, service.Activate);

        Assert.IsType<InvalidOperationException>(activation.Exception?.InnerException);
        Assert.True(world.Log.Contains("CONSTRUCTION FACTORY: PlatformBuilding - status is exist False"));
        service.Deactivate();
        world.Frames(1);
        Assert.Empty(world.Roots(ConstructionsService.ConstructionsRootName));
    }

    [Fact]
    public void Deactivate_before_any_activation_raises_nothing()
    {
        using var world = World();
        var service = Service(world);
        var status = new List<bool>();
        service.OnActiveStatusChanged += status.Add;

        service.Deactivate();

        Assert.Empty(status);
    }
}
