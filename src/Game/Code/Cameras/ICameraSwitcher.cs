using Orefield.Engine.Cameras;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Picks which virtual camera the world is seen through: the main one (the world's own) or a custom one. Each switch
/// is announced at once and, one <see cref="BlendTime"/> later, as completed.
/// </summary>
public interface ICameraSwitcher
{
    /// <summary>The rig's default blend time in seconds: how long after a switch its completion is announced.</summary>
    float BlendTime { get; }

    /// <summary>Raised at once on <see cref="SwitchAtMain"/>.</summary>
    event Action? OnSwitchedAtMainCamera;

    /// <summary>Raised at once on a switch to a camera other than the main one.</summary>
    event Action? OnSwitchedAtCustomCamera;

    /// <summary>Raised one blend time after <see cref="SwitchAtMain"/>, to the listeners it had at the switch.</summary>
    event Action? OnSwitchingAtMainCameraCompleted;

    /// <summary>Raised one blend time after a switch to a custom camera, to the listeners it had at the switch.</summary>
    event Action? OnSwitchingAtCustomCameraCompleted;

    /// <summary>Whether <paramref name="camera"/> is the main camera.</summary>
    bool IsMainCamera(VirtualCamera camera);

    /// <summary>True while the camera last switched to is the main one.</summary>
    bool IsMainCameraSelected();

    /// <summary>Makes <paramref name="camera"/> the main camera; the world sets its own when it starts.</summary>
    void SetMainCamera(VirtualCamera camera);

    /// <summary>Activates <paramref name="camera"/>'s object and blends to it; for the main camera it is <see cref="SwitchAtMain"/>.</summary>
    void SwitchAt(VirtualCamera camera);

    /// <summary>Blends back to the main camera.</summary>
    void SwitchAtMain();
}
