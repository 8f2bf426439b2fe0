using Orefield.Engine.Rendering;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Tests.Code.UI.WorldElements;

/// <summary>Cameras that never switch: the given world camera (none by default), the main one always selected.</summary>
public sealed class StillScreenCameras : IScreenCameras
{
    public Camera? WorldCamera { get; set; }
    public Camera? UiCamera { get; set; }
    public bool IsMainCameraSelected => true;
    public event Action? OnSwitchedAtCustomCamera { add { } remove { } }
    public event Action? OnSwitchingAtMainCameraCompleted { add { } remove { } }
}
