/*
 * Feeds wheel notches to the shipped world rig and checks the view distance against the template's
 * zoom step and limits. The rig is built settled and unlocked, so the first notch counts in full.
 */
using System.Numerics;
using Orefield.Game.Authoring.Infrastructure;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class CameraSizeControlTests : IDisposable
{
    private readonly ControlledRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_wheel_zooms_by_notches_and_never_past_its_limits()
    {
        var start = _rig.Position.Distance;

        _rig.Wheel(2f);
        _rig.Run(0.04f);
        Assert.Equal(start - 2f * WorldCameraTemplate.ZoomPerNotch, _rig.Position.Distance, 1e-4f);
        Assert.Equal(_rig.Position.Distance, Vector3.Distance(_rig.MainCamera.Transform.Position, _rig.Pivot.Position), 1e-2f);

        // Fifty notches overshoot the limit on purpose; the half notch back below must show in
        // full, so no excess may be stored.
        _rig.Wheel(50f);
        Assert.Equal(WorldCameraTemplate.MinViewDistance, _rig.Position.Distance);
        _rig.Wheel(-0.5f);
        Assert.Equal(WorldCameraTemplate.MinViewDistance + 0.5f * WorldCameraTemplate.ZoomPerNotch, _rig.Position.Distance, 1e-4f);
        _rig.Wheel(-50f);
        Assert.Equal(WorldCameraTemplate.MaxViewDistance, _rig.Position.Distance);
    }
}
