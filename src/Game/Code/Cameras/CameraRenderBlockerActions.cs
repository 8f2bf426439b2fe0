using Orefield.Engine.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// A step of the main camera's render gate that the scene sets: while it is enabled and set to false, the main camera
/// stops drawing at the next recalculation.
/// </summary>
public sealed class CameraRenderBlockerActions : Component
{
    private ICameraService? _cameraService;
    private bool _modifier = true;

    /// <summary>Without the cameras (a screen shown on its own) the step does nothing.</summary>
    public void Construct(ICameraService? cameraService = null) => _cameraService = cameraService;

    private CameraRenderBlocker? Blocker => _cameraService?.SubSystems.CameraRenderBlocker;

    // Joining and leaving the chain do not recalculate: the camera follows at the next SetModifier.
    protected override void OnEnable()
    {
        if (Blocker is { } blocker) Subscribe(blocker.IsRender.AddModifier, blocker.IsRender.RemoveModifier, BoolModifer);
    }

    /// <summary>Lets the main camera draw, or not, and recalculates the gate at once.</summary>
    public void SetModifier(bool value)
    {
        _modifier = value;
        Blocker?.Recalculate();
    }

    public bool BoolModifer(bool input) => input && _modifier;
}
