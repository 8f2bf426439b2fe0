using Orefield.Engine.Cameras;

namespace Orefield.Game.Code.Cameras;

/// <summary>Picks which virtual camera the world is seen through: the main one or a custom one.</summary>
public interface ICameraSwitcher
{
    /// <summary>Raised at once on a switch to a custom camera, before the blend.</summary>
    event Action? OnSwitchedAtCustomCamera;

    /// <summary>Raised at once on a switch back to the main camera, before the blend.</summary>
    event Action? OnSwitchedAtMainCamera;

    /// <summary>Activates <paramref name="camera"/>'s object and blends to it; for the main camera it is <see cref="SwitchAtMain"/>.</summary>
    void SwitchAt(VirtualCamera camera);

    /// <summary>Blends back to the main camera.</summary>
    void SwitchAtMain();
}
