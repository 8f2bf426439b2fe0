using Orefield.Engine.Cameras;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// One virtual camera of the scene that its wiring looks through and away from again. Unless it switches on enable,
/// its camera's object is kept inactive from the start, so the rig never picks the camera on its own.
/// </summary>
public sealed class VirtualCameraSwitcher : Component
{
    private ICameraSwitcher? _cameraSwitcher;

    /// <summary>The camera looked through; without one the switcher does nothing.</summary>
    public VirtualCamera? VirtualCamera { get; set; }

    /// <summary>Whether every enabling looks through the camera.</summary>
    public bool SwitchOnEnable { get; set; }

    public void Construct(ICameraService cameraService) => _cameraSwitcher = cameraService.SubSystems.CameraSwitcher;

    protected override void Awake()
    {
        if (!SwitchOnEnable) VirtualCamera?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (SwitchOnEnable) SwitchToThisCamera();
    }

    public void SwitchToThisCamera()
    {
        if (VirtualCamera is not { } camera || _cameraSwitcher is not { } switcher) return;
        if (switcher.IsMainCamera(camera)) switcher.SwitchAtMain();
        else switcher.SwitchAt(camera);
    }

    /// <summary>Back to the main camera, this one's object put away.</summary>
    public void SwitchToMainCamera()
    {
        _cameraSwitcher?.SwitchAtMain();
        TryDisableCamera();
    }

    /// <summary>Deactivates the camera's object, unless it is the main camera's.</summary>
    public void TryDisableCamera()
    {
        if (VirtualCamera is not { } camera || _cameraSwitcher?.IsMainCamera(camera) == true) return;
        camera.GameObject.SetActive(false);
    }
}
