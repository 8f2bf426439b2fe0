using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.Cameras;

/// <summary>Passes the camera switcher's announcements on to the scene while enabled.</summary>
public sealed class CameraSwitchSceneEvents : Component
{
    private ICameraSwitcher? _cameraSwitcher;

    /// <summary>Raised at a switch to the main camera.</summary>
    public SceneEvent OnSwitchAtMainCamera { get; } = new();

    /// <summary>Raised when the blend to the main camera has completed.</summary>
    public SceneEvent OnSwitchAtMainCameraCompleted { get; } = new();

    /// <summary>Raised at a switch to a custom camera.</summary>
    public SceneEvent OnSwitchAtCustomCamera { get; } = new();

    /// <summary>Raised when the blend to a custom camera has completed.</summary>
    public SceneEvent OnSwitchAtCustomCameraCompleted { get; } = new();

    public void Construct(ICameraService cameraService) => _cameraSwitcher = cameraService.SubSystems.CameraSwitcher;

    protected override void OnEnable()
    {
        if (_cameraSwitcher is not { } switcher) return;
        Subscribe(h => switcher.OnSwitchedAtMainCamera += h, h => switcher.OnSwitchedAtMainCamera -= h, () => OnSwitchAtMainCamera.Invoke(Runtime.Log));
        Subscribe(h => switcher.OnSwitchingAtMainCameraCompleted += h, h => switcher.OnSwitchingAtMainCameraCompleted -= h,
            () => OnSwitchAtMainCameraCompleted.Invoke(Runtime.Log));
        Subscribe(h => switcher.OnSwitchedAtCustomCamera += h, h => switcher.OnSwitchedAtCustomCamera -= h, () => OnSwitchAtCustomCamera.Invoke(Runtime.Log));
        Subscribe(h => switcher.OnSwitchingAtCustomCameraCompleted += h, h => switcher.OnSwitchingAtCustomCameraCompleted -= h,
            () => OnSwitchAtCustomCameraCompleted.Invoke(Runtime.Log));
    }
}
