using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Keeps the main camera drawing while its object is active: its step answers true, whatever the steps before it
/// said; those added after it still count.
/// </summary>
public sealed class CameraRenderBlockWhenGoActive : Component
{
    private readonly Subscriptions _inChain = new();
    private CameraRenderBlocker? _blocker;

    public void Construct(ICameraService cameraService) => _blocker = cameraService.SubSystems.CameraRenderBlocker;

    protected override void OnEnable()
    {
        if (_blocker is not { } blocker) return;
        _inChain.Add(blocker.IsRender.AddModifier, blocker.IsRender.RemoveModifier, BoolModifer);
        blocker.Recalculate();
    }

    // Out of the chain before the recalculation, which must no longer count this step.
    protected override void OnDisable()
    {
        _inChain.Clear();
        _blocker?.Recalculate();
    }

    public bool BoolModifer(bool input) => true;
}
