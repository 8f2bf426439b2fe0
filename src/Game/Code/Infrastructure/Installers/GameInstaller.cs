/*
 * Registers the game's run-long services in the project container. InstallBindings calls one
 * method per area, and these only record bindings: nothing is resolved while the list runs, so a
 * service may depend on one bound further down. Bindings marked NonLazy are made when the
 * container is built, the others when they are first asked for or injected. A class bound by
 * BindInterfacesTo is reached through its interfaces, one bound by Bind through the type named
 * there.
 */
using Orefield.Engine.Injection;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.Cameras;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Helper;
using Orefield.Game.Code.Services.Iap;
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

namespace Orefield.Game.Code.Infrastructure.Installers;

/// <summary>
/// The project-wide composition: every service of the game that lives for the whole run, one shared instance each. The
/// eager ones are those the start-up needs before the first scene's components are injected; what they inject comes
/// with them. The platform's stand-ins and the pointer reader are the host's choice and come from its installers; the
/// templates made here load from the asset catalogue, so the host registers the game's templates while it composes.
/// </summary>
public sealed class GameInstaller : Installer
{
    public override void InstallBindings()
    {
        BindGameBootstrapperFactory();
        BindInfrastructureFactory();
        BindGameStateMachine();
        BindAnalyticsService();
        BindEngineEventsCatcher();
        BindSceneLoader();
        BindLoadingCurtain();
        BindCameraService();
        BindLocalGameDataService();
        BindAutoSaveService();
        BindPlayFabCloudService();
        BindAppleAuthService();
        BindOfflineTimeService();
        BindAssetProvider();
        BindInjectingFactory();
        BindUIFactory();
        BindWorldUiFactory();
        BindWorldHUDService();
        BindWindowsUI();
        BindStaticDataService();
        BindPreferencesService();
        BindSoundsService();
        BindLockersService();
        BindIapService();
        BindDiscountsService();
        BindStatusMessages();
        BindHelperUI();
        BindWorldSceneContainer();
    }

    private void BindGameBootstrapperFactory() => Container.Bind<GameBootstrapper.Factory>().AsSingle();

    /// <summary>
    /// Its constructor takes the asset provider and the injecting factory, so making this one
    /// eagerly makes the asset provider too, although that binding is not marked NonLazy itself.
    /// </summary>
    private void BindInfrastructureFactory() => Container.BindInterfacesTo<InfrastructureFactory>().AsSingle().NonLazy();

    private void BindGameStateMachine()
    {
        // The machine is made eagerly, while the states factory and the policy service are left
        // unmarked and are made when something asks for them.
        Container.Bind<GameStateMachine>().AsSingle().NonLazy();
        Container.Bind<StatesFactory>().AsSingle();
        // The terms state and the terms window read the one remote privacy-policy record it keeps.
        Container.Bind<PrivacyPolicyRemoteConfigService>().AsSingle();
    }

    private void BindAnalyticsService()
    {
        Container.BindInterfacesTo<AnalyticsService>().AsSingle();
        // Callers have to ask for the IRemoteConfig contract; PlatformRemoteConfig is not bound
        // under its own class.
        Container.Bind<IRemoteConfig>().To<PlatformRemoteConfig>().AsSingle();
    }

    /// <summary>
    /// The catcher is a component, so it comes from a copy of a template and not from a
    /// constructor. The method runs when the catcher is first asked for, which is why it can
    /// resolve the asset provider bound further down. It cannot wait for a load: LoadTemplateAtOnce
    /// throws if one is still pending. The template must carry EngineEventsCatcher on its root, as
    /// the result of the lookup is used without a check.
    /// </summary>
    private void BindEngineEventsCatcher() =>
        Container.BindInterfacesTo<EngineEventsCatcher>()
            .FromMethod(container => container
                .Instantiate(container.Resolve<IAssetProvider>().LoadTemplateAtOnce(InfrastructureAssetPath.EngineEventsCatcher))
                .GetComponent<EngineEventsCatcher>()!)
            .AsSingle();

    private void BindSceneLoader() => Container.Bind<ISceneLoader>().To<SceneLoader>().AsSingle();

    private void BindLoadingCurtain() => Container.BindInterfacesTo<LoadingCurtainService>().AsSingle();

    private void BindCameraService() => Container.BindInterfacesTo<CameraService>().AsSingle().NonLazy();

    /// <summary>
    /// Bound under the class itself, so consumers name LocalGameDataService;
    /// LocalGameDataServiceInstaller binds the same type for a scene that holds its own instance.
    /// </summary>
    private void BindLocalGameDataService() => Container.Bind<LocalGameDataService>().AsSingle().NonLazy();

    private void BindAutoSaveService() => Container.BindInterfacesTo<AutoSaveService>().AsSingle().NonLazy();

    private void BindPlayFabCloudService()
    {
        Container.BindInterfacesTo<PlayFabCloudService>().AsSingle().NonLazy();
        // Adds its bindings to this same container, so the login states find them beside the cloud
        // service. They are not marked NonLazy and are made on demand.
        CloudGameBindings.Install(Container);
    }

    private void BindAppleAuthService() => Container.BindInterfacesTo<AppleAuthService>().AsSingle().NonLazy();

    private void BindOfflineTimeService() => Container.BindInterfacesTo<OfflineTimeService>().AsSingle();

    private void BindAssetProvider() => Container.BindInterfacesTo<AssetProvider>().AsSingle();

    private void BindInjectingFactory() => Container.BindInterfacesTo<InjectingFactory>().AsSingle().NonLazy();

    /// <summary>
    /// One UIFactory answers for IUIFactory and for the ILoadingCurtainFactory it extends, so the
    /// curtain lands under the same UI root and in the same priority list as the windows. A second
    /// instance would have no root of its own, and creating the curtain through it would throw.
    /// </summary>
    private void BindUIFactory() => Container.BindInterfacesTo<UIFactory>().AsSingle();

    /// <summary>
    /// The factory lives for the whole run while its parts belong to one world, so ClearUI has to
    /// run between worlds; otherwise the fields still hold the old parts.
    /// </summary>
    private void BindWorldUiFactory() => Container.BindInterfacesTo<WorldUiFactory>().AsSingle();

    private void BindWorldHUDService() => Container.BindInterfacesTo<WorldHUDService>().AsSingle();

    private void BindWindowsUI() => Container.BindInterfacesTo<WindowsService>().AsSingle();

    private void BindStaticDataService() => Container.BindInterfacesTo<StaticDataService>().AsSingle();

    private void BindPreferencesService() => Container.BindInterfacesTo<PreferencesService>().AsSingle();

    private void BindSoundsService()
    {
        Container.BindInterfacesTo<ImpactSoundsService>().AsSingle();
        Container.BindInterfacesTo<WorldSoundService>().AsSingle();
    }

    private void BindLockersService()
    {
        Container.BindInterfacesTo<LockersService>().AsSingle();
        Container.BindInterfacesTo<WorldUiPointsLocker>().AsSingle();
    }

    private void BindIapService()
    {
        Container.BindInterfacesTo<IapService>().AsSingle();
        Container.BindInterfacesTo<TestPurchaseConfirmation>().AsSingle();
    }

    private void BindDiscountsService() => Container.Bind<DiscountsService>().AsSingle();

    private void BindStatusMessages() => Container.BindInterfacesTo<StatusMessagesService>().AsSingle();

    private void BindHelperUI() => Container.BindInterfacesTo<HelperService>().AsSingle();

    /// <summary>
    /// Reachable by its class and by its interfaces with one instance behind them, so what is
    /// stored through one is seen through the other.
    /// </summary>
    private void BindWorldSceneContainer() => Container.BindInterfacesAndSelfTo<WorldServicesContainer>().AsSingle().NonLazy();
}
