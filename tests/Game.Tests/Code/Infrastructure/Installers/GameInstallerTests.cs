/*
 * Pins down what the project-wide installers bind: which contracts, in which order, to which
 * services, and which services are made at start. Table is the one expected list, and the tests
 * read it against the Game container of a Composition. The first test looks at the bindings alone;
 * the other two call Start, which finishes the installing and makes the eager services. A service
 * added, moved or made eager in an installer needs the same change in Table.
 */
using Orefield.Engine.Injection;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.PlayFabCloud.UI;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.Cameras;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Helper;
using Orefield.Game.Code.Services.Iap;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Loading;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.PlayFab;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Sound;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.Services.UI.WorldUiHud;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.TermsLinks;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Platform.Analytics;
using Orefield.Platform.Billing;
using Orefield.Platform.Cloud;
using Orefield.Platform.Links;
using Orefield.Platform.Notifications;
using Orefield.Platform.OnlineServices;
using Orefield.Platform.RemoteConfig;

namespace Orefield.Game.Tests.Code.Infrastructure.Installers;

public sealed class GameInstallerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests share no container. The
    /// constructor installs the bindings but does not finish the installing; a test that needs
    /// objects calls Start itself.
    /// </summary>
    private readonly Composition _composition = new();

    public void Dispose() => _composition.Dispose();

    /// <summary>
    /// GetInterfaces also gives inherited interfaces but not the class itself, so such a row
    /// expects the service under its interfaces only. An interface newly added to the class joins
    /// the expectation without a change to the row.
    /// </summary>
    private static (Type Service, Type[] Contracts, bool AtStart) Interfaces<T>(bool atStart = false) => (typeof(T), typeof(T).GetInterfaces(), atStart);

    /// <summary>
    /// The one contract is the class itself; any interfaces it has are not expected as contracts.
    /// </summary>
    private static (Type Service, Type[] Contracts, bool AtStart) Class<T>(bool atStart = false) => (typeof(T), [typeof(T)], atStart);

    /// <summary>
    /// The constraint keeps a row from compiling when the service does not implement the contract.
    /// These rows are always lazy, as the flag is fixed to false.
    /// </summary>
    private static (Type Service, Type[] Contracts, bool AtStart) Contract<TContract, TService>() where TService : TContract =>
        (typeof(TService), [typeof(TContract)], false);

    // The composition's steps in order, with the binding kind and eagerness of each service: the platform's stand-ins,
    // the game's services, then the host's pointer.
    private static readonly (Type Service, Type[] Contracts, bool AtStart)[] Table =
    [
        Class<OnlineServicesCore>(),
        Contract<IAnalyticsSink, JsonLinesAnalyticsSink>(),
        Contract<IRemoteConfigSource, RemoteConfigFile>(),
        Class<LocalNotificationCenter>(),
        Contract<IDesktopNotifier, FreedesktopNotifier>(),
        Class<NotificationPermissions>(),
        Class<NotificationDelivery>(atStart: true),
        Contract<IBillingStore, LocalBillingStore>(),
        Contract<ILinkOpener, SystemLinkOpener>(),
        Contract<ICloudClient, CloudClient>(),
        Contract<ICloudFilesClient, CloudClient>(),
        Contract<IFacebookSdk, StandInFacebookSdk>(),
        Contract<IAppleSignInManager, UnsupportedAppleSignIn>(),
        Contract<IDeviceInfo, DesktopDeviceInfo>(),
        Class<GameBootstrapper.Factory>(),
        Interfaces<InfrastructureFactory>(atStart: true),
        Class<GameStateMachine>(atStart: true),
        Class<StatesFactory>(),
        Class<PrivacyPolicyRemoteConfigService>(),
        Interfaces<AnalyticsService>(),
        Contract<IRemoteConfig, PlatformRemoteConfig>(),
        Interfaces<EngineEventsCatcher>(),
        Contract<ISceneLoader, SceneLoader>(),
        Interfaces<LoadingCurtainService>(),
        Interfaces<CameraService>(atStart: true),
        Class<LocalGameDataService>(atStart: true),
        Interfaces<AutoSaveService>(atStart: true),
        Interfaces<PlayFabCloudService>(atStart: true),
        Class<FacebookInitializer>(),
        Contract<ICloudDataSync, GameDataCloudSync>(),
        Contract<ISignInPrompt, SignInWindowPrompt>(),
        Interfaces<AppleAuthService>(atStart: true),
        Interfaces<OfflineTimeService>(),
        Interfaces<AssetProvider>(),
        Interfaces<InjectingFactory>(atStart: true),
        Interfaces<UIFactory>(),
        Interfaces<WorldUiFactory>(),
        Interfaces<WorldHUDService>(),
        Interfaces<WindowsService>(),
        Interfaces<StaticDataService>(),
        Interfaces<PreferencesService>(),
        Interfaces<ImpactSoundsService>(),
        Interfaces<WorldSoundService>(),
        Interfaces<LockersService>(),
        Interfaces<WorldUiPointsLocker>(),
        Interfaces<IapService>(),
        Interfaces<TestPurchaseConfirmation>(),
        Class<DiscountsService>(),
        Interfaces<StatusMessagesService>(),
        Interfaces<HelperService>(),
        (typeof(WorldServicesContainer), [.. typeof(WorldServicesContainer).GetInterfaces(), typeof(WorldServicesContainer)], true),
        Interfaces<DesktopTouchInput>(atStart: true),
    ];

    [Fact]
    public void The_contracts_are_bound_in_the_steps_order_each_under_its_kind()
    {
        // Distinct keeps the first occurrence, so a contract that several services share counts at
        // the place of its earliest row. The comparison below goes element by element, so a
        // changed order of steps fails just as a missing contract does.
        var expected = Table.SelectMany(row => row.Contracts).Distinct().ToList();

        Assert.Equal(expected, _composition.Game.Contracts);
    }

    [Fact]
    public void Every_bound_contract_resolves_to_its_service_and_the_single_ones_are_shared()
    {
        _composition.Start();
        // The contracts are known only as Type values here, so the generic method has to be closed
        // over each one by reflection.
        var resolveAll = typeof(DiContainer).GetMethod(nameof(DiContainer.ResolveAll))!;

        foreach (var (service, contracts, _) in Table)
        {
            // A contract can have several services, so all of them are resolved and the one of
            // exactly this row's type is picked. Single throws when that type is absent or comes
            // twice, which fails the test for a missing or doubled binding.
            var objects = contracts.Select(contract => ((System.Collections.IList)resolveAll.MakeGenericMethod(contract).Invoke(_composition.Game, null)!)
                .Cast<object>().Single(o => o.GetType() == service)).ToList();
            // A service bound under several interfaces must give one shared object for all of
            // them, so each object is compared with the one from the first contract.
            Assert.All(objects, o => Assert.Same(objects[0], o));
        }
        // Resolve asks for a single object, so this also shows that the touch input's contract
        // leads to the desktop's pointer.
        Assert.IsType<DesktopTouchInput>(_composition.Game.Resolve<ITouchInput>());
        Assert.DoesNotContain(_composition.Log.Lines, l => l.Level >= Orefield.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void Starting_the_container_creates_the_eager_services_once_with_the_hub_they_need_and_no_other_service_of_the_table()
    {
        _composition.Start();

        // ToList takes a snapshot of the types made at start. The count is compared again at the
        // end, after more resolving, so it must not follow the live list.
        var created = _composition.Created.Select(o => o.GetType()).ToList();
        foreach (var (service, _, _) in Table.Where(row => row.AtStart))
            Assert.Equal(1, created.Count(t => t == service));
        // Pulled in by what the eager services inject: the hub (touch input, autosave), the offline time (autosave),
        // the asset provider (infrastructure factory).
        Assert.Contains(typeof(EngineEventsCatcher), created);
        // The catcher is a component in the persistent scene, so its number there is checked as
        // well as its creation: several services use it, yet just one may exist.
        Assert.Single(_composition.Runtime.Scenes.PersistentScene.FindAll<EngineEventsCatcher>());
        // These are lazy rows of Table that no eager service may pull in. When an eager service
        // gains a dependency on one of them, the check below fails and the type has to leave this
        // list.
        var neededByNone = new[]
        {
            typeof(GameBootstrapper.Factory), typeof(StatesFactory), typeof(PrivacyPolicyRemoteConfigService), typeof(SceneLoader),
            typeof(LoadingCurtainService), typeof(WorldHUDService), typeof(IapService), typeof(DiscountsService), typeof(HelperService),
        };
        Assert.Empty(created.Intersect(neededByNone));

        // Resolving later hands out the objects made at start rather than making them again.
        Assert.Same(_composition.Created.OfType<GameStateMachine>().Single(), _composition.Game.Resolve<GameStateMachine>());
        Assert.Same(_composition.Created.OfType<AutoSaveService>().Single(), _composition.Game.Resolve<IAutoSaveService>());
        // The two resolves above must have added nothing to the list, whether asked for by class
        // or by interface.
        Assert.Equal(created.Count, _composition.Created.Count);
    }
}
