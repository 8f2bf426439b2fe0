/*
 * Runs the shipped oil platform through the real construction services: what stands in the world,
 * what its panels show, and what buying a step does to the site, its sparks and its smoke. The
 * constructor fills one container and makes the UI and particle services over it. Tests that need
 * the construction service then call Activated, which builds it, adds the last bindings and
 * activates the three services in order. Saved progress is read from the economy's data, so a test
 * sets it before that call. Recording fakes for the HUD, the cameras and the UI factory keep what
 * was asked of them.
 */
using System.Numerics;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Particles;
using Orefield.Engine.Randomness;
using Orefield.Engine.Rendering;
using Orefield.Engine.Sound;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Constructions;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.World.Constructions;
using Orefield.Game.Code.Services.World.Particles;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Code.WorldSystems.Particles;
using Orefield.Game.Tests.Code.Cameras;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.World.Constructions;
using Orefield.Game.Tests.Code.UI.WorldElements;
using Orefield.TestSupport.Core;

namespace Orefield.Game.Tests.Authoring.Constructions;

/// <summary>The world's construction services over the shipped world and catalogue, with the construction templates registered.</summary>
public sealed class ConstructionTemplatesTests : IDisposable
{
    // Every stage of the first mine and two of the second: past the stage the oil platform is offered from.
    private static readonly int[][] PastTheSecondMinesFirstStage = [[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1]];

    /// <summary>
    /// Shared by everything below: the runtime, the container and the services all write to this
    /// economy's log, which is why one look at that log can judge a whole test.
    /// </summary>
    private readonly Economy _economy = Economy.Shipped();
    private readonly GameRuntime _runtime;
    private readonly DiContainer _container;
    private readonly AssetProvider _assets;
    private readonly EnterPointsService _enterPoints = new();
    private readonly MiningWorld.RecordingHud _hud = new();
    private readonly RecordingWorldUiFactory _uiFactory;
    private readonly ConstructionsUIService _ui;
    private readonly RecordingCameraSwitcher _cameras = new();
    private readonly WorldParticlesService _particles;

    public ConstructionTemplatesTests()
    {
        _runtime = new GameRuntime(_economy.Log);
        UiSystem.Create(_runtime, new ScreenInfo(1080, 1920), new FixedGlyphMetrics(), new PointerState());
        var scene = _runtime.Scenes.CreateScene("World_01");
        _container = new DiContainer(_economy.Log, _runtime);
        _uiFactory = new RecordingWorldUiFactory(_runtime);
        var catalogue = new AssetCatalogue(new ContentFolder());
        // The provider on the next line reads this same catalogue, so the construction factory,
        // the panels and the particles all load what is registered here.
        ConstructionTemplates.Register(catalogue);
        _assets = new AssetProvider(catalogue);
        _container.BindInstance(_economy.GameData);
        _container.BindInstance(_economy.Purchases);
        // What the built platform and its panel are made with: exchangers, tap controls, labels, sounds and views.
        _container.BindInstance(new ExchangersService(_economy.GameData));
        _container.BindInstance<TimeProvider>(_economy.Clock);
        _container.BindInstance(_economy.Resources);
        _container.BindInstance(_economy.StaticData);
        _container.BindInstance<IRandomSource>(new SeededRandom(1));
        _container.BindInstance(new SoundSystem(_runtime, new SilentSoundBackend(), SoundBankReader.Load(new ContentFolder(), _economy.Log)));
        _container.BindInstance<IRenewableClickingService>(new ConverterWorld.ScriptedClicking());
        _container.BindInstance<IPreferencesService>(new RecordingPreferences());
        _container.BindInstance<ITouchInput>(new MiningWorld.ScriptedTouch());
        _container.BindInstance<IScreenCameras>(new StillScreenCameras());
        _container.BindInstance<ILog>(_economy.Log);
        _container.BindInstance<IEnterPointsRegistrar>(_enterPoints);
        // The camera links are made in the scene with the recording switcher behind them, so a
        // switch asked of this service ends up in _cameras.Switches as the camera's name.
        _container.BindInstance<ICameraService>(new StubCameraService(CameraParts.Links(scene, _cameras)));
        // Takes the container while it is still being filled: Activated adds the construction
        // providers to it before _ui.Activate runs.
        _ui = new ConstructionsUIService(_container, _economy.GameData, _economy.StaticData, _uiFactory, _assets, _economy.Log);
        _particles = new WorldParticlesService(_economy.GameData, _economy.StaticData, _assets, _runtime, _economy.Log);
        _container.BindInstance<IWorldParticlesServiceProvider>(_particles);
    }

    public void Dispose()
    {
        // The container goes first, because the objects bound in it work on the economy's data and
        // log.
        _container.Dispose();
        _economy.Dispose();
    }

    /// <summary>
    /// Builds and activates the construction service over whatever the economy's data holds at this
    /// moment. Changes made to the saved mines or steps afterwards are not what the first views are
    /// chosen by.
    /// </summary>
    private ConstructionsService Activated()
    {
        var service = new ConstructionsService(_economy.GameData, _economy.StaticData, new ConstructionFactory(_container, _assets, _economy.Log),
            _hud, _ui, new RoomsWorld.RecordingWorldCamera(), _economy.Mines, new CommandConsole(), _runtime, _economy.Log);
        // The service takes a factory over this same container, so it can be bound only once it
        // exists. The bindings still have to come before the activation, when the constructions
        // and panels are made from the container.
        _container.BindInstance<IConstructionsServiceProvider>(service);
        _container.BindInstance<IConstructionsUIServiceProvider>(_ui);
        _container.BindInstance<IWorldServicesProvider>(new ScriptedWorldServices().Add<IConstructionsServiceProvider>(service));
        // The panels and the particles come up before the service, since activating the
        // constructions may already call on both.
        FrameScope.Run(_runtime, _ui.Activate);
        _particles.Activate();
        var activation = FrameScope.Start(_runtime, service.Activate);
        // Activation has to finish within the call. A task still waiting fails here just as a
        // faulted one does, and a faulted one puts its exception into the message.
        Assert.True(activation.IsCompletedSuccessfully, activation.Exception?.ToString());
        return service;
    }

    /// <summary>
    /// Stricter than its name: a warning fails the test too, as the level compared with is Warning.
    /// </summary>
    private void AssertNoErrors() => Assert.DoesNotContain(_economy.Log.Lines, l => l.Level >= LogLevel.Warning);

    /// <summary>
    /// The rows are a save short of the offering stage, one past it, and one past it with every
    /// step bought. In the first the site is still made and placed, but stays inactive.
    /// </summary>
    [Theory]
    [InlineData(false, false, ConstructionTemplates.OilPlatformBuilding)]
    [InlineData(true, false, ConstructionTemplates.OilPlatformBuilding)]
    [InlineData(true, true, ConstructionTemplates.OilPlatformBuilt)]
    public void The_shipped_oil_platform_stands_at_its_place_in_the_sea_as_a_site_or_built_and_shows_once_offered(
        bool pastItsStage, bool finished, string look)
    {
        if (pastItsStage) _economy.Data.Mines = PastTheSecondMinesFirstStage;
        // The saved value counts bought steps. The platform has three, so 3 means finished and the
        // built look is made at once in place of the site.
        if (finished) _economy.Data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 3;

        var service = Activated();

        var view = service.ConstructionObjects[ConstructionID.OilPlatform];
        Assert.Equal(look, view.GameObject.Name);
        Assert.Equal(ConstructionID.OilPlatform, view.Id);
        Assert.Equal(pastItsStage, view.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(-4.1f, 0f, 8f), view.Transform.Position);
        // Drawn, and reaching down into the sea that the world lays at 0.3 below the island's ground.
        var blocks = view.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Inactive parts have to be counted, because in the first row the whole view is hidden and
        // a plain search could miss its blocks.
        Assert.True(blocks.Count > 20);
        // At least one block must end 0.1 below the waterline, so a part that merely touches the
        // water does not pass.
        Assert.Contains(blocks, b => b.WorldBounds.Min.Y < OilPlatformLook.Waterline - 0.1f);
        AssertNoErrors();
    }

    [Fact]
    public void The_site_and_the_built_platform_read_apart_by_their_parts()
    {
        // Both looks are made straight from their templates, with no container and no services, so
        // this compares the parts alone.
        var site = new Template("Site", OilPlatformLook.BuildSite).Instantiate(_runtime);
        var platform = OilPlatformTemplate.Create("Platform").Instantiate(_runtime);

        Assert.All(["Piles", "Scaffold", "Crane Barge"], part => Assert.NotNull(site.Find(part)));
        Assert.All(["Legs", "Deck/Derrick", "Deck/Flare Boom/Flame"], part => Assert.NotNull(platform.Find(part)));
        // Each look must also lack a part of the other; finding only its own parts would not show
        // that the two differ.
        Assert.Null(site.Find("Deck"));
        Assert.Null(platform.Find("Crane Barge"));
    }

    [Fact]
    public void The_shipped_construction_panels_are_made_inactive_with_the_constructions_names()
    {
        // The returned service is not needed here: activating is what makes the panels, and they
        // are read from the UI service.
        Activated();
        var service = _ui;

        var building = service.BuildingUI!;
        var platform = service.ConstructionsUi[ConstructionID.OilPlatform];
        // Compares order as well as content: the shared building panel is made first, then the
        // platform's own, and no third panel is made.
        Assert.Equal([ConstructionTemplates.ConstructionBuildingUI, ConstructionTemplates.OilPlatformUI], _uiFactory.Created);
        Assert.All([building, platform], ui => Assert.False(ui.GameObject.ActiveSelf));
        Assert.Equal("Construction Site", Title(building));
        Assert.Equal("Oil Platform", Title(platform));
        AssertNoErrors();
    }

    [Fact]
    public void A_player_enters_the_site_from_its_marker_and_buys_a_step_on_the_building_panel_once_it_can_be_paid()
    {
        _economy.Data.Mines = PastTheSecondMinesFirstStage;
        var service = Activated();
        // Exactly one enter point must have been registered, and it must be the site's marker.
        var marker = Assert.IsType<ConstructionEnterComponent>(Assert.Single(_enterPoints.EnterPoints));
        Assert.Equal("Icons/OilPlatformBuilding", marker.Icon);
        Assert.True(marker.GetTransform().Position.Y > 1f);

        ((IEnterPoint)marker).OnEnter();

        // Entering through the marker has to do three things: open the shared building panel, show
        // the HUD and switch to the close camera.
        var panel = _ui.BuildingUI!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(_hud.IsShown);
        Assert.Equal(["Close View"], _cameras.Switches);
        var button = panel.GetComponentByType<ConstructionBuildingPurchaseComponentUI>()!.ResourcesPurchaseButton!;
        // The shipped economy starts this test without money, so the first step, at 500K, is shown
        // with its price but cannot be pressed.
        Assert.False(button.Button!.Interactable);
        Assert.Equal("500K", button.MoneyCostText!.Content);

        // 6 × 10^5 is 600K, enough for one step of 500K. The 1 × 10^5 checked below is what is
        // left after the purchase.
        _economy.Data.Money.Add(new BigDouble(6, 5));
        // No frame is played between the payment and the check, so the button is told directly to
        // read the new balance.
        button.UpdateInfo();
        Assert.True(button.Button.Interactable);
        button.Button.OnClick.Invoke();

        Assert.Equal(1, service.GetConstructionStepIndex(ConstructionID.OilPlatform));
        Assert.Equal(new BigDouble(1, 5), _economy.Data.Money.Value);
        // The panel must have moved on to the price of the second step without being opened again.
        Assert.NotEqual("500K", button.MoneyCostText.Content);
        // The click on the HUD is the way out: it closes the panel and adds the switch back to the
        // main camera to the list.
        _hud.Click();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(["Close View", "main"], _cameras.Switches);
        AssertNoErrors();
    }

    /// <summary>
    /// Each row gives the steps already bought and the work that should then stand: none shows the
    /// piles alone, one adds the scaffold, two add the deck planks as well.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void The_site_shows_the_work_of_the_bought_steps_and_a_step_bought_adds_its_work_at_once(int saved, bool scaffold, bool planks)
    {
        _economy.Data.Mines = PastTheSecondMinesFirstStage;
        _economy.Data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = saved;
        var service = Activated();
        var site = service.ConstructionObjects[ConstructionID.OilPlatform].GameObject;

        Assert.Equal((scaffold, planks), (site.Find("Scaffold")!.ActiveSelf, site.Find("Deck Planks")!.ActiveSelf));
        Assert.True(site.Find("Piles")!.ActiveSelf);

        // The runtime is not stepped between this purchase and the check below, so the new part
        // has to appear within the call itself.
        FrameScope.Start(_runtime, () => service.ApplyConstructionPurchase(ConstructionID.OilPlatform));
        // With two steps saved this purchase is the third and last, which swaps the site for the
        // built platform, so there is no further part to look for on the site.
        if (saved < 2) Assert.True(site.Find(saved == 0 ? "Scaffold" : "Deck Planks")!.ActiveSelf);
        AssertNoErrors();
    }

    [Fact]
    public void Each_step_bought_on_the_site_changes_the_barges_load_lights_a_lamp_and_puffs_smoke_and_the_last_leaves_a_big_cloud()
    {
        _economy.Data.Mines = PastTheSecondMinesFirstStage;
        var service = Activated();
        var site = service.ConstructionObjects[ConstructionID.OilPlatform].GameObject;
        // One character for each cargo in the order of CargoNames, x for shown and a dot for
        // hidden, so that a whole state can be compared as text.
        string Loads() => string.Concat(OilPlatformLook.CargoNames.Select(n => site.Find($"Crane Barge/{n}")!.ActiveSelf ? "x" : "."));
        // The same notation for the lamps. What is tested is the lit child of each lamp, not the
        // lamp itself.
        string Lamps() => string.Concat(OilPlatformLook.LampNames.Select(n =>
            site.Find($"{OilPlatformLook.ProgressBoardName}/{n}/{OilPlatformLook.LitName}")!.ActiveSelf ? "x" : "."));
        // Filters by ActiveSelf because finished effects stay under the root as inactive pooled
        // objects and must not be counted.
        List<WorldParticleObject> Puffs() =>
            _particles.ParticlesRoot!.GameObject.GetComponentsInChildren<WorldParticleObject>().Where(p => p.GameObject.ActiveSelf).ToList();
        // Taken before the first purchase, while the sparks are still under the site, and read
        // again inside the loop.
        var sparks = site.Find("Welding Sparks")!.GetComponent<StepParticles>()!;
        // The state before any purchase is the first entry, so the list ends with four entries for
        // three steps.
        var seen = new List<string> { $"{Loads()} {Lamps()} puffs {Puffs().Count}" };

        for (var step = 1; step <= 3; step++)
        {
            FrameScope.Start(_runtime, () => service.ApplyConstructionPurchase(ConstructionID.OilPlatform));
            seen.Add($"{Loads()} {Lamps()} puffs {Puffs().Count}");
            // Checked on the first step alone, which is the one that sets the welders to work.
            if (step == 1) Assert.True(sparks.Particles[0].IsPlaying);
        }

        // Read across: the barge's shown load moves one place with each step and is gone after the
        // last, the lamps light from the left and stay lit, and each step adds one puff. After
        // step two that gives "..x xx. puffs 2".
        Assert.Equal(["x.. ... puffs 0", ".x. x.. puffs 1", "..x xx. puffs 2", "... xxx puffs 3"], seen);
        // The last puff is the big one, over the site that has just gone; the built platform stands in its place.
        var cloud = Puffs()[^1];
        Assert.Equal(ConstructionTemplates.BuiltSmokeScale, cloud.Particles[0].Transform.LocalScale.X);
        Assert.Equal(ConstructionTemplates.StepSmokeScale, Puffs()[0].Particles[0].Transform.LocalScale.X);
        // The variable still holds the old site, which is hidden, while the service's entry for
        // the same id now leads to the built platform.
        Assert.False(site.ActiveSelf);
        Assert.Equal(ConstructionTemplates.OilPlatformBuilt, service.ConstructionObjects[ConstructionID.OilPlatform].GameObject.Name);
        // Ten steps of 0.02 s give the cloud 0.2 s to put out particles; until then its count
        // proves nothing.
        for (var i = 0; i < 10; i++) _runtime.Step(0.02f);
        Assert.True(cloud.Particles[0].ParticleCount > 0);
        AssertNoErrors();
    }

    /// <summary>
    /// With no step bought the sparks neither play nor go away, so one flag serves both checks:
    /// whether they play at the start and whether they are destroyed at the end.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Welders_spark_once_on_a_site_past_its_first_step_when_it_is_shown_and_are_gone_five_seconds_later(int saved, bool spark)
    {
        _economy.Data.Mines = PastTheSecondMinesFirstStage;
        _economy.Data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = saved;
        var service = Activated();
        var site = service.ConstructionObjects[ConstructionID.OilPlatform].GameObject;
        var sparks = site.Find("Welding Sparks")!;

        Assert.Equal(spark, sparks.GetComponent<StepParticles>()!.Particles[0].IsPlaying);
        // Showing the site again must not set off the sparks of a site without steps. No time has
        // passed yet, so the five seconds run in full after this.
        site.SetActive(false);
        site.SetActive(true);
        // 251 steps of 0.02 s make 5.02 s: 250 would land right on the five-second mark, and the
        // extra one goes past it.
        for (var i = 0; i < 251; i++) _runtime.Step(0.02f);

        Assert.Equal(spark, sparks.IsDestroyed);
        AssertNoErrors();
    }

    /// <summary>
    /// Reads the heading by its path below the panel, which is the same for the shared building
    /// panel and the platform's own.
    /// </summary>
    private static string Title(ConstructionUIContainer ui) =>
        ui.GameObject.Find($"{ConstructionPanelTemplate.PanelName}/Header/{ConstructionPanelTemplate.TitleName}")!.GetComponent<Text>()!.Content;

    [Fact]
    public async Task The_shipped_built_smoke_puffs_grey_around_its_spot_fades_and_goes_back_to_its_pool()
    {
        // A service of its own rather than the fixture's, so the effects under its root are the
        // ones this test plays.
        var particles = new WorldParticlesService(_economy.GameData, _economy.StaticData, _assets, _runtime, _economy.Log);
        particles.Activate();
        var spot = new Vector3(-4.1f, 0.5f, 8f);

        // The task is kept and not awaited yet, because the effect moves on only as the runtime is
        // stepped below.
        var play = particles.Play(WorldParticleType.BuiltSmoke, spot, Quaternion.Identity, 1f);
        for (var i = 0; i < 5; i++) _runtime.Step(0.02f);

        var effect = particles.ParticlesRoot!.GameObject.GetComponentsInChildren<WorldParticleObject>().Single();
        var smoke = Assert.Single(effect.Particles);
        // After 0.1 s the emission has begun but may not be complete, so any count from one up to
        // the full number is right.
        Assert.InRange(smoke.ParticleCount, 1, BuiltSmokeTemplate.PuffCount);
        var first = smoke.Particles[0];
        // Grey means equal red, green and blue; the bounds keep it from being near black or near
        // white.
        Assert.True(first.Color.R == first.Color.G && first.Color.R is > 0.4f and < 0.8f, $"{first.Color} is no grey");
        Assert.InRange(Vector3.Distance(first.Position, spot), 0f, 1.5f);

        // Another 0.8 s brings the effect to 0.9 s, when all puffs are out, none has gone and the
        // first is already fading.
        for (var i = 0; i < 40; i++) _runtime.Step(0.02f);
        Assert.Equal(BuiltSmokeTemplate.PuffCount, smoke.ParticleCount);
        Assert.True(smoke.Particles[0].Color.A < first.Color.A);

        // Allows at most 1.2 s more and stops as soon as the play is over. Awaiting the task then
        // brings out any exception it ended with.
        for (var i = 0; i < 60 && !play.IsCompleted; i++) _runtime.Step(0.02f);
        await play;
        // Going back to the pool means hidden and emptied, not destroyed, so the same instance can
        // be taken again.
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Equal(0, smoke.ParticleCount);

        // A second puff takes the idle instance and starts from nothing.
        var again = particles.Play(WorldParticleType.BuiltSmoke, spot, Quaternion.Identity, 1f);
        _runtime.Step(0.02f);
        Assert.True(effect.GameObject.ActiveSelf);
        // Still a single effect under the root: the second play used the idle instance instead of
        // making another.
        Assert.Single(particles.ParticlesRoot.GameObject.GetComponentsInChildren<WorldParticleObject>());
        // Deactivates the service while the second puff is in the air. Its task may end or be
        // cancelled, but must not fault.
        particles.Deactivate();
        _runtime.Step(0.02f);
        Assert.False(again.IsFaulted);
        AssertNoErrors();
    }
}
