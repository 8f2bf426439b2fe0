using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// The root of the world camera rig: its virtual camera, the focus slide, and the player's controls, which are
/// switched off while the camera control is locked. Focus keeps working while locked.
/// </summary>
public sealed class WorldCamera : Component
{
    /// <summary>The rig's virtual camera: the main camera of the world.</summary>
    public VirtualCamera? VirtualCamera { get; set; }

    /// <summary>The rig's focus slide.</summary>
    public CameraFocus? Focus { get; set; }

    /// <summary>The components through which the player moves the rig.</summary>
    public List<Component> Controls { get; } = new();

    /// <summary>True after <see cref="LockControl"/> until <see cref="UnlockControl"/>.</summary>
    public bool IsControlLocked { get; private set; }

    /// <summary>Slides the rig so that the screen's centre looks at <paramref name="point"/> on the ground.</summary>
    public void FocusAt(Vector3 point) => Focus?.Focus(point);

    /// <summary>Switches the player's controls off.</summary>
    public void LockControl() => SetControls(locked: true);

    /// <summary>Switches the player's controls on.</summary>
    public void UnlockControl() => SetControls(locked: false);

    private void SetControls(bool locked)
    {
        IsControlLocked = locked;
        foreach (var control in Controls) control.Enabled = !locked;
    }
}
