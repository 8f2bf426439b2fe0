using Orefield.Engine.Logging;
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
/// one order in which each finds what it reads already made, then hands on to the terms.
/// </summary>
public sealed class GameBootstrapState : IGameState
{
    public const string InitialSceneName = "Initial";

    private readonly GameStateMachine _gameStateMachine;
    private readonly IAssetProvider _assetProvider;
    private readonly IInfrastructureFactory _infrastructureFactory;
    private readonly IUIFactory _uiFactory;
    private readonly IStaticDataService _staticDataServiceService;
    private readonly IPreferencesService _preferencesService;
    private readonly ISceneLoader _sceneLoader;
    private readonly IWindowsService _windowsService;
    private readonly DiscountsService _discountsService;
    private readonly ICameraService _cameraService;
    private readonly IHelperService _helperService;
    private readonly IStatusMessagesService _statusMessagesService;
    private readonly IOfflineTimeService _offlineTimeService;
    private readonly IIapService _iapService;
    private readonly IAppleAuthService _appleAuthService;
    private readonly IAnalyticsService _analyticsService;
    private readonly ITouchInput _touchInput;
    private readonly OnlineServicesCore _onlineServicesCore;
    private readonly FrameRateSettings _frameRateSettings;

    public GameBootstrapState(
        GameStateMachine gameStateMachine,
        IAssetProvider assetProvider,
        IInfrastructureFactory infrastructureFactory,
        IUIFactory uiFactory,
        IStaticDataService staticDataServiceService,
        IPreferencesService preferencesService,
        ISceneLoader sceneLoader,
        IWindowsService windowsService,
        DiscountsService discountsService,
        ICameraService cameraService,
        IHelperService helperService,
        IStatusMessagesService statusMessagesService,
        IOfflineTimeService offlineTimeService,
        IIapService iapService,
        IAppleAuthService appleAuthService,
        IAnalyticsService analyticsService,
        ITouchInput touchInput,
        OnlineServicesCore onlineServicesCore,
        IDisplayFrameRate displayFrameRate,
        ILog log)
    {
        _gameStateMachine = gameStateMachine;
        _assetProvider = assetProvider;
        _infrastructureFactory = infrastructureFactory;
        _uiFactory = uiFactory;
        _staticDataServiceService = staticDataServiceService;
        _preferencesService = preferencesService;
        _sceneLoader = sceneLoader;
        _windowsService = windowsService;
        _discountsService = discountsService;
        _cameraService = cameraService;
        _helperService = helperService;
        _statusMessagesService = statusMessagesService;
        _offlineTimeService = offlineTimeService;
        _iapService = iapService;
        _appleAuthService = appleAuthService;
        _analyticsService = analyticsService;
        _touchInput = touchInput;
        _onlineServicesCore = onlineServicesCore;
        _frameRateSettings = new FrameRateSettings(displayFrameRate, log);
    }

    public async Task Enter()
    {
        await _sceneLoader.Load(InitialSceneName, avoidIdenticalScenes: true);
        await OnInitialSceneLoaded();
    }

    public Task Exit() => Task.CompletedTask;

    private async Task OnInitialSceneLoaded()
    {
        await InitServices();
        await _gameStateMachine.Enter<TermsState>();
    }

    // Each step may read what an earlier one made: the discounts read the stored times and the configuration loaded
    // before them, the UI root takes the UI camera, and every window is made under the UI root.
    private async Task InitServices()
    {
#if DEBUG
        await _infrastructureFactory.CreateGameDebugConsole();
#endif
        _frameRateSettings.ActualizeFrameRate();
        await _onlineServicesCore.InitializeAsync();
        await _assetProvider.InitializeAsync();
        await _staticDataServiceService.InitializeAsync();
        _preferencesService.Initialize();
        _discountsService.Initialize();
        _offlineTimeService.InitializeLocker();
        await _statusMessagesService.Initialize();
        _infrastructureFactory.CreateEventSystem();
        await _cameraService.Initialize();
        await _uiFactory.CreateUiRoot();
        await _helperService.Initialize();
        await _iapService.Initialize();
        _appleAuthService.Initialize();
        await _analyticsService.Initialize();
        _windowsService.Initialize();
        _touchInput.Activate();
    }
}
