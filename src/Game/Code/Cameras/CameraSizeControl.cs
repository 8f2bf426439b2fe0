using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Zooms the rig with the mouse wheel, the desktop's pinch: a notch away from the user counts as spreading two fingers
/// by an inch, and brings the camera <see cref="PerspectiveSizeMultiplier"/> units closer, never nearer than
/// <see cref="MinDistance"/> nor farther than <see cref="MaxDistance"/>. It works on the <see cref="CameraPosition"/>
/// of its own object. Each run of frames that turn the wheel is one pinch: it starts on the first of them and finishes
/// on the first frame that turns it no more.
/// </summary>
public sealed class CameraSizeControl : Component
{
    private CameraPosition? _cameraPosition;
    private bool _isTouched;

    /// <summary>World units of distance per notch.</summary>
    public float PerspectiveSizeMultiplier { get; set; } = 1f;

    /// <summary>The nearest the zoom brings the camera to its pivot.</summary>
    public float MinDistance { get; set; } = 6f;

    /// <summary>The farthest the zoom takes the camera from its pivot.</summary>
    public float MaxDistance { get; set; } = 12f;

    /// <summary>Raised when a pinch starts.</summary>
    public SceneEvent OnControlStarted { get; } = new();

    /// <summary>Raised when a pinch has finished.</summary>
    public SceneEvent OnControlFinished { get; } = new();

    /// <inheritdoc />
    protected override void OnEnable() => _cameraPosition = GetComponent<CameraPosition>();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var notches = Runtime.Input.Wheel;
        if (notches == 0f)
        {
            if (!_isTouched) return;
            _isTouched = false;
            OnControlFinished.Invoke(Runtime.Log);
            return;
        }
        if (!_isTouched)
        {
            OnControlStarted.Invoke(Runtime.Log);
            _isTouched = true;
        }
        if (_cameraPosition is not { } position) return;
        position.Distance = Math.Clamp(position.Distance - notches * PerspectiveSizeMultiplier, MinDistance, MaxDistance);
    }
}
