using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Code.Services.Helper;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.Services.Windows;
using Orefield.Platform.OnlineServices;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>
/// The first state: makes sure the first scene is the active one, readies every application-lifetime service in the
/// one order in which each finds what it reads already made, then hands on to the terms. The services are looked up in
/// the project container at the moment of their step, so that readying one more takes a row, not a parameter. The game
/// cannot go on without any of them: a step that fails, or a first scene that does not load, stops the start-up there
/// and is the host's failure, which tells the player (naming the file when the content is damaged) and ends the run.
/// </summary>
public sealed class GameBootstrapState : IGameState
{
    public const string InitialSceneName = "Initial";

    private const string ProjectContainer = "project container";

    // Each step may read what an earlier one made: the discounts read the stored times and the configuration loaded
    // before them, the UI root takes the UI camera, and every window is made under the UI root. The services live for
    // the whole run, so none has a step on exit.
    private static readonly Lazy<LifecycleTable<DiContainer>> StartUp = new(() => new(
    [
#if DEBUG
        Project<IInfrastructureFactory>().OnEnter(factory => factory.CreateGameDebugConsole()),
#endif
        Made<FrameRateSettings>().OnEnter(frameRate => frameRate.ActualizeFrameRate()),
        Project<OnlineServicesCore>().OnEnter(core => core.InitializeAsync()),
        Project<IAssetProvider>().OnEnter(assets => assets.InitializeAsync()),
        Project<IStaticDataService>().OnEnter(staticData => staticData.InitializeAsync()),
        Project<IPreferencesService>().OnEnter(preferences => preferences.Initialize()),
        Project<DiscountsService>().OnEnter(discounts => discounts.Initialize()),
        Project<IOfflineTimeService>().OnEnter(offlineTime => offlineTime.InitializeLocker()),
        Project<IStatusMessagesService>().OnEnter(messages => messages.Initialize()),
        Project<IInfrastructureFactory>().OnEnter(factory => factory.CreateEventSystem()),
        Project<ICameraService>().OnEnter(cameras => cameras.Initialize()),
        Project<IUIFactory>().OnEnter(ui => ui.CreateUiRoot()),
        Project<IHelperService>().OnEnter(helper => helper.Initialize()),
        Project<IIapService>().OnEnter(iap => iap.Initialize()),
        Project<IAppleAuthService>().OnEnter(appleAuth => appleAuth.Initialize()),
        Project<IAnalyticsService>().OnEnter(analytics => analytics.Initialize()),
        Project<IWindowsService>().OnEnter(windows => windows.Initialize()),
        Project<ITouchInput>().OnEnter(touch => touch.Activate()),
    ]));

    private readonly GameStateMachine _gameStateMachine;
    private readonly ISceneLoader _sceneLoader;
    private readonly DiContainer _project;
    private readonly IHost _host;
    private readonly LifecycleTable<DiContainer> _startUp;

    public GameBootstrapState(GameStateMachine gameStateMachine, ISceneLoader sceneLoader, DiContainer project, IHost host)
    {
        _gameStateMachine = gameStateMachine;
        _sceneLoader = sceneLoader;
        _project = project;
        _host = host;
        // Made with the first state: a wrong table stops the start-up before its first step, its faults named.
        _startUp = StartUp.Value;
    }

    public async Task Enter()
    {
        try
        {
            await _sceneLoader.Load(InitialSceneName, avoidIdenticalScenes: true);
            await _startUp.Enter(_project);
        }
        catch (Exception e)
        {
            _host.Fail(FatalError.CannotStart(e));
            return;
        }
        await _gameStateMachine.Enter<TermsState>();
    }

    public Task Exit() => Task.CompletedTask;

    private static LifecyclePart<DiContainer, T> Project<T>() where T : class =>
        new(typeof(T).Name, project => project.Resolve<T>(), ProjectContainer);

    // For a helper that is no service of the project: made from the container's services for its one step.
    private static LifecyclePart<DiContainer, T> Made<T>() where T : class =>
        new(typeof(T).Name, project => project.Instantiate<T>(), lookedUpIn: null);
}
