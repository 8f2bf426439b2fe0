using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// A scene's ring of custom virtual cameras (a room's views): one of them is looked through at a time, and the
/// others' objects stay inactive so the rig never picks them on its own.
/// </summary>
public sealed class VirtualCameraSwitcherList : Component, IVirtualCameraSwitcherList
{
    private ICameraSwitcher? _cameraSwitcher;
    private ILog? _log;
    private int _nowCameraIndex;

    /// <summary>Raised after every switch to a camera of the list.</summary>
    public event Action? OnCameraSwitched;

    /// <summary>Whether enabling the list switches to its default camera; otherwise waking it hides every camera.</summary>
    public bool SwitchOnEnable { get; set; }

    /// <summary>The camera that <see cref="SwitchToDefaultCamera"/> switches to.</summary>
    public int DefaultCameraIndex { get; set; }

    /// <summary>The cameras, in ring order.</summary>
    public List<VirtualCamera> Cameras { get; } = new();

    /// <summary>The camera last switched to.</summary>
    public int CameraIndex => _nowCameraIndex;

    public void Construct(ICameraService cameraService, ILog log)
    {
        _cameraSwitcher = cameraService.SubSystems.CameraSwitcher;
        _log = log;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!SwitchOnEnable) DisableAllCameras();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (SwitchOnEnable) SwitchToDefaultCamera();
    }

    public void SwitchToDefaultCamera() => SwitchAtCamera(DefaultCameraIndex);

    /// <summary>Looks through camera <paramref name="cameraIndex"/>; an index outside the list is logged and changes nothing.</summary>
    public void SwitchAtCamera(int cameraIndex)
    {
        if (cameraIndex < 0 || cameraIndex >= Cameras.Count)
        {
            _log?.Error("Index out of camera list");
            return;
        }
        if (_nowCameraIndex < Cameras.Count) Cameras[_nowCameraIndex].GameObject.SetActive(false);
        var camera = Cameras[cameraIndex];
        camera.GameObject.SetActive(true);
        _cameraSwitcher?.SwitchAt(camera);
        _nowCameraIndex = cameraIndex;
        OnCameraSwitched?.Invoke();
    }

    /// <summary>Back to the main camera, every camera of the list hidden; the current index is kept.</summary>
    public void SwitchToMainCamera()
    {
        _cameraSwitcher?.SwitchAtMain();
        DisableAllCameras();
    }

    public void SwitchPrev() => SwitchAtCamera(_nowCameraIndex - 1 < 0 ? Cameras.Count - 1 : _nowCameraIndex - 1);

    public void SwitchNext() => SwitchAtCamera(_nowCameraIndex + 1 < Cameras.Count ? _nowCameraIndex + 1 : 0);

    public void DisableAllCameras()
    {
        foreach (var camera in Cameras) camera.GameObject.SetActive(false);
    }
}
