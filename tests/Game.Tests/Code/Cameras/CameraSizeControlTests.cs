using System.Numerics;
using Orefield.Game.Authoring.Infrastructure;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class CameraSizeControlTests : IDisposable
{
    private readonly ControlledRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_wheel_zooms_by_notches_and_never_past_its_limits()
    {
        var start = rig.Position.Distance;

        rig.Wheel(2f);
        rig.Run(0.04f);
        Assert.Equal(start - 2f * WorldCameraTemplate.ZoomPerNotch, rig.Position.Distance, 1e-4f);
        Assert.Equal(rig.Position.Distance, Vector3.Distance(rig.MainCamera.Transform.Position, rig.Pivot.Position), 1e-2f);

        rig.Wheel(50f);
        Assert.Equal(WorldCameraTemplate.MinViewDistance, rig.Position.Distance);
        rig.Wheel(-0.5f);
        Assert.Equal(WorldCameraTemplate.MinViewDistance + 0.5f * WorldCameraTemplate.ZoomPerNotch, rig.Position.Distance, 1e-4f);
        rig.Wheel(-50f);
        Assert.Equal(WorldCameraTemplate.MaxViewDistance, rig.Position.Distance);
    }
}
