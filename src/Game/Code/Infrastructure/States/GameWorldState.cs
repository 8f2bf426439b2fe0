using Orefield.Engine.DebugConsole;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.EventCards;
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

    private const string WorldServicesTable = "world-services table";

    // One row per part of a running world, in the order the world enters; the number in OnExit is the part's place in
    // the order the world is left in. That order is no mirror of the entry: the restart command and the sounds leave
    // first, the constructions before the particles, the HUD before the world UI, the offline time and the saving last.
    // A new part's row goes where the part should enter, and takes the place where it should leave, the later places
    // moving on by one; a place taken twice or left empty stops the start-up, naming it.
    private static readonly Lazy<LifecycleTable<GameWorldState>> Lifecycle = new(() => new(
    [
        World<IWorldCameraService>().OnEnter(camera => camera.Activate()).OnExit(4, camera => camera.Deactivate()),
        World<MinesService>().OnEnter(mines => mines.Initialize()).OnExit(5, mines => mines.Deinitialize()),
        World<ICyclesService>().OnEnter(cycles => cycles.Activate()).OnExit(6, cycles => cycles.Deactivate()),
        World<ClickPointsService>().OnEnter(points => points.Activate()).OnExit(7, points => points.Deactivate()),
        World<ResourceExtractingService>().OnEnter(extraction => extraction.Activate()).OnExit(8, extraction => extraction.Deactivate()),
        World<StorageProcessorConverterService>().OnEnter(storages => storages.Activate()).OnExit(9, storages => storages.Deactivate()),
        World<DailyEventsService>().OnEnter(events => events.Activate()).OnExit(10, events => events.Deactivate()),
        World<NotificationsService>().OnEnter(notifications => notifications.Activate()).OnExit(11, notifications => notifications.Deactivate()),
        World<CollisionAvoiderService>().OnEnter(avoider => avoider.Activate()).OnExit(12, avoider => avoider.Deactivate()),
        World<EquipmentService>().OnEnter(equipment => equipment.Activate()).OnExit(13, equipment => equipment.Deactivate()),
        World<IWorldParticlesServiceRegistrar>().OnEnter(particles => particles.Activate()).OnExit(16, particles => particles.Deactivate()),
        World<ITreesQuadTreeService>().OnExit(17, trees => trees.Clear()),
        Project(state => state._worldUiFactory).OnEnter(ui => ui.CreateUI()).OnExit(19, ui => ui.ClearUI()),
        Project(state => state._worldHUDServiceConfigurator).OnEnter(hud => hud.Activate()).OnExit(18, hud => hud.Deactivate()),
        Project(state => state._windowsService).OnEnter(MakeWorldWindows).OnExit(20, windows => windows.Clean()),
        World<PinsUiService>().OnEnter(pins => pins.Initialize()).OnExit(21, pins => pins.Deinitialize()),
        World<EventCardsService>().OnEnter(cards => cards.Activate()).OnExit(22, cards => cards.Deactivate()),
        World<ITutorialFactory>().OnEnter(tutorial => tutorial.Create()).OnExit(23, tutorial => tutorial.Remove()),
        Own(nameof(TutorialAction)).OnExit(25, _ => TutorialAction.ClearReactions()),
        World<IGameRateService>().OnEnter(rate => rate.Activate()).OnExit(24, rate => rate.Deactivate()),
        World<IConstructionsUIService>().OnEnter(ui => ui.Activate()).OnExit(15, ui => ui.Deactivate()),
        World<IConstructionsService>().OnEnter(constructions => constructions.Activate()).OnExit(14, constructions => constructions.Deactivate()),
        World<ResourceConvertersService>().OnEnter(converters => converters.Initialize()),
        World<ExchangersService>().OnEnter(exchangers => exchangers.InitializeExchangers()),
        Own(nameof(PlayerDataConsoleCommands))
            .OnEnter(state => PlayerDataConsoleCommands.Activate(state._commands, state._log, state._localGameDataService))
            .OnExit(26, _ => PlayerDataConsoleCommands.Deactivate()),
        Own(nameof(ResourcesConsoleCommands))
            .OnEnter(state => ResourcesConsoleCommands.Activate(state._commands, state._localGameDataService, state._playFabCloudService))
            .OnExit(27, _ => ResourcesConsoleCommands.Deactivate()),
        Own(nameof(RemoveBuildingDataCommand))
            .OnEnter(state => RemoveBuildingDataCommand.Activate(state._commands, state._localGameDataService, state._playFabCloudService))
            .OnExit(28, _ => RemoveBuildingDataCommand.Deactivate()),
        // The cards' commands are the world's own, so the cards are looked up on entry; leaving needs no card.
        Own(nameof(EventCardsConsoleCommand))
            .OnEnter(state => EventCardsConsoleCommand.Activate(state._commands, World<EventCardsService>().Reach(state)))
            .OnExit(29, _ => EventCardsConsoleCommand.Deactivate()),
        // The services that take offline time subscribed in their own activation, above, before it is credited.
        Project(state => state._offlineTimeService).OnEnter(offline => offline.Activate()).OnExit(30, offline => offline.Deactivate()),
        Project(state => state._autoSaveService).OnEnter(autoSave => autoSave.Activate()).OnExit(31, autoSave => autoSave.Deactivate()),
        // The focus needs the camera and the click points active.
        World<ClickPointsService>().OnEnter(points => points.FocusCameraToLastStage()),
        Project(state => state._impactSoundsService).OnEnter(sounds => sounds.Activate()).OnExit(2, sounds => sounds.Deactivate()),
        Project(state => state._worldSoundService).OnEnter(sound => sound.Activate()).OnExit(3, sound => sound.Deactivate()),
        // The curtain lifts only over a complete world, and the restart command exists only while it fully runs: the
        // command enters last and leaves first.
        Project(state => state._loadingCurtainService).OnEnter(curtain => curtain.Hide()),
        Own(LevelRestartCommand)
            .OnEnter(state => state._commands.Add(LevelRestartCommand, LevelRestartDescription, state, (Action)state.LevelRestart))
            .OnExit(1, state => state._commands.Remove((Action)state.LevelRestart)),
    ]));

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
    private readonly ICommandRegistry _commands;
    private readonly ILog _log;
    private readonly LifecycleTable<GameWorldState> _lifecycle;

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
        _commands = commands;
        _log = log;
        // Made with the first state, at start-up: a wrong table stops the game there, its faults named.
        _lifecycle = Lifecycle.Value;
    }

    /// <summary>The windows of a running world; <see cref="WindowId.Terms"/> belongs to the terms state alone.</summary>
    public static IReadOnlyList<WindowId> WorldWindows { get; } =
    [
        WindowId.Settings, WindowId.Store, WindowId.Mines, WindowId.Fuel, WindowId.Resources, WindowId.ResourceImprove,
        WindowId.ResourceSell, WindowId.OfflineExtracting, WindowId.RequestNotifications, WindowId.EventCard,
        WindowId.DeleteAccount, WindowId.RequestAtt, WindowId.Cycles,
    ];

    /// <summary>The contracts this state looks up in the world-services table, each once, in the order of entry.</summary>
    public static IReadOnlyList<Type> WorldServices =>
        [.. Lifecycle.Value.Parts.Select(part => part.Contract).OfType<Type>().Distinct()];

    public Task Enter() => _lifecycle.Enter(this);

    // Called also after an entry that stopped part-way, so every step runs whatever came before it: each undoing is
    // safe on what was never done, a service the world does not hold is passed over, and one failing step does not
    // keep the later ones (autosave, offline time) running into the next load.
    public Task Exit()
    {
        _lifecycle.Exit(this, _log, nameof(GameWorldState) + "." + nameof(Exit));
        return Task.CompletedTask;
    }

    /// <summary>The console's "LevelRestart": reloads the world without waiting for it.</summary>
    public void LevelRestart() => _gameStateMachine.Enter<GameWorldLoadState>().Forget(_log);

    private static LifecyclePart<GameWorldState, T> World<T>() where T : class =>
        new(typeof(T).Name, state => state._worldServicesProvider.GetService<T>(), WorldServicesTable);

    private static LifecyclePart<GameWorldState, T> Project<T>(Func<GameWorldState, T> service) where T : class =>
        new(typeof(T).Name, service, lookedUpIn: null);

    private static LifecyclePart<GameWorldState, GameWorldState> Own(string name) => new(name, state => state, lookedUpIn: null);

    // The windows service takes the ids of existing windows out of the list it is given: a new list every time.
    private static async Task MakeWorldWindows(IWindowsService windows)
    {
        await windows.InitializeWindows([.. WorldWindows]);
        windows.Reset();
    }
}
