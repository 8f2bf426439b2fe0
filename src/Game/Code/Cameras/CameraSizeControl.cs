using Orefield.Engine.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Zooms the rig with the mouse wheel, the desktop's pinch: a notch away from the user counts as spreading two fingers
/// by an inch, and brings the camera <see cref="PerspectiveSizeMultiplier"/> units closer, never nearer than
/// <see cref="MinDistance"/> nor farther than <see cref="MaxDistance"/>. It works on the <see cref="CameraPosition"/>
/// of its own object.
/// </summary>
public sealed class CameraSizeControl : Component
{
    private CameraPosition? _cameraPosition;

    /// <summary>World units of distance per notch.</summary>
    public float PerspectiveSizeMultiplier { get; set; } = 1f;

    /// <summary>The nearest the zoom brings the camera to its pivot.</summary>
    public float MinDistance { get; set; } = 6f;

    /// <summary>The farthest the zoom takes the camera from its pivot.</summary>
    public float MaxDistance { get; set; } = 12f;

    /// <inheritdoc />
    protected override void OnEnable() => _cameraPosition = GetComponent<CameraPosition>();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var notches = Runtime.Input.Wheel;
        if (notches == 0f || _cameraPosition is not { } position) return;
        position.Distance = Math.Clamp(position.Distance - notches * PerspectiveSizeMultiplier, MinDistance, MaxDistance);
    }
}
