using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Optimization;
using Orefield.Game.Code.WorldSystems.Steering;
using Orefield.Game.Code.WorldSystems.Steering.RealisticVehicle;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The island's ore trucks: a cab, a bed with its load and four wheels that roll, kept on the ground by two rays and
/// driven from stop to stop round the island road, up its right-hand side and down the other, turning at both ends.
/// One of them carries the force-driven vehicle model instead of the everyday driver. Out of the camera's view box
/// they move in coarse jumps.
/// </summary>
public static class Truck
{
    /// <summary>The height of the ground points above the wheels' contact: where the downward rays start.</summary>
    public const float PointHeight = 0.15f;

    private const float WheelRadius = 0.05f;
    // Half a unit a second, the everyday driver's speed per physics step and the force model's per second alike.
    private const float SpeedPerStep = 0.01f;
    // Off the road's middle, so that two trucks passing each other clear one another.
    private const float Lane = 0.13f;

    private static readonly Color Chassis = Color.FromBytes(58, 60, 66);
    private static readonly Color Tyre = Color.FromBytes(34, 34, 38);
    private static readonly Color Hub = Color.FromBytes(196, 196, 200);
    private static readonly Color Glass = Color.FromBytes(92, 142, 176);
    private static readonly Color Ore = Color.FromBytes(112, 98, 88);

    private static readonly (string Name, Color Paint, bool ForceDriven)[] Trucks =
    [
        ("Truck 1", Color.FromBytes(236, 178, 48), false), ("Truck 2", Color.FromBytes(222, 104, 52), false),
        ("Truck 3", Color.FromBytes(72, 138, 196), true), ("Truck 4", Color.FromBytes(236, 178, 48), false),
    ];

    /// <summary>
    /// The fleet under <paramref name="island"/>: a view-box area with the trucks below it, spread evenly round the
    /// road's stops. <paramref name="roadX"/> gives the road's middle across for a position along it.
    /// </summary>
    public static void Fleet(GameObject island, Func<float, float> roadX, float fromZ, float toZ)
    {
        var traffic = Group(island, "Traffic", Vector3.Zero);
        var area = traffic.AddComponent<CameraOptimizationArea>();
        // The island's camera looks at the front of the island, so the box reaches back from there: at its usual
        // height it holds the whole road with a margin and no truck on screen jumps; panned to one end of the island,
        // the trucks at the other end do.
        area.BoundsOffset = new Vector3(0f, 0f, 2.4f);
        area.BoundsSize = new Vector3(10f, 8f, 14f);
        var stopsGroup = Group(traffic, "Stops", Vector3.Zero);
        var physics = island.Runtime.Physics;
        var stops = Stops(roadX, fromZ, toZ).Select((spot, i) =>
        {
            // On the ground, so that a truck out of view jumps along it rather than into it.
            if (physics.ProbeDown(spot.X, spot.Z, 10f, 20f, PhysicsLayers.DefaultRaycastMask, out var ground)) spot.Y = ground.Point.Y;
            return Group(stopsGroup, $"Stop {i + 1}", spot).Transform;
        }).ToArray();
        for (var i = 0; i < Trucks.Length; i++)
        {
            var (name, paint, forceDriven) = Trucks[i];
            var first = i * stops.Length / Trucks.Length;
            var truck = Build(traffic, name, paint, forceDriven);
            var previous = stops[(first + stops.Length - 1) % stops.Length].Position;
            truck.Transform.Position = stops[first].Position;
            truck.Transform.LookAt(stops[first].Position + (stops[first].Position - previous));
            DriveRound(truck.GetComponent<ToTargetPointAi>()!, stops, (first + 1) % stops.Length);
        }
    }

    /// <summary>A truck in <paramref name="paint"/> under <paramref name="parent"/>, with its drivers, ground placer and view-box part.</summary>
    public static GameObject Build(GameObject parent, string name, Color paint, bool forceDriven)
    {
        var truck = new GameObject(name, parent);
        Block(truck, "Chassis", PrimitiveMesh.Box, new(0f, 0.075f, 0f), new(0.2f, 0.04f, 0.44f), Chassis);
        Block(truck, "Cab", PrimitiveMesh.Box, new(0f, 0.16f, 0.14f), new(0.2f, 0.14f, 0.14f), paint);
        Block(truck, "Windscreen", PrimitiveMesh.Box, new(0f, 0.185f, 0.212f), new(0.17f, 0.06f, 0.005f), Glass);
        var bed = Block(truck, "Bed", PrimitiveMesh.Box, new(0f, 0.135f, -0.08f), new(0.21f, 0.08f, 0.26f), paint);
        Block(truck, "Load", PrimitiveMesh.Sphere, new(0f, 0.18f, -0.08f), new(0.17f, 0.06f, 0.21f), Ore);

        var wheels = truck.AddComponent<VehicleWheels>();
        wheels.Radius = WheelRadius;
        foreach (var z in new[] { 0.14f, -0.13f })
            foreach (var x in new[] { -0.105f, 0.105f })
                wheels.Wheels.Add(Wheel(truck, x, z).Transform);

        var front = Group(truck, "Front Point", new(0f, PointHeight, 0.18f));
        var rear = Group(truck, "Rear Point", new(0f, PointHeight, -0.13f));
        var optimization = truck.AddComponent<CameraOptimizationObject>();
        optimization.Render = bed;
        if (forceDriven)
        {
            truck.AddComponent<VehicleController>().MaxSpeed = SpeedPerStep / GameTime.FixedDeltaTime;
            var driver = truck.AddComponent<VehicleAI>();
            // Round the stops the motor runs almost to each one and the brake bites only at a last stop.
            driver.StopMotorForceDistance = 0.6f;
            driver.BrakeDistance = 0.3f;
        }
        else
        {
            var steering = truck.AddComponent<SteeringMovement>();
            steering.MaxSpeed = SpeedPerStep;
            steering.AccelerationMax = 0.0004f;
            steering.MaxSteering = 2f;
            steering.SteeringStrength = 4f;
            steering.SteeringLerpFactory = 0.1f;
            steering.IsReversAvailable = false;
            truck.AddComponent<OptimizedSteering>().MaxSpeed = SpeedPerStep;
        }
        var placer = truck.AddComponent<PlanePlacer>();
        placer.FrontPoint = front.Transform;
        placer.RearPoint = rear.Transform;
        placer.PlaceDistance = PointHeight;
        placer.Elasticity = 0.15f;
        truck.AddComponent<ToTargetPointAi>();
        return truck;
    }

    // A pivot that rolls about the truck's cross axis, with a tyre laid on its side and a hub off its middle, so
    // the roll shows.
    private static GameObject Wheel(GameObject truck, float x, float z)
    {
        var wheel = Group(truck, "Wheel", new(x, WheelRadius, z));
        Block(wheel, "Tyre", PrimitiveMesh.Cylinder, Vector3.Zero, new(WheelRadius * 2f, 0.02f, WheelRadius * 2f), Tyre, new(0f, 0f, 90f));
        Block(wheel, "Hub", PrimitiveMesh.Box, new(MathF.Sign(x) * 0.012f, 0.02f, 0f), new(0.006f, 0.02f, 0.02f), Hub);
        return wheel;
    }

    /// <summary>Sends the truck of <paramref name="ai"/> to <paramref name="stops"/>[<paramref name="next"/>] and, at each arrival, on to the one after it, round and round.</summary>
    public static void DriveRound(ToTargetPointAi ai, Transform[] stops, int next)
    {
        ai.Target = stops[next];
        ai.OnPathCompleted.AddPersistentListener(() =>
        {
            next = (next + 1) % stops.Length;
            ai.Target = stops[next];
            ai.Launch();
        });
    }

    // Up the road's right-hand lane, round a turn at the far end, down the other lane and round at the near end.
    // Stops stand more than a drive's arrival reach apart, so that each is driven to in turn.
    private static IEnumerable<Vector3> Stops(Func<float, float> roadX, float fromZ, float toZ)
    {
        const float spacing = 1.25f;
        const float turnWidth = 0.35f;
        const float turnDepth = 0.6f;
        var count = Math.Max(1, (int)MathF.Round((toZ - fromZ) / spacing));
        var step = (toZ - fromZ) / count;
        for (var i = 0; i <= count; i++) yield return new Vector3(roadX(fromZ + i * step) + Lane, 0f, fromZ + i * step);
        yield return new Vector3(roadX(toZ) + turnWidth, 0f, toZ + turnDepth);
        yield return new Vector3(roadX(toZ) - turnWidth, 0f, toZ + turnDepth);
        for (var i = count; i >= 0; i--) yield return new Vector3(roadX(fromZ + i * step) - Lane, 0f, fromZ + i * step);
        yield return new Vector3(roadX(fromZ) - turnWidth, 0f, fromZ - turnDepth);
        yield return new Vector3(roadX(fromZ) + turnWidth, 0f, fromZ - turnDepth);
    }
}
