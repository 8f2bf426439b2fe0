/*
 * Checks how the camera's angles wrap and where they place it around its pivot. The first test
 * sets the horizontal angle both by the property and by SetHorizontalAngle, which can read back
 * differently at a full negative turn. The second turns both angles at once and compares the
 * transform with the resulting angle and distance, without running a frame.
 */
using System.Numerics;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class CameraPositionTests : IDisposable
{
    private readonly ControlledRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // Set wraps once and the read wraps again, so -360 stored as 360 reads 0.
    [Theory]
    [InlineData(365f, 5f, 5f)]
    [InlineData(720f, 0f, 0f)]
    [InlineData(-30f, 330f, 330f)]
    [InlineData(-360f, 360f, 0f)]
    [InlineData(-390.5f, 329.5f, 329.5f)]
    [InlineData(359.5f, 359.5f, 359.5f)]
    public void Angles_wrap_into_the_turn(float angle, float wrapped, float readAfterSet)
    {
        _rig.Position.HorizontalAngle = angle;
        Assert.Equal(wrapped, _rig.Position.HorizontalAngle, 1e-3f);

        _rig.Position.SetHorizontalAngle(angle);
        Assert.Equal(readAfterSet, _rig.Position.HorizontalAngle, 1e-3f);
    }

    [Fact]
    public void Rotate_turns_both_angles_wrapped_and_places_the_camera_at_once()
    {
        var position = _rig.Position;
        var heading = position.HorizontalAngle;
        var pitch = position.VerticalAngle;

        position.Rotate(new Vector2(100f, -70f));

        Assert.Equal((heading + 100f) % 360f, position.HorizontalAngle, 1e-3f);
        // A pitch that falls below zero comes round from the top: 45 - 70 = -25 would read 335.
        Assert.Equal(pitch - 70f < 0f ? pitch - 70f + 360f : pitch - 70f, position.VerticalAngle, 1e-3f);
        var pivot = _rig.Pivot.Position;
        var placed = position.Transform.Position - pivot;
        var around = position.HorizontalAngle * MathF.PI / 180f;
        Assert.Equal(position.Distance, placed.Length(), 1e-3f);
        // Atan2 gives angles from -pi to pi, so the expected heading goes through sine and cosine
        // to land in the same range; 350 degrees becomes -10.
        Assert.Equal(MathF.Atan2(placed.Z, placed.X), MathF.Atan2(MathF.Sin(around), MathF.Cos(around)), 1e-3f);
    }
}
