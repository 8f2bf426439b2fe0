/*
 * Loads the world scene headless through its installers and checks what a player would meet in it:
 * mines, purchase card, preview, cameras, trees and workers. A test passes a save to Load, which
 * starts the mines service, builds the project container and steps the runtime until the scene is
 * there. The test then acts through a service, a selector or a button and, where the effect needs
 * a frame, steps again before reading the result. Runtime, economy, cameras and log are fields
 * shared by the test and Load, and time moves only by the steps taken here.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Input;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Scenes;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Services;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Authoring.Scenes;

/// <summary>The world scene loaded headless on the shipped world, with its mines' services bound as the world would bind them.</summary>
public sealed class World01SceneBuilderTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Economy _economy = Economy.Shipped();
    private readonly Orefield.Game.Tests.Code.Cameras.GameCameras _cameras;
    /// <summary>
    /// Null until Load has run; each Load replaces it, so a test reads the room services of its
    /// latest world.
    /// </summary>
    private World.RoomServices? _rooms;

    public World01SceneBuilderTests()
    {
        _runtime = new GameRuntime(_log);
        UiSystem.Create(_runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), new InputPointer(_runtime.Input));
        _cameras = new Orefield.Game.Tests.Code.Cameras.GameCameras(_runtime);
    }

    /// <summary>
    /// Undoes what the constructor and Load set up. The project container is not among these: each
    /// test disposes its own, and that happens before this runs, so the container goes while the
    /// economy under it is still alive.
    /// </summary>
    public void Dispose()
    {
        _economy.Mines.Deinitialize();
        _economy.Dispose();
        _cameras.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Takes the save as one row per mine and one level per stage, so [[5, 3], [0]] is a first mine
    /// with two bought stages and a second with none. Mines beyond the last row count as unbought.
    /// The caller owns the returned project and must dispose it.
    /// </summary>
    private async Task<(Scene Scene, ProjectContext Project)> Load(int[][] mines)
    {
        // The levels are in place before the service starts and before the scene is built, so both
        // begin from this save.
        _economy.Data.Mines = mines;
        _economy.Mines.Initialize();
        var project = new ProjectContext(_runtime,
        [
            new EngineInstaller(_runtime, new DataFolder(_temp.Path), new ContentFolder(), new FakeTimeProvider(),
                new SceneCatalogue([new World01SceneBuilder(() => [new ProjectWorldServicesInstaller()])]), new SilentSoundBackend()),
            new MinesInstaller(_economy),
            _rooms = new World.RoomServices(_runtime, _economy, _cameras.Service),
        ]);
        var load = project.Container.Resolve<SceneLoader>().LoadAsync(World01SceneBuilder.SceneName);
        // The load gets at most five frames and stops early once it is complete. Awaiting it
        // afterwards yields the scene, or rethrows the load's own failure in the test.
        for (var i = 0; i < 5 && !load.IsCompleted; i++) _runtime.Step(0.02f);
        var scene = await load;
        // One more frame after the load lets the new objects take a step before the test looks at
        // them.
        _runtime.Step(0.02f);
        return (scene, project);
    }

    // The island's mines, not the preview's copies.
    private static List<MineObject> Mines(Scene scene) => scene.FindAll<MineObject>().Where(m => m.GetComponent<MineObjectPreview>() is null).ToList();

    /// <summary>
    /// Single makes this a check as well: a missing mine, or two island mines with the same index,
    /// fails the test here.
    /// </summary>
    private static MineObject Mine(Scene scene, int index) => Mines(scene).Single(m => m.ObjectIndex == index);

    /// <summary>
    /// Counts the stage entries whose objects are all switched on. ActiveSelf looks at each
    /// object's own switch, so a hidden parent does not lower the count, and an entry with no
    /// objects counts as shown.
    /// </summary>
    private static int PartsShown(MineObject mine) =>
        mine.GameObject.GetComponent<MineObjectStageActivateFromStage>()!.ActivateFromStages.Count(e => e.SceneObjects.All(o => o.ActiveSelf));

    /// <summary>
    /// Follows the first purchase from an empty save: the card is locked without money, unlocks at
    /// the exact price, and its click takes the money and changes the first mine alone.
    /// </summary>
    [Fact]
    public async Task A_fresh_save_shows_four_unbought_mines_and_the_card_buys_the_first_stage()
    {
        var (scene, project) = await Load([[0]]);
        using var _ = project;

        // Sorted first, so the check does not depend on the order in which the scene returns its
        // mines.
        Assert.Equal([0, 1, 2, 3], Mines(scene).Select(m => m.ObjectIndex).Order());
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal((0, 0), (Mine(scene, i).StageIndex, PartsShown(Mine(scene, i)))));
        Assert.True(Mine(scene, 0).GameObject.Find("Claim Sign")!.ActiveSelf);
        var card = scene.FindAll<Orefield.Game.Code.ResourcesSystem.ResourcesPurchaseButton>().Single();
        Assert.Equal("3", card.MoneyCostText!.Content);
        Assert.False(card.Button!.Interactable);

        // Exactly the price of 3 shown on the card, so the balance must end at zero. No frame is
        // stepped before the next check: the button has to answer the change of money itself.
        _economy.Data.Money.Add(3);
        Assert.True(card.Button.Interactable);
        card.Button.OnClick.Invoke();
        _runtime.Step(0.02f);

        Assert.Equal(BigDouble.Zero, _economy.Data.Money.Value);
        // One bought stage gives index 1 and one visible part, against (0, 0) before the click.
        Assert.Equal((1, 1), (Mine(scene, 0).StageIndex, PartsShown(Mine(scene, 0))));
        Assert.False(Mine(scene, 0).GameObject.Find("Claim Sign")!.ActiveSelf);
        Assert.True(Mine(scene, 0).GameObject.Find("Headframe")!.ActiveSelf);
        Assert.Equal(0, Mine(scene, 1).StageIndex);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Checks that loading a world turns a stopped main camera back on, and that the drone follows
    /// the camera switcher: gone as soon as a custom camera takes over, back only when the blend to
    /// the main one has ended.
    /// </summary>
    [Fact]
    public async Task A_loaded_world_keeps_the_main_camera_drawing_and_its_drone_lands_while_a_custom_camera_is_looked_through()
    {
        // A step from before the world, as the loading curtain's, has stopped the camera.
        var blocker = _cameras.SubSystems.CameraRenderBlocker;
        // The modifier answers false whatever it is given, and Recalculate applies it at once. The
        // test never takes it off, so the camera can only come back through the load.
        blocker.IsRender.AddModifier(_ => false);
        blocker.Recalculate();
        Assert.False(_cameras.SubSystems.Camera.Enabled);

        var (scene, project) = await Load([[0]]);
        using var _ = project;
        Assert.True(_cameras.SubSystems.Camera.Enabled);

        var drone = scene.RootObjects.Single(o => o.Name == "Drone Orbit").Find("Drone")!;
        var switcher = _cameras.SubSystems.CameraSwitcher;
        switcher.SwitchAt(new GameObject("Close View", scene).AddComponent<Orefield.Engine.Cameras.VirtualCamera>());
        Assert.False(drone.ActiveSelf);
        switcher.SwitchAtMain();
        // Still hidden right after the switch back, because the blend to the main camera has only
        // begun.
        Assert.False(drone.ActiveSelf);
        // Steps through the whole blend and 0.05 s beyond it, so rounding of the 0.02 s steps
        // cannot leave it just short of its end.
        for (var t = 0f; t < switcher.BlendTime + 0.05f; t += 0.02f) _runtime.Step(0.02f);
        Assert.True(drone.ActiveSelf);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Compares three views of the island: the cleared plots and road, the trees and cover still
    /// standing, and the trees the world's tree service knows.
    /// </summary>
    [Fact]
    public async Task The_islands_trees_and_ground_cover_keep_off_the_plots_and_the_road_and_the_trees_left_are_the_registered_ones()
    {
        var (scene, project) = await Load([[0]]);
        using var _ = project;
        _runtime.Step(0.02f);

        var island = scene.RootObjects.Single(o => o.Name == "Island");
        var plots = IslandClearings.Plots(island);
        Assert.Equal(10, plots.Count);
        static bool OnRoad(System.Numerics.Vector3 at) => Orefield.Engine.Spatial.Polygons.Contains(IslandClearings.Road, new(at.X, at.Z));
        // Plots are circles on the ground, so height is ignored. The margin widens each circle:
        // trees must stay 0.2 clear of it, the ground cover only 0.05.
        bool OnPlot(System.Numerics.Vector3 at, float margin) =>
            plots.Any(p => System.Numerics.Vector2.Distance(p.Centre, new(at.X, at.Z)) < p.Radius + margin);

        // A tree marked for destruction can still be listed as a child, so those are dropped
        // before comparing.
        var trees = island.Find("Trees")!.Transform.Children.Where(t => !t.GameObject.IsDestroyedOrPending).ToList();
        Assert.NotEmpty(trees);
        Assert.All(trees, t => Assert.False(OnRoad(t.Position) || OnPlot(t.Position, 0.2f), t.Position.ToString()));
        // The box is far larger than the island, so the query returns the registered trees
        // wherever they stand.
        var registered = project.Container.Resolve<Orefield.Game.Code.WorldSystems.Trees.ITreesQuadTreeService>()
            .FindTreesInBox(new Orefield.Engine.Spatial.GroundRect(-1000f, -1000f, 2000f, 2000f));
        // Compared as sets: order does not matter, but a tree missing on either side fails.
        Assert.Equal(trees.Select(t => t.GameObject).ToHashSet(), registered.Select(t => t.GameObject).ToHashSet());

        var cover = island.Find("Ground Cover")!.Transform.Children;
        Assert.NotEmpty(cover);
        Assert.All(cover, c => Assert.False(OnRoad(c.Position) || OnPlot(c.Position, 0.05f), c.Position.ToString()));
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Sends a real pointer click through input and UI instead of invoking the button, then uses
    /// the order of spends and the count of redraws to show that one click is one purchase.
    /// </summary>
    [Fact]
    public async Task One_click_on_the_cards_buy_button_prices_the_level_once_draws_the_button_once_and_buys_one_level_for_its_price()
    {
        var (scene, project) = await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [0]]);
        using var _ = project;
        // The second mine's first stage is paid in money and coal: one row of shares, drawn once per draw of the button.
        var stage = new MineStageId(1, 0);
        project.Container.Resolve<MineStageSelectorsService>().GetSelector(MinesCard.SelectorTag).SetStage(stage.mine, stage.stage);
        var money = _economy.Data.Money;
        var coal = _economy.Resources.GetAllResources()[0].Data.Count;
        // Far more than the stage costs, so the button stays affordable and only the click decides
        // what is spent.
        money.SetValue(1e9);
        coal.SetValue(1e6);
        _runtime.Step(0.02f);
        // Taken before the click, since the stage's cost is asked for again after it has gained a
        // level.
        var price = _economy.Purchases.IsPurchaseAvailable(_economy.Mines.GetStageCost(stage), _economy.MinesPurchase.GetResourcePricesConfigForMine(stage));
        var buy = scene.FindAll<Orefield.Game.Code.ResourcesSystem.ResourcesPurchaseButton>().Single();
        var centre = ((Orefield.Engine.UI.RectTransform)buy.Transform).WorldRect.Center;

        int Draws() => _log.Lines.Count(l => l.Text == "Resource Cost Ui redrawed");
        // Draws made while loading and selecting are subtracted, so only those caused by the click
        // count.
        var drawsBefore = Draws();
        // Whatever evaluates the button's price while it is being paid draws it: the spends see how often it drew.
        var spent = new List<(string, double, int)>();
        // Each spend records the redraws seen so far. A price worked out again between the two
        // payments would show as a 1 in the money entry, where 0 is expected.
        coal.OnSpend += units => spent.Add(("coal", units.ToDouble(), Draws() - drawsBefore));
        money.OnSpend += amount => spent.Add(("money", amount.ToDouble(), Draws() - drawsBefore));
        var improved = new List<MineStageId>();
        _economy.Mines.OnStageImproved += improved.Add;

        new ClickingPointer(_runtime, UiSystem.Find(_runtime)!.Screen.Height).Click(centre);
        _runtime.Step(0.02f);

        Assert.Equal([stage], improved);
        Assert.Equal(1, _economy.Mines.GetStageLevel(stage));
        Assert.Equal([("coal", price.Resources[0].ResourceCost.ToDouble(), 0), ("money", price.MoneyCost.ToDouble(), 0)], spent);
        // The single redraw comes after both payments, and the text checked below must already
        // hold the price of the next level.
        Assert.Equal(1, Draws() - drawsBefore);
        var next = _economy.Purchases.IsPurchaseAvailable(_economy.Mines.GetStageCost(stage), _economy.MinesPurchase.GetResourcePricesConfigForMine(stage));
        Assert.Equal(Orefield.Game.Code.Values.BigDoubleToString.Convert(next.MoneyCost), buy.MoneyCostText!.Content);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Checks that a mine's stage index is its number of bought stages, and that the preview shows
    /// a separate copy which leaves the island's mine as it was.
    /// </summary>
    [Fact]
    public async Task A_late_save_shows_every_bought_stage_and_the_preview_copies_the_selected_mine_out_at_sea()
    {
        var (scene, project) = await Load([[5, 3, 2, 2, 1, 1, 1, 1, 1, 1], [4, 2, 1, 0], [0]]);
        using var _ = project;

        // The second row, [4, 2, 1, 0], has three levels above zero and gives 3; the fourth mine
        // has no row and gives 0.
        Assert.Equal([10, 3, 0, 0], Enumerable.Range(0, 4).Select(i => Mine(scene, i).StageIndex));
        Assert.Equal([10, 3, 0, 0], Enumerable.Range(0, 4).Select(i => PartsShown(Mine(scene, i))));

        var selector = project.Container.Resolve<MineStageSelectorsService>().GetSelector(MinesCard.SelectorTag);
        selector.SetStage(1, 3);
        // Sixty frames of 0.02 s give the preview 1.2 s to make its copy and settle.
        for (var i = 0; i < 60; i++) _runtime.Step(0.02f);
        var preview = scene.FindAll<MinePreviewBySelector>().Single().InstantiatedPreview!;
        // Stage 3 of this mine is unbought, yet the copy stands at index 4, as if it were bought,
        // while the island's mine must still be at 3.
        Assert.Equal((1, 4), (preview.MineIndex, preview.MineObject!.StageIndex));
        Assert.True(System.Numerics.Vector3.Distance(preview.Transform.Position, Mine(scene, 1).Transform.Position) > 50f);
        Assert.Equal(3, Mine(scene, 1).StageIndex);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Ties the card's picture to the preview camera by their shared texture, then checks that
    /// hiding the card stops that camera and showing it starts the camera again.
    /// </summary>
    [Fact]
    public async Task The_cards_picture_is_what_the_preview_camera_draws_and_the_camera_draws_only_while_the_card_is_shown()
    {
        var (scene, project) = await Load([[5, 3, 2, 2, 1, 1, 1, 1, 1, 1], [4, 2, 1, 0], [0]]);
        using var _ = project;
        var camera = scene.FindAll<MinePreviewBySelector>().Single().Cam!;
        var picture = scene.FindAll<Orefield.Engine.UI.RawImage>().Single();
        // Looked up through the picture's own scene, so the test does not assume that the card
        // lives in the scene that was loaded.
        var card = picture.GameObject.Scene!.RootObjects.Single(o => o.Name == "Mines UI").Find("Mines Card")!;

        Assert.True(camera.Enabled);
        Assert.NotNull(camera.TargetTexture);
        Assert.Same(camera.TargetTexture, picture.Texture);
        Assert.Equal(MinesCard.PictureSize, camera.ScreenSize);
        Assert.True(card.ActiveInHierarchy);
        // The island's camera keeps the screen; the preview's copy is out of its sight.
        _cameras.ActivateWorld();
        _runtime.Step(0.02f);
        Assert.Same(_cameras.SubSystems.Camera, _runtime.RenderWorld.ActiveCamera);

        var point = new GameObject("Close-up", scene).AddComponent<Orefield.Engine.Cameras.VirtualCamera>();
        _cameras.SubSystems.CameraSwitcher.SwitchAt(point);
        // No frame is stepped after the switch, so card and camera must answer the switcher
        // directly.
        Assert.False(card.ActiveSelf);
        Assert.False(camera.Enabled);
        _cameras.SubSystems.CameraSwitcher.SwitchAtMain();
        Assert.True(camera.Enabled);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Counts draws with and without static batching over the same view, once the batches have had
    /// time to form.
    /// </summary>
    [Fact]
    public async Task Once_the_island_has_settled_its_camera_draws_it_in_under_a_third_of_the_calls_one_per_renderer_took()
    {
        var (scene, project) = await Load([[5, 3, 2, 2, 1, 1, 1, 1, 1, 1], [4, 2, 1, 0], [0]]);
        using var _ = project;
        _cameras.ActivateWorld();
        var world = _runtime.RenderWorld;
        var batching = new Orefield.Engine.Rendering.StaticBatching();
        // The built-in cone stands in for every shape merged: the count is of meshes, whatever their corners.
        var cone = Orefield.Engine.Rendering.ProceduralShapes.Cone();
        // Runs one update more than SettleFrames, so renderers that stay still are past the
        // settling period when the counting starts.
        for (var i = 0; i <= Orefield.Engine.Rendering.StaticBatching.SettleFrames; i++)
        {
            _runtime.Step(1f / 60f);
            batching.Update(world.MeshRenderers);
        }
        var frustum = world.ActiveCamera!.Frustum;
        // The baseline: one call for each visible renderer whose bounds touch the camera's view.
        var oneEach = world.MeshRenderers.ToArray().Count(r => r.Visible && frustum.Intersects(r.WorldBounds));

        batching.Cull(frustum);
        var batched = batching.BatchesInView.ToArray().Sum(b => b.Meshes(_ => cone).Length) + batching.LooseInView.Length;

        // Guards the comparison below, which would mean little for a nearly empty view.
        Assert.True(oneEach >= 130, $"{oneEach} renderers in view");
        // Multiplied instead of divided to avoid integer rounding: with 130 renderers in view, 43
        // calls pass (129) and 44 fail (132).
        Assert.True(batched * 3 <= oneEach, $"{batched} draw calls for {oneEach} renderers in view");
    }

    /// <summary>
    /// Loads the same save twice over one economy. The container, scene and cycles service are new
    /// the second time, so what the card still shows of the cycle comes from the data that the
    /// economy kept.
    /// </summary>
    [Fact]
    public async Task The_cards_output_counts_a_cycle_bought_in_the_session_and_reads_the_same_after_a_restart()
    {
        int[][] save = [[3, 1, 0]];
        var (scene, project) = await Load(save);
        var cycles = new CyclesService(_economy.GameData, _economy.StaticData, _economy.Mines, _economy.Purchases, _log);
        cycles.Activate();
        _runtime.Step(0.02f);
        var first = Output(scene);

        cycles.ApplyPurchase();
        _runtime.Step(0.02f);
        var bought = Output(scene);
        cycles.Deactivate();
        // Disposed by hand in the middle of the test, so the first world is gone before the second
        // one loads.
        project.Dispose();

        // A restart draws the card when the scene is injected, before the world state activates the cycles.
        var (again, restarted) = await Load(save);
        using var _ = restarted;
        var relaunched = new CyclesService(_economy.GameData, _economy.StaticData, _economy.Mines, _economy.Purchases, _log);
        relaunched.Activate();
        _runtime.Step(0.02f);

        var price = _economy.Resources.GetExtractingResource().Config.Price;
        // The card shows units extracted, not money, so the expected figure is the stage's income
        // divided by the price of one unit.
        Assert.Equal(BigDoubleToString.Convert(_economy.Mines.GetStageIncome(new MineStageId(0, 0)) / price), bought);
        Assert.NotEqual(first, bought);
        Assert.Equal(bought, Output(again));
        relaunched.Deactivate();
        // Without an active cycles service the text falls back to the reading from before the
        // purchase, and does so without a frame.
        Assert.Equal(first, Output(again));
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);

        static string Output(Scene scene) => scene.FindAll<MineMineStageSelectorDisplay>().Single().ResourceExtractionText!.Content;
    }

    /// <summary>
    /// Selects the tenth stage of the fourth mine, the last one in the save, to put long prices on
    /// both buttons.
    /// </summary>
    [Fact]
    public async Task A_late_stages_prices_on_the_cards_buttons_stay_on_one_line_each()
    {
        var (scene, project) = await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1, 1, 1, 1, 1],
            [1, 1, 1, 1, 1, 1, 1, 1, 1, 6]]);
        using var _ = project;
        project.Container.Resolve<MineStageSelectorsService>().GetSelector(MinesCard.SelectorTag).SetStage(3, 9);
        _runtime.Step(0.02f);

        var buy = scene.FindAll<Orefield.Game.Code.ResourcesSystem.ResourcesPurchaseButton>().Single();
        var premium = scene.FindAll<BigValuePurchaseButton>().Single(b => b.Name == "Premium Button");
        // Keeps only texts with a digit in them, so labels without a number are left out of the
        // line check.
        var prices = buy.GameObject.GetComponentsInChildren<Orefield.Engine.UI.Text>().Concat(premium.GameObject.GetComponentsInChildren<Orefield.Engine.UI.Text>())
            .Where(t => t.PlainText.Any(char.IsDigit)).ToList();

        // The money price, the coal and copper shares and the premium price, each several digits and a unit long.
        Assert.True(prices.Count >= 4, string.Join(", ", prices.Select(t => t.PlainText)));
        Assert.All(prices, t => Assert.True(t.LineCount == 1, $"'{t.PlainText}' on {t.LineCount} lines"));
    }

    /// <summary>
    /// The burst depends on the first purchase since the world was entered, not on the mine's first
    /// purchase ever: the first mine already has bought stages and must still throw one.
    /// </summary>
    [Fact]
    public async Task The_first_level_bought_in_a_mine_after_entering_throws_its_burst_and_the_card_title_squeezes_at_each_change()
    {
        var (scene, project) = await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [0]]);
        using var _ = project;
        GameObject Burst(int mine) => Mine(scene, mine).GameObject.Find("First Purchase Burst")!;
        var title = (Orefield.Engine.UI.RectTransform)scene.FindAll<MineSelectorText>().Single(t => t.Name == "Title").Transform;
        // The squeeze of the first drawing has run out.
        for (var i = 0; i < 20; i++) _runtime.Step(0.02f);
        var rest = title.LocalScale;
        // Loading a save with bought stages must not count as buying them.
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(Burst(i).ActiveSelf));

        _economy.Mines.Improve(new MineStageId(1, 0));
        _runtime.Step(0.02f);
        // A second, longer step lets the burst emit particles and catches the title in the middle
        // of its squeeze; the 0.4 s that follow let it return to rest.
        _runtime.Step(0.05f);

        Assert.True(Burst(1).ActiveSelf);
        Assert.True(Burst(1).GetComponent<Orefield.Engine.Particles.ParticleSystem>()!.ParticleCount > 0);
        Assert.False(Burst(0).ActiveSelf);
        Assert.NotEqual(rest, title.LocalScale);
        for (var i = 0; i < 20; i++) _runtime.Step(0.02f);
        Assert.Equal(rest, title.LocalScale);

        _economy.Mines.Improve(new MineStageId(0, 0));
        _runtime.Step(0.02f);
        Assert.True(Burst(0).ActiveSelf);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Order numbers start at one, so mine 0 is target 1 and mine 1 becomes target 2 once its first
    /// stage is bought. Unbought mines give no target.
    /// </summary>
    [Fact]
    public async Task Every_opened_mine_is_a_focus_target_at_its_middle_numbered_as_the_mine()
    {
        var (scene, project) = await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [0]]);
        using var _ = project;
        (System.Numerics.Vector3, string?, int)[] Targets() =>
            [.. _rooms!.FocusTargets.Targets.Select(t => (t.Transform.Position, t.Icon, t.OrderIndex))];

        Assert.Equal([(Mine(scene, 0).Transform.Position, World01SceneBuilder.FocusTargetIcon, 1)], Targets());

        _economy.Mines.Improve(new MineStageId(1, 0));
        _runtime.Step(0.02f);

        Assert.Equal([(Mine(scene, 0).Transform.Position, World01SceneBuilder.FocusTargetIcon, 1),
            (Mine(scene, 1).Transform.Position, World01SceneBuilder.FocusTargetIcon, 2)], Targets());
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Runs the bought mine's three workers for a simulated minute and requires each of them to
    /// reach a mine face without a failed route.
    /// </summary>
    [Fact]
    public async Task Only_a_bought_mines_site_opens_and_its_miners_and_loader_go_round_the_face_and_the_camp_by_routes_found()
    {
        var (scene, project) = await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [0]]);
        using var _ = project;
        var agents = scene.FindAll<Orefield.Game.Code.WorldSystems.AI.AgentAI>();
        Assert.Equal(3, agents.Count);
        var faces = scene.FindAll<Orefield.Game.Code.WorldSystems.Supply.SupplyPointCreator>()
            .Where(point => point.Type == Orefield.Game.Code.WorldSystems.Supply.SupplyPointCreator.PointType.Mine)
            .Select(point => point.Transform.Position).ToList();
        // A set, so an agent that passes a face many times counts once, and a total of 3 means
        // that all of them got there.
        var atFace = new HashSet<Orefield.Game.Code.WorldSystems.AI.AgentAI>();

        // 3000 steps of 0.02 s make 60 s of world time.
        for (var i = 0; i < 60 * 50; i++)
        {
            _runtime.Step(0.02f);
            foreach (var agent in agents)
                if (faces.Exists(face => System.Numerics.Vector3.Distance(face, agent.Transform.Position) < 0.1f)) atFace.Add(agent);
        }

        Assert.Equal(3, atFace.Count);
        // Stricter than an error check: a warning fails the test too.
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains("Path Not Founded", StringComparison.Ordinal) || l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Projects the mine spots and the island's edges through the world camera to check its
    /// framing.
    /// </summary>
    [Fact]
    public async Task The_world_camera_sees_the_whole_island_with_its_four_mines_above_the_mines_card_under_the_scenes_sky()
    {
        var (scene, project) = await Load([[0]]);
        using var _ = project;

        _cameras.ActivateWorld();
        _runtime.Step(0.02f);

        var camera = _cameras.SubSystems.Camera;
        Assert.Equal(Orefield.Engine.Rendering.Color.FromBytes(150, 202, 236), camera.Background);
        Assert.Same(camera, _runtime.RenderWorld.ActiveCamera);
        // The mines card covers the bottom 530 of 1920 reference pixels, its new-stage badge a little more.
        var cardTop = 0.32f * camera.ScreenSize.Y;
        var island = scene.RootObjects.Single(o => o.Name == "Island").Find("Meadow")!.Transform.Position;
        var edges = new System.Numerics.Vector3[] { new(0f, 0f, 6.25f), new(0f, 0f, -6.25f), new(4.2f, 0f, 0f), new(-4.2f, 0f, 0f) };
        Assert.All(World01SceneBuilder.MineSpots, spot => AssertSeen(camera, spot, cardTop));
        // The edges only have to be on the screen, so they may lie behind the card; the mines
        // above may not.
        Assert.All(edges, edge => AssertSeen(camera, island + edge, 0f));
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    // Presses and releases at a point of the window within one frame, through the runtime's own input.
    private sealed class ClickingPointer : IInputBackend
    {
        private readonly List<InputEvent> _queued = new();

        /// <summary>
        /// Installs itself as the runtime's input backend, so from here on the runtime's events
        /// come from this queue.
        /// </summary>
        public ClickingPointer(GameRuntime runtime, float windowHeight)
        {
            WindowHeight = windowHeight;
            runtime.Input.Backend = this;
        }

        public float WindowHeight { get; }

        public void Click(System.Numerics.Vector2 uiPoint)
        {
            // UI points count y from the bottom and window points from the top: in a window 960
            // high, a UI y of 100 becomes 860.
            var window = new System.Numerics.Vector2(uiPoint.X, WindowHeight - uiPoint.Y);
            _queued.Add(InputEvent.PointerDown(window));
            _queued.Add(InputEvent.PointerUp(window));
        }

        /// <summary>
        /// The queue is emptied once it has been handed over, so a click reaches the runtime only
        /// once.
        /// </summary>
        public void ReadEvents(List<InputEvent> events)
        {
            events.AddRange(_queued);
            _queued.Clear();
        }
    }

    /// <summary>
    /// The point must be in front of the camera and strictly inside the screen, with its height,
    /// counted from the bottom, greater than the given limit.
    /// </summary>
    private static void AssertSeen(Orefield.Engine.Rendering.Camera camera, System.Numerics.Vector3 spot, float above)
    {
        var screen = camera.WorldToScreenPoint(spot);
        Assert.True(screen.Z > 0f && screen.X > 0f && screen.X < camera.ScreenSize.X && screen.Y > above && screen.Y < camera.ScreenSize.Y,
            $"{spot} is seen at {screen}.");
    }
}
