using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Authoring.World;

/// <summary>
/// The services the world scene's converter rooms take, as the world binds them, over an economy whose own services
/// are bound beside: the three converter services, the tap-energy repeat as a script, the game's own cameras, and
/// recording sound and enter points; the rooms' UIs go under a root canvas of their own. A test that watches the
/// cameras itself hands its own camera service.
/// </summary>
public sealed class RoomServices(GameRuntime runtime, Economy economy, ICameraService? cameras = null) : Installer
{
    public ConverterWorld.ScriptedClicking Clicking { get; } = new();

    /// <summary>The finger, down from the start: the storage controls' presses land on a finger the touch input has seen.</summary>
    public Orefield.Game.Tests.Code.Services.MiningWorld.ScriptedTouch Touch { get; } = NewTouchDown();
    public RoomsWorld.RecordingEnterPoints EnterPoints { get; } = new();
    public RoomsWorld.RecordingWorldCamera WorldCamera { get; } = new();
    public Orefield.Game.Tests.Code.Services.World.Cameras.RecordingFocusTargets FocusTargets { get; } = new();
    public Orefield.Game.Tests.Code.UI.WorldElements.StillScreenCameras ScreenCameras { get; } = new();

    public override void InstallBindings()
    {
        Container.BindInstance<IAnalyticsService>(economy.Analytics);
        Container.BindInstance<IWorldCameraService>(WorldCamera);
        Container.BindInstance<Orefield.Game.Code.Services.World.Cameras.IWorldFocusTargetsRegisteror>(FocusTargets);
        // The island's trees register themselves and its clearings fell the ones on plots and the road.
        Container.BindInterfacesTo<Orefield.Game.Code.Services.World.Trees.TreesQuadTreeService>().AsSingle();
        Container.Bind<ResourceConvertersService>().AsSingle();
        Container.BindInstance<IRoutineRunner>(new ConverterWorld.RuntimeRoutines(runtime));
        Container.BindInstance<IOfflineTimeService>(new ConverterWorld.ScriptedOfflineTime());
        Container.Bind<StorageProcessorConverterService>().AsSingle();
        Container.Bind<ExchangersService>().AsSingle();
        Container.BindInstance<IRenewableClickingService>(Clicking);
        Container.BindInstance<IPreferencesService>(new RecordingPreferences());
        Container.BindInstance(cameras ?? new Orefield.Game.Tests.Code.Cameras.GameCameras(runtime).Service);
        Container.BindInstance<IWorldUiFactory>(new RecordingWorldUiFactory(runtime));
        Container.BindInstance<IWorldSoundService>(new RoomsWorld.RecordingSound());
        Container.BindInstance<IEnterPointsRegistrar>(EnterPoints);
        Container.BindInstance<IScreenCameras>(ScreenCameras);
        Container.BindInstance<Orefield.Game.Code.Services.Input.ITouchInput>(Touch);
        Container.BindInstance(economy.StaticData);
    }

    private static Orefield.Game.Tests.Code.Services.MiningWorld.ScriptedTouch NewTouchDown()
    {
        var touch = new Orefield.Game.Tests.Code.Services.MiningWorld.ScriptedTouch();
        touch.TouchDown();
        return touch;
    }
}
