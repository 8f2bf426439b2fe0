using Orefield.Engine.Cameras;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>
/// Records the switches in order: a custom camera by its object's name, the main one as "main". Blends take no time:
/// each switch announces itself and its completion at once.
/// </summary>
public sealed class RecordingCameraSwitcher : ICameraSwitcher
{
    private VirtualCamera? _mainCamera;
    private VirtualCamera? _selected;

    public List<string> Switches { get; } = new();

    public float BlendTime => 0f;

    public event Action? OnSwitchedAtMainCamera;
    public event Action? OnSwitchedAtCustomCamera;
    public event Action? OnSwitchingAtMainCameraCompleted;
    public event Action? OnSwitchingAtCustomCameraCompleted;

    public bool IsMainCamera(VirtualCamera camera) => _mainCamera is not null && ReferenceEquals(camera, _mainCamera);

    public bool IsMainCameraSelected() => ReferenceEquals(_selected, _mainCamera);

    public void SetMainCamera(VirtualCamera camera) => _mainCamera = camera;

    public void SwitchAt(VirtualCamera camera)
    {
        camera.GameObject.SetActive(true);
        if (IsMainCamera(camera))
        {
            SwitchAtMain();
            return;
        }
        _selected = camera;
        Switches.Add(camera.Name);
        OnSwitchedAtCustomCamera?.Invoke();
        OnSwitchingAtCustomCameraCompleted?.Invoke();
    }

    public void SwitchAtMain()
    {
        _selected = _mainCamera;
        Switches.Add("main");
        OnSwitchedAtMainCamera?.Invoke();
        OnSwitchingAtMainCameraCompleted?.Invoke();
    }
}
