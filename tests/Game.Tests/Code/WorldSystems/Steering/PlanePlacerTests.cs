/*
 * Checks how a ground vehicle is fitted to the terrain through a front and a rear point. The
 * constructor lays a sloping mesh, Placed builds a vehicle with its two points and a placer, and
 * the tests step the world and compare the pose with the known slope. Height is judged at the rear
 * point and pitch by the forward direction, because the vehicle turns about its rear point.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.Optimization;
using Orefield.Game.Code.WorldSystems.Steering;

namespace Orefield.Game.Tests.Code.WorldSystems.Steering;

/// <summary>A ground vehicle over a real collider: a terrain mesh that rises by a quarter of a unit per unit towards +Z.</summary>
public sealed class PlanePlacerTests
{
    private const float Rise = 0.25f;
    private const float PointHeight = 0.1f;

    private readonly VehicleWorld _world = new();

    public PlanePlacerTests() => _world.Ground((_, z) => Rise * z);

    /// <summary>
    /// Repeats the height function given to the mesh, so expected heights come from the formula and
    /// not from a ray.
    /// </summary>
    private static float GroundAt(Vector3 point) => Rise * point.Z;

    /// <summary>
    /// The points sit half a unit ahead of and behind the origin, and as high above it as
    /// PlaceDistance asks, so on level ground a settled vehicle has its origin on the ground.
    /// </summary>
    private (PlanePlacer Placer, GameObject Vehicle) Placed(Vector3 position, float yaw = 0f)
    {
        var vehicle = _world.Vehicle(position);
        vehicle.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var front = new GameObject("Front", vehicle);
        front.Transform.LocalPosition = new Vector3(0f, PointHeight, 0.5f);
        var rear = new GameObject("Rear", vehicle);
        rear.Transform.LocalPosition = new Vector3(0f, PointHeight, -0.5f);
        vehicle.AddComponent<CameraOptimizationObject>();
        var placer = vehicle.AddComponent<PlanePlacer>();
        placer.FrontPoint = front.Transform;
        placer.RearPoint = rear.Transform;
        placer.PlaceDistance = PointHeight;
        placer.Elasticity = 0.1f;
        return (placer, vehicle);
    }

    /// <summary>
    /// A rise of 0.25 per unit is atan(0.25) = 14.036243 degrees. Facing uphill the nose goes up by
    /// that much, facing downhill it goes down by as much, and across the slope the pitch is zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 14.036243f)]
    [InlineData(180f, -14.036243f)]
    [InlineData(90f, 0f)]
    public void On_a_slope_the_rear_point_settles_at_its_height_and_the_pitch_along_the_ground_without_roll(float yaw, float noseUp)
    {
        var (placer, vehicle) = Placed(new Vector3(1f, 2f, 2f), yaw);

        _world.Run(3f);

        var rear = placer.RearPoint!.Position;
        Assert.Equal(GroundAt(rear) + PointHeight, rear.Y, 1e-3f);
        var forward = vehicle.Transform.Forward;
        Assert.Equal(noseUp, MathF.Asin(forward.Y) * 180f / MathF.PI, 0.05f);
        Assert.Equal(0f, vehicle.Transform.Right.Y, 1e-3f);
        // With the height taken out, the heading can be compared with the yaw alone: settling must
        // not swing the vehicle round.
        var heading = Vector3.Normalize(forward with { Y = 0f });
        Assert.Equal(MathF.Sin(yaw * MathF.PI / 180f), heading.X, 1e-3f);
        Assert.Equal(MathF.Cos(yaw * MathF.PI / 180f), heading.Z, 1e-3f);
    }

    [Fact]
    public void Higher_ground_under_the_front_pitches_the_nose_up_about_the_rear_point()
    {
        // Level at 0.6, the front point is 0.575 above its ground (0.7 - 0.125) and the rear one
        // 0.825 above its own (0.7 + 0.125), so the nose has to rise relative to the tail.
        var (placer, _) = Placed(new Vector3(0f, 0.6f, 0f));
        var rearBefore = placer.RearPoint!.Position;
        var frontBefore = placer.FrontPoint!.Position;

        _world.Steps(1);

        // One step of a 0.1 s correction: a fifth of the way. The rear point, the pivot, only rises or falls.
        var rear = placer.RearPoint.Position;
        Assert.Equal(rearBefore.Z, rear.Z, 1e-3f);
        // Compares height differences, because both points may sink in the same step.
        Assert.True(placer.FrontPoint.Position.Y - rear.Y > frontBefore.Y - rearBefore.Y, "The nose did not come up.");
    }

    [Fact]
    public void Without_ground_under_either_point_or_while_optimized_the_vehicle_is_left_as_it_is()
    {
        // The front point hangs past the terrain's edge at z = 10.
        var (_, overTheEdge) = Placed(new Vector3(0f, 5f, 9.8f));
        // This one has ground under both points, so the mode alone accounts for its standing
        // still.
        var (_, optimized) = Placed(new Vector3(0f, 2f, 0f));
        optimized.GetComponent<CameraOptimizationObject>()!.SetOptimizationMode(true);

        _world.Run(1f);

        Assert.Equal(new Vector3(0f, 5f, 9.8f), overTheEdge.Transform.Position);
        Assert.Equal(Quaternion.Identity, overTheEdge.Transform.Rotation);
        Assert.Equal(new Vector3(0f, 2f, 0f), optimized.Transform.Position);
        Assert.Equal(Quaternion.Identity, optimized.Transform.Rotation);
    }
}
