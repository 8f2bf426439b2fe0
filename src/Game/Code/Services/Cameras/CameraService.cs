using Orefield.Engine.Cameras;
using Orefield.Engine.Rendering;
using Orefield.Engine.Timers;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.Services.Cameras;

/// <summary>
/// The main and UI cameras of the whole run. The main camera survives scene loads; each world brings its own virtual
/// cameras, which the main camera's brain follows. The UI needs no camera stack: canvases draw over the world in
/// window pixels by themselves.
/// </summary>
public sealed class CameraService : ICameraService, IScreenCameras
{
    private readonly IInfrastructureFactory _factory;
    private readonly DelayedCallTimer _timers;
    private Camera? _uiCamera;
    private CameraSubSystemsLinks? _subSystems;
    private CameraSwitcher? _cameraSwitcher;

    public CameraService(IInfrastructureFactory factory, DelayedCallTimer timers)
    {
        _factory = factory;
        _timers = timers;
    }

    public Camera UiCamera => _uiCamera ?? throw NotInitialized();

    public CameraSubSystemsLinks SubSystems => _subSystems ?? throw NotInitialized();

    public async Task Initialize()
    {
        var mainCamera = await _factory.CreateMainCamera();
        _uiCamera = await _factory.CreateUICamera();
        var camera = RootComponent.Require<Camera>(mainCamera, AssetNames.MainCamera);
        var brain = RootComponent.Require<CameraBrain>(mainCamera, AssetNames.MainCamera);
        var inputRaycast = RootComponent.Require<CameraInputRaycast>(mainCamera, AssetNames.MainCamera);
        var touchInteraction = RootComponent.Require<ObjectsTouchInteractionSystem>(mainCamera, AssetNames.MainCamera);
        var switcher = new CameraSwitcher(brain, touchInteraction, _timers);
        var renderBlocker = new CameraRenderBlocker(camera);
        switcher.Activate();
        _cameraSwitcher = switcher;
        _subSystems = new CameraSubSystemsLinks(brain, camera, inputRaycast, touchInteraction, switcher, renderBlocker);
    }

    /// <summary>Takes the switcher's touch gate away; the cameras themselves stay for the run.</summary>
    public void Deactivate() => _cameraSwitcher?.Deactivate();

    Camera? IScreenCameras.WorldCamera => _subSystems?.Camera;

    Camera? IScreenCameras.UiCamera => _uiCamera;

    bool IScreenCameras.IsMainCameraSelected => SubSystems.CameraSwitcher.IsMainCameraSelected();

    event Action? IScreenCameras.OnSwitchedAtCustomCamera
    {
        add => SubSystems.CameraSwitcher.OnSwitchedAtCustomCamera += value;
        remove => SubSystems.CameraSwitcher.OnSwitchedAtCustomCamera -= value;
    }

    event Action? IScreenCameras.OnSwitchingAtMainCameraCompleted
    {
        add => SubSystems.CameraSwitcher.OnSwitchingAtMainCameraCompleted += value;
        remove => SubSystems.CameraSwitcher.OnSwitchingAtMainCameraCompleted -= value;
    }

    private static InvalidOperationException NotInitialized() => new("The cameras do not exist before Initialize.");
}
