/*
 * Checks the life of a construction in the world: its view is spawned, offered by mine stage,
 * advanced step by step and swapped for the built view. Most tests prepare a save, build a
 * simulated world with one three-step construction, wire the service into its container and
 * activate it. Purchases then go through the service or its console command, and the tests look at
 * the views, the save, the events and the recorded calls. Leaving is covered too, also in the
 * middle of loading, since the service can be activated again afterwards.
 */
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.World.Constructions;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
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

    /// <summary>
    /// Prepare edits the save as the simulation is built, before a service exists, so the service
    /// finds the data as it would after a load.
    /// </summary>
    private static WorldSimulation World(string parts = OneConstruction, Action<GameDataV1>? prepare = null)
    {
        var world = new WorldSimulation(parts, prepare);
        world.Assets.Add("PlatformBuilding", View("PlatformBuilding")).Add("PlatformBuilt", View("PlatformBuilt"));
        return world;
    }

    /// <summary>
    /// Builds a view whose container lists one recording part, so what the container passes to its
    /// parts can be read back. Both views are alike except for the name, which is how the tests
    /// tell them apart.
    /// </summary>
    private static Template View(string name) => new(name, root =>
    {
        var container = root.AddComponent<ConstructionViewContainer>();
        container.Id = ConstructionID.OilPlatform;
        container.Components.Add(root.AddComponent<RecordingViewPart>());
    });

    /// <summary>
    /// Looks the view up at the time of the call: once the site has been replaced, this returns the
    /// built view's list, not the site's.
    /// </summary>
    private static List<string> PartCalls(ConstructionsService service) =>
        service.ConstructionObjects[ConstructionID.OilPlatform].GetComponent<RecordingViewPart>()!.Calls;

    // The views and panels reach the service through the world's container, as the world's composition wires them.
    private static ConstructionsService Service(WorldSimulation world, RoomsWorld.RecordingWorldCamera? camera = null,
        CommandConsole? commands = null, MiningWorld.RecordingHud? hud = null, IConstructionsUIServiceProvider? ui = null,
        bool viewsReachTheService = true, IAssetProvider? assets = null)
    {
        var service = new ConstructionsService(world.Economy.GameData, world.Economy.StaticData,
            new ConstructionFactory(world.Container, assets ?? world.Assets, world.Log), hud ?? new MiningWorld.RecordingHud(),
            ui ?? new ConstructionsUIService(world.Container, world.Economy.GameData, world.Economy.StaticData,
                new RecordingWorldUiFactory(world.Runtime), world.Assets, world.Log),
            camera ?? new RoomsWorld.RecordingWorldCamera(), world.Economy.Mines, commands ?? new CommandConsole(), world.Runtime, world.Log);
        // Bound after construction because the service itself takes this container, through its
        // factory. It must be in place before Activate spawns views from it.
        world.Container.BindInstance<IConstructionsServiceProvider>(service);
        var table = new ScriptedWorldServices();
        // Without this entry the views find no service in the table, which lets a test ask its
        // questions without a view reading the save first.
        if (viewsReachTheService) table.Add<IConstructionsServiceProvider>(service);
        world.Container.BindInstance<IWorldServicesProvider>(table);
        return service;
    }

    private static void Activate(WorldSimulation world, ConstructionsService service)
    {
        // With assets at hand the activation must be complete when Start returns, with no frames
        // run; a failure shows its own exception as the message. Tests of a slow or failing
        // activation start it themselves.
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
        // The configured rotation is a turn about the y axis with sin 22.5° = 0.3826834 and cos
        // 22.5° = 0.9238795, hence 45 degrees.
        Assert.Equal(45f, view.Transform.EulerAngles.Y, 2);
        Assert.Equal([true], status);
        // Spawned but hidden: the view exists from activation, whatever stage the player has
        // reached.
        Assert.False(view.GameObject.ActiveSelf);

        // Brings the player to stage (0, 1), the very stage configured. Being at it is not enough;
        // the view waits until that stage is bought too.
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
            // One frame lets the destruction asked for by Deactivate take place.
            world.Frames(1);

            Assert.True(root.IsDestroyed);
            Assert.True(view.GameObject.IsDestroyed);
            Assert.Empty(service.ConstructionObjects);
            Assert.Null(service.ConstructionsRoot);
            // The answer is false while no world is active.
            Assert.False(service.IsConstructionFinished(ConstructionID.OilPlatform));
        }
        // Already inactive, so this must add no further false to the status list.
        service.Deactivate();
        // A stage bought while the world is left finds nothing to show.
        world.Economy.Mines.Improve(new MineStageId(0, 0));
        world.Economy.Mines.Improve(new MineStageId(0, 1));

        // Availability is worked out afresh at activation, so the stages bought in between count
        // although no view was there to follow them.
        Activate(world, service);
        Assert.True(service.ConstructionObjects[ConstructionID.OilPlatform].GameObject.ActiveSelf);
        // Two full cycles give true and false twice, and the last activation the final true.
        Assert.Equal([true, false, true, false, true], status);
    }

    [Fact]
    public void A_finished_construction_spawns_its_built_view()
    {
        // Step 3 of 3: the saved number counts steps done, so this one is complete.
        using var world = World(prepare: data => data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 3);
        var service = Service(world);

        Activate(world, service);

        Assert.Equal("PlatformBuilt", service.ConstructionObjects[ConstructionID.OilPlatform].GameObject.Name);
        // The building view must not be loaded just to be replaced.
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
            // A null saved step leaves the save with no entry at all, which is a different case
            // from an entry of 0.
            if (savedStep is { } step) data.ConstructionsData.Constructions[id] = step;
        });
        // A view reads its step when it is shown; here only the question is asked.
        var service = Service(world, viewsReachTheService: false);
        // Even a save at step 3 answers false here, because the service is not active yet.
        Assert.False(service.IsConstructionFinished(id));

        Activate(world, service);

        Assert.Equal(finished, service.IsConstructionFinished(id));
        // Asking adds nothing to the save.
        Assert.Equal(savedStep is null ? 0 : 1, world.Economy.Data.ConstructionsData.Constructions.Count);
    }

    [Theory]
    [InlineData(ConstructionID.OilPlatform, null, true, 0, 100d)]
    [InlineData(ConstructionID.OilPlatform, 2, true, 2, 300d)]
    // Finished, or saved past the end: the step count with the last step's price.
    [InlineData(ConstructionID.OilPlatform, 3, true, 3, 300d)]
    [InlineData(ConstructionID.OilPlatform, 5, true, 3, 300d)]
    [InlineData(ConstructionID.None, 1, false, 0, null)]
    public void The_current_price_is_the_saved_steps_and_its_first_read_enters_the_construction_at_step_0(
        ConstructionID id, int? savedStep, bool known, int expectedStep, double? expectedMoney)
    {
        // The prices are written as mantissa and exponent, so 1 and 2 mean 100, and the third
        // step's 3 and 2 mean 300.
        using var world = World(prepare: data =>
        {
            if (savedStep is { } step) data.ConstructionsData.Constructions[id] = step;
        });
        var service = Service(world);
        Activate(world, service);

        // An id outside the world's configuration gives false, step 0 and no price, even if the
        // save has an entry for it.
        Assert.Equal(known, service.TryGetConstructionCurrentPrice(id, out var step, out var price));

        // A saved 5 is reported as 3, the step count, while the save itself keeps the 5, as the
        // last assertion shows.
        Assert.Equal(expectedStep, step);
        Assert.Equal(expectedMoney, price?.MoneyCost.ToDouble());
        // With nothing saved, the read itself has written the entry at 0. For the unknown id the
        // saved 1 is left as it was.
        Assert.Equal(savedStep ?? 0, world.Economy.Data.ConstructionsData.Constructions[id]);
    }

    [Fact]
    public void A_bought_step_is_told_kept_in_the_save_and_read_back_after_a_reload()
    {
        // These mine stages put the player past (0, 1), so the site is offered and visible from
        // the start.
        using var world = World(prepare: data => data.Mines = [[1, 1, 1]]);
        var camera = new RoomsWorld.RecordingWorldCamera();
        var service = Service(world, camera);
        Activate(world, service);
        var site = service.ConstructionObjects[ConstructionID.OilPlatform];
        var steps = new List<(ConstructionID, int)>();
        var finished = new List<ConstructionID>();
        service.OnConstructionStepUpdated += (id, step) => steps.Add((id, step));
        service.OnConstructionFinished += finished.Add;

        FrameScope.Start(world.Runtime, () => service.ApplyConstructionPurchase(ConstructionID.OilPlatform));

        Assert.Equal([(ConstructionID.OilPlatform, 1)], steps);
        Assert.Empty(finished);
        Assert.True(service.TryGetConstructionCurrentPrice(ConstructionID.OilPlatform, out var next, out var price));
        // One step is done, so the next to buy is index 1, with mantissa 2 and exponent 2: 200.
        Assert.Equal((1, 200d), (next, price!.MoneyCost.ToDouble()));
        // Still the site, where it was.
        Assert.Same(site, service.ConstructionObjects[ConstructionID.OilPlatform]);
        Assert.True(site.GameObject.ActiveSelf);
        Assert.Empty(camera.Focused);
        // The step waits in the record for the next save.
        Assert.False(world.Economy.Reloaded().ConstructionsData.Constructions.ContainsKey(ConstructionID.OilPlatform));

        // Must come before the second world is built, since that one takes its constructions from
        // what was really saved.
        world.Economy.GameData.Save();
        service.Deactivate();
        // Carries over the constructions and nothing else, so the step read back can come from no
        // other place than the saved record.
        using var again = World(prepare: data => data.ConstructionsData = world.Economy.Reloaded().ConstructionsData);
        var reloaded = Service(again);
        Activate(again, reloaded);

        Assert.Equal(1, reloaded.GetConstructionStepIndex(ConstructionID.OilPlatform));
        Assert.False(reloaded.IsConstructionFinished(ConstructionID.OilPlatform));
        Assert.Equal("PlatformBuilding", reloaded.ConstructionObjects[ConstructionID.OilPlatform].GameObject.Name);
    }

    [Fact]
    public void The_last_step_hides_the_site_destroys_it_2_s_later_shows_the_built_view_and_focuses_the_camera_on_it()
    {
        using var world = World(prepare: data =>
        {
            data.Mines = [[1, 1, 1]];
            // Two of three steps are done, so a single purchase finishes the construction.
            data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 2;
        });
        var camera = new RoomsWorld.RecordingWorldCamera();
        var service = Service(world, camera);
        Activate(world, service);
        var site = service.ConstructionObjects[ConstructionID.OilPlatform];
        // Drops the load of the site made by the activation, so that the list shows what finishing
        // loads.
        world.Assets.Loaded.Clear();
        var told = new List<string>();
        // Both handlers note whether the site is visible at that moment, which fixes the order:
        // step, then finished, and the site is hidden after both.
        service.OnConstructionStepUpdated += (id, step) => told.Add($"step {id} {step}: site shown {site.GameObject.ActiveSelf}");
        service.OnConstructionFinished += id => told.Add($"finished {id}: site shown {site.GameObject.ActiveSelf}");

        var purchase = FrameScope.Start(world.Runtime, () => service.ApplyConstructionPurchase(ConstructionID.OilPlatform));

        Assert.True(purchase.IsCompletedSuccessfully, purchase.Exception?.ToString());
        Assert.Equal(["step OilPlatform 3: site shown True", "finished OilPlatform: site shown True"], told);
        var built = service.ConstructionObjects[ConstructionID.OilPlatform];
        Assert.Equal("PlatformBuilt", built.GameObject.Name);
        Assert.Equal(["PlatformBuilt"], world.Assets.Loaded);
        Assert.Same(service.ConstructionsRoot, built.Transform.Parent);
        Assert.True(built.GameObject.ActiveInHierarchy);
        // The camera is sent to the built view's position once, and not for the earlier steps.
        Assert.Equal([built.Transform.Position], camera.Focused);
        Assert.Equal(18f, camera.Focused[0].X, 4);
        Assert.False(site.GameObject.ActiveSelf);
        Assert.True(service.IsConstructionFinished(ConstructionID.OilPlatform));

        // The hidden site is still alive after 99 frames and gone after 101, which brackets the
        // delay of 2 s from both sides.
        world.Frames(99);
        Assert.False(site.GameObject.IsDestroyed);
        world.Frames(2);
        Assert.True(site.GameObject.IsDestroyed);

        // Finished: a further purchase changes and tells nothing.
        FrameScope.Start(world.Runtime, () => service.ApplyConstructionPurchase(ConstructionID.OilPlatform));
        // The step is not counted past 3, no event is repeated and the built view is not spawned
        // anew.
        Assert.Equal(2, told.Count);
        Assert.Equal(3, world.Economy.Data.ConstructionsData.Constructions[ConstructionID.OilPlatform]);
        Assert.Same(built, service.ConstructionObjects[ConstructionID.OilPlatform]);
    }

    [Fact]
    public void A_construction_finished_before_it_is_offered_shows_its_built_view_until_the_next_stage_applies_availability()
    {
        // One step from the end, but with no mine stages prepared, so the construction is not yet
        // offered and its site is hidden.
        using var world = World(prepare: data => data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 2);
        var commands = new CommandConsole();
        var service = Service(world, commands: commands);
        Activate(world, service);
        Assert.False(service.ConstructionObjects[ConstructionID.OilPlatform].GameObject.ActiveSelf);

        FrameScope.Run(world.Runtime, () => commands.Execute("ApplyConstruction OilPlatform"));

        var built = service.ConstructionObjects[ConstructionID.OilPlatform];
        Assert.Equal("PlatformBuilt", built.GameObject.Name);
        // The swap shows the built view without asking whether the construction is available.
        Assert.True(built.GameObject.ActiveSelf);
        // Reaches stage (0, 1) but does not pass it, so applying availability hides the view
        // again.
        world.Economy.Mines.Improve(new MineStageId(0, 0));
        Assert.False(built.GameObject.ActiveSelf);
    }

    [Fact]
    public void Entering_opens_the_panel_and_the_close_button_and_leaving_or_the_last_step_closes_them_while_the_view_hears_every_step()
    {
        using var world = World(prepare: data => data.Mines = [[1, 1, 1]]);
        var hud = new MiningWorld.RecordingHud();
        var ui = new RecordingConstructionsUi();
        var service = Service(world, hud: hud, ui: ui);
        Activate(world, service);
        // This is the recorder's own list, not a copy: clearing it clears the record, and it stays
        // tied to the site after the site is replaced.
        var calls = PartCalls(service);
        // The part learns its id, its service and the number of steps before it is initialized
        // with the saved step; a part may rely on that order.
        Assert.Equal(["id OilPlatform", "service", "steps 3", "initialized 0"], calls);
        calls.Clear();

        service.OnConstructionEnter(ConstructionID.OilPlatform);
        FrameScope.Start(world.Runtime, () => service.ApplyConstructionPurchase(ConstructionID.OilPlatform));
        Assert.True(hud.IsShown);
        // Pressing the close button is what leaves the construction here; the test makes no exit
        // call of its own.
        hud.Click();

        Assert.Equal(["enter", "changed 1", "exit"], calls);
        // The panel is shown on entering and hidden on leaving, and the step bought in between
        // does not call it.
        Assert.Equal(["show OilPlatform finished False", "hide"], ui.Calls);
        Assert.False(hud.IsShown);

        // Entering twice keeps one close button; the last step leaves the construction without it.
        service.OnConstructionEnter(ConstructionID.OilPlatform);
        var first = hud.Token;
        service.OnConstructionEnter(ConstructionID.OilPlatform);
        // The second entry cancels the first button's token, so a wait on the old button cannot
        // close the construction later.
        Assert.True(first.IsCancellationRequested);
        calls.Clear();
        ui.Calls.Clear();
        // One step was bought above, so these two purchases bring it to 2 and then 3, while the
        // player is still inside.
        FrameScope.Start(world.Runtime, () => service.ApplyConstructionPurchase(ConstructionID.OilPlatform));
        FrameScope.Start(world.Runtime, () => service.ApplyConstructionPurchase(ConstructionID.OilPlatform));

        // Still the site's list: the old view hears the end of its construction, and the exit
        // after it, although it is about to go.
        Assert.Equal(["changed 2", "changed 3", "finished", "exit"], calls);
        Assert.Equal(["hide"], ui.Calls);
        Assert.False(hud.IsShown);
        // Now the built view's list. It starts with a full set-up of its own at step 3 and has
        // none of the site's calls.
        Assert.Equal(["id OilPlatform", "service", "steps 3", "initialized 3"], PartCalls(service));

        // Shown again after being hidden, a view re-reads the saved step.
        var built = service.ConstructionObjects[ConstructionID.OilPlatform];
        built.GameObject.SetActive(false);
        built.GameObject.SetActive(true);
        // Hiding and showing runs the initialization again, so a view that was hidden while the
        // step changed would catch up.
        Assert.Equal("initialized 3", PartCalls(service)[^1]);
    }

    /// <summary>
    /// The argument is parsed as an enum name, case included, or as its number: 101 is OilPlatform,
    /// while "oilplatform" is refused.
    /// </summary>
    [Theory]
    [InlineData("OilPlatform", 1, null)]
    [InlineData("101", 1, null)]
    [InlineData("oilplatform", 0, "Invalid ConstructionID: oilplatform")]
    [InlineData("Drill", 0, "Invalid ConstructionID: Drill")]
    // A number that names no construction of the world parses, and does nothing.
    [InlineData("7", 0, null)]
    public void The_console_command_advances_the_named_construction_without_payment_or_says_the_id_is_invalid(
        string argument, int expectedStep, string? error)
    {
        using var world = World();
        var commands = new CommandConsole();
        var service = Service(world, commands: commands);
        Activate(world, service);
        var money = world.Economy.Data.Money.Value;

        commands.Execute("ApplyConstruction " + argument);

        // The fallback of 0 covers the refused arguments, for which the save may have no entry.
        Assert.Equal(expectedStep, world.Economy.Data.ConstructionsData.Constructions.GetValueOrDefault(ConstructionID.OilPlatform));
        // The command goes straight to the step, so the balance must be the same as before.
        Assert.Equal(money, world.Economy.Data.Money.Value);
        var errors = world.Log.Lines.Where(l => l.Level >= Orefield.Engine.Logging.LogLevel.Error).Select(l => l.Text);
        // Compares all lines of error level or above, so an unexpected error fails the valid
        // arguments as well.
        Assert.Equal(error is null ? [] : [error], errors);

        service.Deactivate();
        // The command belongs to the active world; left behind, it would act on a service that has
        // been deactivated.
        Assert.DoesNotContain(commands.Commands, c => c.Name == "ApplyConstruction");
    }

    [Fact]
    public void A_world_without_constructions_spawns_nothing_and_activates_all_the_same()
    {
        using var world = new WorldSimulation();
        var service = Service(world);
        var status = new List<bool>();
        service.OnActiveStatusChanged += status.Add;

        Activate(world, service);

        // The root is made even when there is nothing to put under it.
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
        // Built directly, because the helper would register a proper template under this name.
        using var world = new WorldSimulation(OneConstruction);
        world.Assets.Add("PlatformBuilding", "not a template");
        var service = Service(world);

        var activation = FrameScope.Start(world.Runtime, service.Activate);

        // The task wraps its failure in an AggregateException, so the cause is read from the inner
        // one.
        Assert.IsType<InvalidOperationException>(activation.Exception?.InnerException);
        Assert.True(world.Log.Contains("CONSTRUCTION FACTORY: PlatformBuilding - status is exist False"));
        // The failed activation had already made its root, and Deactivate must still be able to
        // clear it away.
        service.Deactivate();
        world.Frames(1);
        Assert.Empty(world.Roots(ConstructionsService.ConstructionsRootName));
    }

    [Fact]
    public void Leaving_while_the_site_loads_ends_the_activation_quietly_and_leaves_no_view_behind()
    {
        using var world = World(prepare: data => data.Mines = [[1, 1, 1]]);
        // Keeps the asset load pending until SetResult, so the test decides when the activation
        // may go on.
        var load = new TaskCompletionSource();
        var service = Service(world, assets: new DelayedAssets(world.Assets, load.Task));
        var status = new List<bool>();
        service.OnActiveStatusChanged += status.Add;
        // Started without the helper, which would demand that it be complete at once.
        var activation = FrameScope.Start(world.Runtime, service.Activate);

        // Leaves first and lets the load finish afterwards: the activation resumes in a world that
        // is gone and has to notice it.
        service.Deactivate();
        load.SetResult();
        world.Frames(2);

        // Being left is no failure: the task must end normally, neither faulted nor cancelled.
        Assert.True(activation.IsCompletedSuccessfully, activation.Exception?.ToString());
        Assert.Empty(service.ConstructionObjects);
        // Searches the scene itself, inactive objects included, because a stray view would not
        // show in the service's own collection.
        Assert.DoesNotContain(world.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<ConstructionViewContainer>(includeInactive: true)),
            v => !v.GameObject.IsDestroyedOrPending);
        // Never told active once it was left.
        Assert.Equal([false], status);
    }

    [Fact]
    public void Deactivate_before_any_activation_raises_nothing()
    {
        using var world = World();
        var service = Service(world);
        var status = new List<bool>();
        service.OnActiveStatusChanged += status.Add;

        // Nothing has been started, so no false is told; in the test above, an activation still
        // under way was enough for one.
        service.Deactivate();

        Assert.Empty(status);
    }
}
