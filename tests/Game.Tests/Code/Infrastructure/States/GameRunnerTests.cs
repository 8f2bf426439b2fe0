/*
 * Tests how a scene's GameRunner brings a single GameBootstrapper into being and how that one
 * starts the state machine, with a real container, factories and machine over recording fakes. The
 * constructor fills one project container from a StartUp, which holds the runtime, the log and the
 * fakes. Nothing moves by itself: a test puts a runner into a scene and then steps the runtime so
 * that the awaited steps can go on. The outcome is read from the persistent scene, the machine,
 * the log and the journals.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Authoring.Infrastructure;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Helper;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Loading;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Sound;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Platform.OnlineServices;
using Orefield.TestSupport.Core;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

public sealed class GameRunnerTests : IDisposable
{
    private readonly StartUp _startUp = new();
    private readonly DiContainer _project;

    public GameRunnerTests()
    {
        _project = new DiContainer(_startUp.Log, _startUp.Runtime);
        _project.BindInstance<ILog>(_startUp.Log);
        // Registers the factory under its interfaces, which is how the bootstrapper's factory
        // below resolves it as IInjectingFactory.
        _project.BindInterfacesTo<InjectingFactory>().AsSingle();
        // One instance for the whole project: the states are injected with the same machine that
        // the tests resolve, so a hand-over made inside a state finds the states a test
        // registered.
        _project.Bind<GameStateMachine>().AsSingle();
        _project.Bind<StatesFactory>().AsSingle();
        // The bootstrapper's template comes from the shipped catalogue; the start-up's asset provider stays the recording one.
        var catalogue = new AssetCatalogue(new ContentFolder());
        // Fills the catalogue that the factory method below captures, so it must be done before a
        // bootstrapper is made from it.
        InfrastructureTemplates.Register(catalogue);
        _project.Bind<GameBootstrapper.Factory>()
            .FromMethod(c => new GameBootstrapper.Factory(c.Resolve<IInjectingFactory>(), new AssetProvider(catalogue))).AsSingle();
        _project.BindInstance(_startUp.GameData);
        _project.BindInstance<IPlayFabCloudService>(_startUp.Cloud);
        _project.BindInstance<ISceneLoader>(_startUp.Scenes);
        _project.BindInstance<ILoadingCurtainService>(_startUp.Curtain);
        _project.BindInstance(_startUp.StaticData);
        _project.BindInstance<IWindowsService>(_startUp.Windows);
        _project.BindInstance(_startUp.Store);
        _project.BindInstance(_startUp.PrivacyPolicy);
        // What the start-up and world states take besides: recording fakes, the world's table and the console.
        var steps = _startUp.World.Steps;
        // The start-up services write to the same script as the world's fakes, so their calls can
        // be looked up in _startUp.World.Journal.
        Recorders.BindStartUpServices(_project, _startUp, steps);
        _project.BindInstance<IWorldServicesProvider>(_startUp.World.Table);
        _project.BindInstance<IAutoSaveService>(new Recorders.AutoSave(steps));
        _project.BindInstance<IWorldUiFactory>(new RecordingWorldUiFactory(steps));
        _project.BindInstance<IImpactSoundsService>(new WorldStateParts.FakeImpactSounds(steps));
        _project.BindInstance<IWorldSoundService>(new WorldStateParts.FakeWorldSound(steps));
        _project.BindInstance<IWorldHUDServiceConfigurator>(new WorldStateParts.FakeHud(steps));
        _project.BindInstance<ICommandRegistry>(_startUp.World.Commands);
        _project.FinishInstalling();
    }

    [Fact]
    public void The_factory_builds_a_new_state_on_every_call_with_its_constructor_injected()
    {
        var factory = _project.Resolve<StatesFactory>();

        var first = factory.Create<GameDataLoadingState>();
        var second = factory.Create<GameDataLoadingState>();

        Assert.NotSame(first, second);
        // The injected machine is the project's single one: entering through the state reaches the registered next state.
        var machine = _project.Resolve<GameStateMachine>();
        machine.RegisterState(first);
        machine.RegisterState(factory.Create<GameWorldLoadState>());
        machine.RegisterState(factory.Create<GameWorldState>());
        // The chain of states waits for frames, so it is started in the runtime's frame scope and
        // then stepped by hand. The cap of 30 steps makes a stuck chain fail the next assertion
        // instead of looping for ever.
        var entry = FrameScope.Start(_startUp.Runtime, () => machine.Enter<GameDataLoadingState>());
        for (var i = 0; i < 30 && !entry.IsCompleted; i++) _startUp.Runtime.Step(0.02f);
        Assert.True(entry.IsCompletedSuccessfully);
        // The second state was built but never registered or entered, so the cloud is initialized
        // once, by the first.
        Assert.Equal(1, _startUp.Cloud.Initializations);
    }

    [Fact]
    public void The_first_runner_creates_one_surviving_bootstrapper_and_a_runner_of_a_reloaded_scene_finds_it()
    {
        var first = _startUp.Runtime.Scenes.CreateScene("Initial");
        _project.InstantiateComponent<GameRunner>(first.CreateObject("Runner"));
        // The new components need a frame: what is checked below is in place once this step has
        // run.
        _startUp.Runtime.Step(0.02f);

        // Assert.Single returns the bootstrapper it found, which is kept for the identity check
        // after the scene is reloaded.
        var bootstrapper = Assert.Single(_startUp.Runtime.Scenes.PersistentScene.FindAll<GameBootstrapper>());
        Assert.Equal(GameBootstrapperTemplate.Path, bootstrapper.Name);
        var machine = _project.Resolve<GameStateMachine>();
        // GetState throws for a type that is not registered, so each of these calls is already the
        // check that the bootstrapper registered that state.
        Assert.NotNull(machine.GetState<GameBootstrapState>());
        Assert.NotNull(machine.GetState<TermsState>());
        Assert.NotNull(machine.GetState<GameDataLoadingState>());
        Assert.NotNull(machine.GetState<GameWorldLoadState>());
        Assert.NotNull(machine.GetState<GameWorldState>());
        // The bootstrapper entered the first state at once: it asked for the first scene.
        Assert.StartsWith("loading Initial (avoid identical: True)", _startUp.Journal[0]);

        // The first runner goes with its scene, while the bootstrapper stays because it lives in
        // the persistent scene.
        _startUp.Runtime.Scenes.UnloadScene(first);
        var again = _startUp.Runtime.Scenes.CreateScene("Initial");
        _project.InstantiateComponent<GameRunner>(again.CreateObject("Runner"));
        _startUp.Runtime.Step(0.02f);

        // The same object must be found, neither replaced nor joined by another. A second
        // bootstrapper would also register its states again on the one machine, which refuses a
        // type it already has, so the absence of error lines below supports the same point.
        Assert.Same(bootstrapper, Assert.Single(_startUp.Runtime.Scenes.PersistentScene.FindAll<GameBootstrapper>()));
        Assert.DoesNotContain(_startUp.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_failure_of_the_start_up_chain_is_logged_and_does_not_leave_the_bootstrapper_s_start()
    {
        // Makes the scene load throw after it has begun; it is the first step the bootstrap state
        // awaits.
        _startUp.Scenes.Fail = true;
        var first = _startUp.Runtime.Scenes.CreateScene("Initial");
        _project.InstantiateComponent<GameRunner>(first.CreateObject("Runner"));

        // The failing load needs a single frame, so five leave room for the exception to surface
        // and for any later step to show itself.
        for (var i = 0; i < 5; i++) _startUp.Runtime.Step(0.02f);

        // Start went on past the chain: the bootstrapper survives scene loads, and the failure is one logged line.
        Assert.Single(_startUp.Runtime.Scenes.PersistentScene.FindAll<GameBootstrapper>());
        Assert.Contains(_startUp.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("No scene is named 'Initial'", StringComparison.Ordinal));
        // The asset provider's step comes after the scene load in the start-up order, so its
        // absence shows that the chain stopped at the failure.
        Assert.DoesNotContain("IAssetProvider.InitializeAsync", _startUp.World.Journal);
    }

    [Fact]
    public void A_runner_creates_none_when_a_loaded_scene_already_holds_an_active_bootstrapper()
    {
        var scene = _startUp.Runtime.Scenes.CreateScene("Initial");
        // The bootstrapper goes into the runner's own scene, not the persistent one, and must be
        // there before the runner is created.
        _project.Instantiate(GameBootstrapperTemplate.Load(), scene: scene);

        // No frame is stepped here, so the assertions see what creating the runner did by itself.
        _project.InstantiateComponent<GameRunner>(scene.CreateObject("Runner"));

        Assert.Empty(_startUp.Runtime.Scenes.PersistentScene.FindAll<GameBootstrapper>());
        Assert.Single(scene.FindAll<GameBootstrapper>());
    }

    public void Dispose()
    {
        // The container was built on the start-up's log and runtime, so it is disposed before
        // them.
        _project.Dispose();
        _startUp.Dispose();
    }
}
