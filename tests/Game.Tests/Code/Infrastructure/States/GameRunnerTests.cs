using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Authoring.Infrastructure;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Loading;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

public sealed class GameRunnerTests : IDisposable
{
    private readonly StartUp startUp = new();
    private readonly DiContainer project;

    public GameRunnerTests()
    {
        project = new DiContainer(startUp.Log, startUp.Runtime);
        project.BindInstance<ILog>(startUp.Log);
        project.BindInterfacesTo<InjectingFactory>().AsSingle();
        project.Bind<GameStateMachine>().AsSingle();
        project.Bind<StatesFactory>().AsSingle();
        project.Bind<GameBootstrapper.Factory>().AsSingle();
        project.BindInstance(startUp.GameData);
        project.BindInstance<IPlayFabCloudService>(startUp.Cloud);
        project.BindInstance<ISceneLoader>(startUp.Scenes);
        project.BindInstance<ILoadingCurtainService>(startUp.Curtain);
        project.BindInstance(startUp.StaticData);
        project.BindInstance<IWindowsService>(startUp.Windows);
        project.BindInstance(startUp.Store);
        project.BindInstance(startUp.PrivacyPolicy);
        project.FinishInstalling();
    }

    [Fact]
    public void The_factory_builds_a_new_state_on_every_call_with_its_constructor_injected()
    {
        var factory = project.Resolve<StatesFactory>();

        var first = factory.Create<GameDataLoadingState>();
        var second = factory.Create<GameDataLoadingState>();

        Assert.NotSame(first, second);
        // The injected machine is the project's single one: entering through the state reaches the registered next state.
        var machine = project.Resolve<GameStateMachine>();
        machine.RegisterState(first);
        machine.RegisterState(factory.Create<GameWorldLoadState>());
        var entry = FrameScope.Start(startUp.Runtime, () => machine.Enter<GameDataLoadingState>());
        for (var i = 0; i < 30 && !entry.IsCompleted; i++) startUp.Runtime.Step(0.02f);
        Assert.True(entry.IsCompletedSuccessfully);
        Assert.Equal(1, startUp.Cloud.Initializations);
    }

    [Fact]
    public void The_first_runner_creates_one_surviving_bootstrapper_and_a_runner_of_a_reloaded_scene_finds_it()
    {
        var first = startUp.Runtime.Scenes.CreateScene("Initial");
        project.InstantiateComponent<GameRunner>(first.CreateObject("Runner"));
        startUp.Runtime.Step(0.02f);

        var bootstrapper = Assert.Single(startUp.Runtime.Scenes.PersistentScene.FindAll<GameBootstrapper>());
        Assert.Equal(GameBootstrapperTemplate.Path, bootstrapper.Name);
        var machine = project.Resolve<GameStateMachine>();
        Assert.NotNull(machine.GetState<TermsState>());
        Assert.NotNull(machine.GetState<GameDataLoadingState>());
        Assert.NotNull(machine.GetState<GameWorldLoadState>());

        startUp.Runtime.Scenes.UnloadScene(first);
        var again = startUp.Runtime.Scenes.CreateScene("Initial");
        project.InstantiateComponent<GameRunner>(again.CreateObject("Runner"));
        startUp.Runtime.Step(0.02f);

        Assert.Same(bootstrapper, Assert.Single(startUp.Runtime.Scenes.PersistentScene.FindAll<GameBootstrapper>()));
        Assert.DoesNotContain(startUp.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_runner_creates_none_when_a_loaded_scene_already_holds_an_active_bootstrapper()
    {
        var scene = startUp.Runtime.Scenes.CreateScene("Initial");
        project.Instantiate(GameBootstrapperTemplate.Load(), scene: scene);

        project.InstantiateComponent<GameRunner>(scene.CreateObject("Runner"));

        Assert.Empty(startUp.Runtime.Scenes.PersistentScene.FindAll<GameBootstrapper>());
        Assert.Single(scene.FindAll<GameBootstrapper>());
    }

    public void Dispose()
    {
        project.Dispose();
        startUp.Dispose();
    }
}
