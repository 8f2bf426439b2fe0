using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.Randomness;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Infrastructure;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.TermsLinks;
using Orefield.Platform.RemoteConfig;

namespace Orefield.Game.Tests.Code.Infrastructure.Factories;

/// <summary>
/// A headless runtime with a UI system and a project container over the shipped catalogue and configuration, its
/// templates registered: the asset provider (recorded), the injecting factory, the UI factory and the windows service,
/// with the texts and the random source the loading curtain draws its line from, an inert command registry and silent
/// sound, and what the windows take from the project: the lockers, the world-services table (empty until a test fills
/// it), the save record's owner and still cameras for the world-points markers.
/// </summary>
public sealed class ShellUi
{
    /// <param name="gameData">The save record's owner; by default a fresh record over a folder never made.</param>
    public ShellUi(LocalGameDataService? gameData = null)
    {
        // The test's shell has the game's run-wide statics (the screen points, the registries) to itself.
        RunState.IsolateFlow();
        Runtime = new GameRuntime(Log);
        WorldServices = new WorldServicesContainer(Log);
        UiSystem.Create(Runtime, new ScreenInfo(1080, 1920), new FixedGlyphMetrics(), new PointerState());
        World = Runtime.Scenes.CreateScene("World");
        var catalogue = new AssetCatalogue(new ContentFolder());
        UiTemplates.Register(catalogue);
        InfrastructureTemplates.Register(catalogue);
        Assets = new RecordingAssetProvider(new AssetProvider(catalogue));
        StaticData = new StaticDataService(Assets, Log);
        StaticData.InitializeAsync().GetAwaiter().GetResult();
        Project = new DiContainer(Log, Runtime);
        Project.BindInstance<ILog>(Log);
        Project.BindInstance<IAssetProvider>(Assets);
        Project.BindInstance<IStaticDataService>(StaticData);
        Project.BindInstance(new StringTables(new ContentFolder(), Log));
        Project.BindInstance<IRandomSource>(new SeededRandom(7));
        Project.BindInstance<ICommandRegistry>(new InertCommandRegistry());
        Project.BindInstance(new SoundSystem(Runtime, new SilentSoundBackend(), new SoundBank([])));
        Project.BindInterfacesTo<InjectingFactory>().AsSingle();
        Project.BindInterfacesAndSelfTo<UIFactory>().AsSingle();
        Project.BindInterfacesTo<WindowsService>().AsSingle();
        Project.BindInterfacesTo<LockersService>().AsSingle();
        Project.BindInstance(WorldServices);
        Project.BindInstance<IWorldServicesProvider>(WorldServices);
        Project.BindInstance(gameData ?? UnusedGameData());
        // What the terms window takes: a start-up that is never entered and a remote configuration never fetched.
        var termsStore = new PreferenceStore(UnusedFolder(), Log, new FakeTimeProvider());
        Project.BindInstance(new GameStateMachine());
        Project.BindInstance(termsStore);
        Project.BindInstance<Orefield.Platform.Links.ILinkOpener>(Links);
        Project.BindInstance(new PrivacyPolicyRemoteConfigService(
            new PlatformRemoteConfig(new RemoteConfigFile(UnusedFolder(), Runtime, Log)), termsStore, Runtime, Log));
        // What the main camera's picking takes.
        Project.BindInstance<Orefield.Game.Code.Services.Input.ITouchInput>(new Orefield.Game.Tests.Code.Services.MiningWorld.ScriptedTouch());
        var preferences = new RecordingPreferences();
        Project.BindInstance<Orefield.Game.Code.Services.Preferences.IPreferencesService>(preferences);
        // What the store window takes: the shipped catalogue, a sale schedule never started, a billing never started
        // and toasts that are only written down.
        Project.BindInstance<Orefield.Game.Code.IAP.IIapService>(new Orefield.Game.Tests.Code.DebugConsoleCommands.ConsoleWorld.CatalogueStore(StaticData.IapItemsConfig!));
        Project.BindInstance(new Orefield.Game.Code.Discounts.DiscountsService(preferences, StaticData, Runtime.Timers, new FakeTimeProvider(), new SeededRandom(7)));
        Project.BindInstance<Orefield.Game.Code.Services.StatusMessages.IStatusMessagesService>(Toasts);
        Project.BindInterfacesTo<Orefield.Game.Code.Services.Iap.TestPurchaseConfirmation>().AsSingle();
        Project.Bind<Orefield.Platform.Billing.IBillingStore>().FromMethod(c => new Orefield.Platform.Billing.LocalBillingStore(new ContentFolder(),
            UnusedFolder(), Runtime, Log, new FakeTimeProvider(), c.Resolve<Orefield.Platform.Billing.IPurchaseConfirmation>())).AsSingle();
        // What the settings window's cloud panel takes: a machine that never starts, and no Apple sign-in.
        // What the delete-account window takes beyond the save and the preferences: a cloud file store never asked.
        Project.BindInstance<Orefield.Platform.Cloud.ICloudFilesClient>(new Orefield.Game.Tests.Code.PlayFabCloud.ScriptedFiles());
        Project.BindInstance<Orefield.Game.Code.PlayFabCloud.IPlayFabCloudService>(new Orefield.Game.Tests.Code.DebugConsoleCommands.ConsoleWorld.RecordingCloud());
        Project.BindInstance<Orefield.Game.Code.Services.AppleAuth.IAppleAuthService>(new Orefield.Game.Tests.Code.Infrastructure.States.Recorders.AppleAuth(new()));
        Project.BindInstance<Orefield.Game.Code.UI.WorldElements.IScreenCameras>(ScreenCameras);
        Project.BindInstance<Orefield.Game.Code.UI.WorldElements.IWorldUiPointsLocker>(new Orefield.Game.Tests.Code.UI.WorldElements.FreeWorldUiPointsLocker());
        // What the world HUD takes: a camera switcher that stays on the main camera, made in a scene of its own only
        // when a HUD asks for it, so that the world scene's own cameras stay the only ones there.
        Project.Bind<Orefield.Game.Code.Cameras.ICameraService>().FromMethod(_ =>
        {
            var cameras = Runtime.Scenes.CreateScene("Shell Cameras");
            return new Orefield.Game.Tests.Code.Cameras.StubCameraService(Orefield.Game.Tests.Code.Cameras.CameraParts.Links(cameras,
                new Orefield.Game.Code.Cameras.CameraSwitcher(new GameObject("Brain", cameras).AddComponent<Orefield.Engine.Cameras.CameraBrain>(),
                    new GameObject("Picking", cameras).AddComponent<Orefield.Game.Code.Cameras.ObjectsTouchInteractionSystem>(), Runtime.Timers)));
        }).AsSingle();
        Project.FinishInstalling();
        UiFactory = Project.Resolve<UIFactory>();
        Windows = Project.Resolve<IWindowsService>();
        Windows.Initialize();
        Assets.Loaded.Clear();
        Assets.Released.Clear();
    }

    public MemoryLog Log { get; } = new();
    public Orefield.Game.Tests.Code.Services.StatusMessages.RecordingToasts Toasts { get; } = new();
    public Orefield.Game.Tests.Platform.Links.RecordingLinkOpener Links { get; } = new();
    public Orefield.Game.Tests.Code.UI.WorldElements.StillScreenCameras ScreenCameras { get; } = new();
    public GameRuntime Runtime { get; }
    public Scene World { get; }
    public RecordingAssetProvider Assets { get; }
    public StaticDataService StaticData { get; }
    public DiContainer Project { get; }
    public UIFactory UiFactory { get; }
    public IWindowsService Windows { get; }
    public UIWindowsSettings Settings => StaticData.UIWindowsSettings!;
    public WorldServicesContainer WorldServices { get; }

    /// <summary>The UI root, created on first use.</summary>
    public Transform UiRoot
    {
        get
        {
            if (!Runtime.Scenes.PersistentScene.RootObjects.Any(o => o.Name == AssetNames.UIRoot && !o.IsDestroyedOrPending))
                UiFactory.CreateUiRoot().GetAwaiter().GetResult();
            return Runtime.Scenes.PersistentScene.RootObjects.Single(o => o.Name == AssetNames.UIRoot && !o.IsDestroyedOrPending).Transform;
        }
    }

    private static DataFolder UnusedFolder() => new(Path.Combine(Path.GetTempPath(), "orefield-shell-" + Guid.NewGuid().ToString("N")));

    private LocalGameDataService UnusedGameData()
    {
        var folder = UnusedFolder();
        var clock = new FakeTimeProvider();
        // A fresh record, as a first start has, for the parts that show it (the world HUD's money); nothing is written.
        var gameData = new LocalGameDataService(folder, new PreferenceStore(folder, Log, clock), Log, clock);
        gameData.Load();
        return gameData;
    }

    public IEnumerable<string> Children(Transform parent) => parent.Children.Where(c => !c.GameObject.IsDestroyedOrPending).Select(c => c.Name);

    public void Frame(float delta = 0.02f) => Runtime.Step(delta);

    /// <summary>Steps 0.02 s frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) Frame();
    }
}
