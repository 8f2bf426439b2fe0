using Orefield.Engine.Cameras;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>Records the switches in order: a custom camera by its object's name, the main one as "main".</summary>
public sealed class RecordingCameraSwitcher : ICameraSwitcher
{
    public List<string> Switches { get; } = new();

    public event Action? OnSwitchedAtCustomCamera;

    public event Action? OnSwitchedAtMainCamera;

    public void SwitchAt(VirtualCamera camera)
    {
        camera.GameObject.SetActive(true);
        Switches.Add(camera.Name);
        OnSwitchedAtCustomCamera?.Invoke();
    }

    public void SwitchAtMain()
    {
        Switches.Add("main");
        OnSwitchedAtMainCamera?.Invoke();
    }
}
