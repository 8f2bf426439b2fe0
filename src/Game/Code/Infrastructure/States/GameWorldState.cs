using Orefield.Engine.DebugConsole;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Equipment;
using Orefield.Game.Code.Services.Extraction;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Loading;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Pins;
using Orefield.Game.Code.Services.Sound;
using Orefield.Game.Code.Services.Tutorial;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Services.World.DailyEvents;
using Orefield.Game.Code.Services.World.Notifications;
using Orefield.Game.Code.Services.World.PathAgents;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.Tutorial;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Code.WorldSystems.Particles;
using Orefield.Game.Code.WorldSystems.Trees;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>
/// The state the game is played in: brings the loaded world to life in one fixed order and takes it down in another.
/// The world's services die with its scene, so none is kept: each is looked up in the world-services table at the
/// moment of its call.
/// </summary>
public sealed class GameWorldState : IGameState
{
    public const string LevelRestartCommand = "LevelRestart";
    public const string LevelRestartDescription = "Restart level";

    private readonly GameStateMachine _gameStateMachine;
    private readonly ILoadingCurtainService _loadingCurtainService;
    private readonly IWorldServicesProvider _worldServicesProvider;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IPlayFabCloudService _playFabCloudService;
    private readonly IAutoSaveService _autoSaveService;
    private readonly IWorldUiFactory _worldUiFactory;
    private readonly IWindowsService _windowsService;
    private readonly IOfflineTimeService _offlineTimeService;
    private readonly IImpactSoundsService _impactSoundsService;
    private readonly IWorldSoundService _worldSoundService;
    private readonly IWorldHUDServiceConfigurator _worldHUDServiceConfigurator;
    private readonly IIapService _iapService;
    private readonly ICommandRegistry _commands;
    private readonly ILog _log;

    public GameWorldState(
        GameStateMachine gameStateMachine,
        ILoadingCurtainService loadingCurtainService,
        IWorldServicesProvider worldServicesProvider,
        LocalGameDataService localGameDataService,
        IPlayFabCloudService playFabCloudService,
        IAutoSaveService autoSaveService,
        IWorldUiFactory worldUiFactory,
        IWindowsService windowsService,
        IOfflineTimeService offlineTimeService,
        IImpactSoundsService impactSoundsService,
        IWorldSoundService worldSoundService,
        IWorldHUDServiceConfigurator worldHUDServiceConfigurator,
        IIapService iapService,
        ICommandRegistry commands,
        ILog log)
    {
        _gameStateMachine = gameStateMachine;
        _loadingCurtainService = loadingCurtainService;
        _worldServicesProvider = worldServicesProvider;
        _localGameDataService = localGameDataService;
        _playFabCloudService = playFabCloudService;
        _autoSaveService = autoSaveService;
        _worldUiFactory = worldUiFactory;
        _windowsService = windowsService;
        _offlineTimeService = offlineTimeService;
        _impactSoundsService = impactSoundsService;
        _worldSoundService = worldSoundService;
        _worldHUDServiceConfigurator = worldHUDServiceConfigurator;
        _iapService = iapService;
        _commands = commands;
        _log = log;
    }

    /// <summary>The windows of a running world; <see cref="WindowId.Terms"/> belongs to the terms state alone.</summary>
    public static IReadOnlyList<WindowId> WorldWindows { get; } =
    [
        WindowId.Settings, WindowId.Store, WindowId.Mines, WindowId.Fuel, WindowId.Resources, WindowId.ResourceImprove,
        WindowId.ResourceSell, WindowId.OfflineExtracting, WindowId.RequestNotifications, WindowId.EventCard,
        WindowId.DeleteAccount, WindowId.RequestAtt, WindowId.Cycles,
    ];

    // The services that take offline time subscribe in their own activation, before the offline time is credited; the
    // camera focus needs the camera and the click points active; the curtain lifts only over a complete world, and the
    // restart command exists only while a world is fully running.
    public async Task Enter()
    {
        await World<IWorldCameraService>().Activate();
        World<MinesService>().Initialize();
        World<ICyclesService>().Activate();
        World<ClickPointsService>().Activate();
        World<ResourceExtractingService>().Activate();
        World<StorageProcessorConverterService>().Activate();
        World<DailyEventsService>().Activate();
        World<NotificationsService>().Activate();
        World<CollisionAvoiderService>().Activate();
        World<EquipmentService>().Activate();
        World<IWorldParticlesServiceRegistrar>().Activate();
        await _worldUiFactory.CreateUI();
        _worldHUDServiceConfigurator.Activate();
        // The windows service takes the ids of existing windows out of the list it is given: a new list every time.
        await _windowsService.InitializeWindows([.. WorldWindows]);
        _windowsService.Reset();
        await World<PinsUiService>().Initialize();
        World<EventCardsService>().Activate();
        await World<ITutorialFactory>().Create();
        World<IGameRateService>().Activate();
        World<IConstructionsUIService>().Activate();
        await World<IConstructionsService>().Activate();
        World<ResourceConvertersService>().Initialize();
        World<ExchangersService>().InitializeExchangers();
        PlayerDataConsoleCommands.Activate(_commands, _log, _localGameDataService);
        ResourcesConsoleCommands.Activate(_commands, _localGameDataService, _playFabCloudService);
        RemoveBuildingDataCommand.Activate(_commands, _localGameDataService, _playFabCloudService);
        EventCardsConsoleCommand.Activate(_commands, World<EventCardsService>());
        _offlineTimeService.Activate();
        _autoSaveService.Activate();
        World<ClickPointsService>().FocusCameraToLastStage();
        _impactSoundsService.Activate();
        _worldSoundService.Activate();
        await _loadingCurtainService.Hide();
        _commands.Add(LevelRestartCommand, LevelRestartDescription, this, (Action)LevelRestart);
    }

    // Called also after an entry that stopped part-way, so every step runs whatever came before it: each undoing is
    // safe on what was never done, a service the world does not hold is passed over, and one failing step does not
    // keep the later ones (autosave, offline time) running into the next load.
    public Task Exit()
    {
        Leave(() => _commands.Remove((Action)LevelRestart));
        Leave(_impactSoundsService.Deactivate);
        Leave(_worldSoundService.Deactivate);
        Leave<IWorldCameraService>(s => s.Deactivate());
        Leave<MinesService>(s => s.Deinitialize());
        Leave<ICyclesService>(s => s.Deactivate());
        Leave<ClickPointsService>(s => s.Deactivate());
        Leave<ResourceExtractingService>(s => s.Deactivate());
        Leave<StorageProcessorConverterService>(s => s.Deactivate());
        Leave<DailyEventsService>(s => s.Deactivate());
        Leave<NotificationsService>(s => s.Deactivate());
        Leave<CollisionAvoiderService>(s => s.Deactivate());
        Leave<EquipmentService>(s => s.Deactivate());
        Leave<IConstructionsService>(s => s.Deactivate());
        Leave<IConstructionsUIService>(s => s.Deactivate());
        Leave<IWorldParticlesServiceRegistrar>(s => s.Deactivate());
        Leave<ITreesQuadTreeService>(s => s.Clear());
        Leave(_worldHUDServiceConfigurator.Deactivate);
        Leave(_worldUiFactory.ClearUI);
        Leave(_windowsService.Clean);
        Leave<PinsUiService>(s => s.Deinitialize());
        Leave<EventCardsService>(s => s.Deactivate());
        Leave<ITutorialFactory>(s => s.Remove());
        Leave<IGameRateService>(s => s.Deactivate());
        Leave(TutorialAction.ClearReactions);
        Leave(PlayerDataConsoleCommands.Deactivate);
        Leave(ResourcesConsoleCommands.Deactivate);
        Leave(RemoveBuildingDataCommand.Deactivate);
        Leave(EventCardsConsoleCommand.Deactivate);
        Leave(_offlineTimeService.Deactivate);
        Leave(_autoSaveService.Deactivate);
        return Task.CompletedTask;
    }

    /// <summary>The console's "LevelRestart": reloads the world without waiting for it.</summary>
    public void LevelRestart() => _gameStateMachine.Enter<GameWorldLoadState>().Forget(_log);

    private T World<T>() where T : class =>
        _worldServicesProvider.GetService<T>()
        ?? throw new InvalidOperationException($"The world-services table holds no {typeof(T).Name}.");

    private void Leave<T>(Action<T> step) where T : class
    {
        if (_worldServicesProvider.GetService<T>() is { } service)
            Leave(() => step(service));
        else
            _log.Warning($"Leaving the world: the world-services table holds no {typeof(T).Name}; its step is skipped.");
    }

    private void Leave(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            _log.Exception(nameof(GameWorldState) + "." + nameof(Exit), e);
        }
    }
}
