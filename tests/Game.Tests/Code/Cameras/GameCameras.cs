using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Timers;
using Orefield.Game.Authoring.Infrastructure;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Cameras;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Services.World.Cameras;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.Windows;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>
/// The cameras as the game makes them: the shipped camera templates, the real infrastructure factory and camera
/// service, initialised, over a container that holds what they take (a scripted touch, recording preferences, the
/// shipped world's configuration and a fresh save for the rig's bounds), and the world camera service beside it with
/// windows whose count a test sets and the real lockers.
/// </summary>
public sealed class GameCameras : IDisposable
{
    private Economy? _economy;

    public GameCameras(GameRuntime runtime, ILog? log = null)
    {
        Runtime = runtime;
        var catalogue = new AssetCatalogue(new ContentFolder());
        InfrastructureTemplates.Register(catalogue);
        Assets = new RecordingAssetProvider(new AssetProvider(catalogue));
        Container = new DiContainer(log ?? runtime.Log, runtime);
        Container.BindInstance(log ?? runtime.Log);
        Container.BindInstance<IAssetProvider>(Assets);
        Container.BindInstance<ITouchInput>(Touch);
        Container.BindInstance<IPreferencesService>(new RecordingPreferences());
        Container.BindInstance<IWindowsService>(Windows);
        Container.BindInstance(runtime.Timers);
        // Made on first use, so that fixtures which never make the rig keep no save folder.
        Container.Bind<IStaticDataService>().FromMethod(_ => Economy.StaticData).AsSingle();
        Container.Bind<LocalGameDataService>().FromMethod(_ => Economy.GameData).AsSingle();
        Container.BindInterfacesTo<LockersService>().AsSingle();
        Container.BindInterfacesTo<InjectingFactory>().AsSingle();
        Container.BindInterfacesTo<InfrastructureFactory>().AsSingle();
        Container.BindInterfacesAndSelfTo<CameraService>().AsSingle();
        Container.Bind<WorldCameraService>().AsSingle();
        Container.FinishInstalling();
        Service = Container.Resolve<CameraService>();
        var initialize = Service.Initialize();
        for (var i = 0; i < 5 && !initialize.IsCompleted; i++) runtime.Step(0.02f);
        initialize.GetAwaiter().GetResult();
    }

    public GameRuntime Runtime { get; }
    public Economy Economy => _economy ??= Economy.Shipped();
    public DiContainer Container { get; }
    public RecordingAssetProvider Assets { get; }
    public MiningWorld.ScriptedTouch Touch { get; } = new();
    public CountedWindows Windows { get; } = new();
    public CameraService Service { get; }
    public CameraSubSystemsLinks SubSystems => Service.SubSystems;
    public ILockersService Lockers => Container.Resolve<ILockersService>();
    public WorldCameraService World => Container.Resolve<WorldCameraService>();

    public void Dispose() => _economy?.Dispose();

    /// <summary>Activates the world camera service as the world state does, stepping frames until it has finished.</summary>
    public WorldCamera ActivateWorld()
    {
        var activate = World.Activate();
        for (var i = 0; i < 5 && !activate.IsCompleted; i++) Runtime.Step(0.02f);
        activate.GetAwaiter().GetResult();
        return World.WorldCamera!;
    }

    /// <summary>Windows whose open state a test sets; each change is a recount.</summary>
    public sealed class CountedWindows : WindowsServiceStub
    {
        public override bool IsSomeWindowOpen
        {
            get => base.IsSomeWindowOpen;
            set
            {
                base.IsSomeWindowOpen = value;
                OnUpdated?.Invoke();
            }
        }

        public override event Action? OnUpdated;
        public override void Open(WindowId windowId) => IsSomeWindowOpen = true;
        public override void Close(WindowId windowId) => IsSomeWindowOpen = false;
        public override void CloseAll() => IsSomeWindowOpen = false;
    }
}
