using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// The root of the world camera rig: its virtual camera and the parts through which the player moves it. Locking the
/// control switches off panning, gliding, the zoom, the second-finger watch and the bounds; the orbit placement, the
/// focus slide and the tap detection keep working while locked.
/// </summary>
public sealed class WorldCamera : Component
{
    /// <summary>The rig's virtual camera: the main camera of the world.</summary>
    public VirtualCamera? VirtualCamera { get; set; }

    /// <summary>Places the virtual camera round the pivot.</summary>
    public CameraPosition? Position { get; set; }

    /// <summary>The zoom.</summary>
    public CameraSizeControl? SizeControl { get; set; }

    /// <summary>The glide after a fling.</summary>
    public CameraForce? Force { get; set; }

    /// <summary>The drag panning.</summary>
    public CameraMovement? Movement { get; set; }

    /// <summary>Keeps the view inside the world's box.</summary>
    public CameraBounds? Bounds { get; set; }

    /// <summary>The rig's focus slide.</summary>
    public CameraFocus? Focus { get; set; }

    /// <summary>Tells taps on the world from drags.</summary>
    public CameraClick? Click { get; set; }

    /// <summary>Watches for a second finger, so a pinch is not also a drag.</summary>
    public OnMoreThenOneFinger? MultipleFingersFixer { get; set; }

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
        foreach (var control in (ReadOnlySpan<Component?>)[Movement, Force, SizeControl, MultipleFingersFixer, Bounds])
            if (control is not null) control.Enabled = !locked;
    }
}
