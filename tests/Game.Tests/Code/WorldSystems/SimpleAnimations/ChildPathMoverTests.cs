/*
 * Checks how ChildPathMover spreads an object's children along a closed spline and moves them on
 * by a share of its length. The belt is built asleep, woken so that the mover takes up its
 * children, and then shifted by hand once. Path times, one position and two rotations are read
 * before and after to show the even spacing and the wrap at the end.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.WorldSystems.SimpleAnimations;
using Orefield.Game.Tests.Code.WorldSystems.Steering;

namespace Orefield.Game.Tests.Code.WorldSystems.SimpleAnimations;

/// <summary>Children run round a closed loop, evenly spaced, tumbling as they come round.</summary>
public sealed class ChildPathMoverTests
{
    private readonly VehicleWorld _world = new();

    [Fact]
    public void Four_children_start_at_quarters_of_the_loop_and_one_passing_the_end_wraps_with_a_new_rotation()
    {
        var belt = new GameObject("Belt", _world.Scene);
        // Kept asleep until the spline, the children and the mover's settings are all in place, as
        // the mover sets out its elements on waking.
        belt.SetActive(false);
        belt.AddComponent<SplinePath>().Spline = new Spline([new(Vector3.Zero), new(new Vector3(4f, 0f, 0f))], closed: true);
        for (var i = 0; i < 4; i++) new GameObject($"Lump {i}", belt).Transform.Rotation = Quaternion.Identity;
        var mover = belt.AddComponent<ChildPathMover>();
        mover.Construct(new SeededRandom(5));
        // With no speed of its own, the belt moves only by the TimeShift below.
        mover.Speed = 0f;
        belt.SetActive(true);

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], mover.ChildElements.Select(element => element.PathTime));
        mover.TimeShift(0.3f);
        // The last child goes from 0.75 to 1.05, past the end, and comes out at 0.05; the others
        // stay below 1.
        Assert.Equal([0.3f, 0.55f, 0.8f, 0.05f], mover.ChildElements.Select(element => element.PathTime), new Tolerance());
        // Round the loop of 8 units: 0.3 of it is 2.4 units along the way out.
        Assert.Equal(new Vector3(2.4f, 0f, 0f), mover.ChildElements[0].Transform.Position, new Near());
        Assert.Equal(Quaternion.Identity, mover.ChildElements[0].Transform.Rotation);
        Assert.NotEqual(Quaternion.Identity, mover.ChildElements[3].Transform.Rotation);
    }

    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values equal within the tolerance must share a hash code, and a constant is the simple
        /// way to ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
