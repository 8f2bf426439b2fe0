using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.WorldSystems.SimpleAnimations;
using Xunit;

namespace Orefield.Game.Tests.Code.WorldSystems.SimpleAnimations;

public sealed class RotateTests
{
    [Theory]
    [InlineData(2f, 0.02f, 10, 20f)]
    // Per physics step, not per second: half the frame time, the same turn in twice the frames.
    [InlineData(2f, 0.01f, 20, 20f)]
    [InlineData(0f, 0.02f, 10, 0f)]
    [InlineData(float.NaN, 0.02f, 10, 0f)]
    public void It_turns_by_its_vector_times_its_speed_each_physics_step(float speed, float frame, int frames, float degrees)
    {
        var runtime = new GameRuntime(new MemoryLog());
        var rotor = new GameObject("Rotor", runtime.Scenes.CreateScene("World")).AddComponent<Rotate>();
        rotor.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        rotor.RotateVector = Vector3.UnitY;
        rotor.Speed = speed;

        for (var i = 0; i < frames; i++) runtime.Step(frame);

        // About its own up, which the roll has laid along the world's -x.
        var turned = Vector3.Transform(Vector3.UnitZ, rotor.Transform.Rotation);
        Assert.Equal(degrees, MathF.Atan2(turned.Y, turned.Z) * 180f / MathF.PI, 2);
    }
}
