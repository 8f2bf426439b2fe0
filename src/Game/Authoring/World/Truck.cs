using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Optimization;
using Orefield.Game.Code.WorldSystems.PathAgents;
using Orefield.Game.Code.WorldSystems.Steering;
using Orefield.Game.Code.WorldSystems.Steering.RealisticVehicle;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The island's ore trucks: a cab, a bed with its load and four wheels that roll, kept on the ground by two rays and
/// driven from plot to plot along the island's roads, keeping to the right and waiting for each other where they meet.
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
    // Off the road's middle, so that two trucks passing each other clear one another and stay on the road.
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
    /// The fleet on the road network under <paramref name="roads"/>: a view-box area with the trucks below it, spread
    /// evenly over the ends of the network's spurs (the mines' pads and the rooms' plots), each driving on from one to
    /// the next.
    /// </summary>
    public static void Fleet(GameObject roads)
    {
        var traffic = Group(roads, "Traffic", Vector3.Zero);
        var area = traffic.AddComponent<CameraOptimizationArea>();
        // The island's camera looks at the front of the island, so the box reaches back from there: at its usual
        // height it holds the whole road with a margin and no truck on screen jumps; panned to one end of the island,
        // the trucks at the other end do.
        area.BoundsOffset = new Vector3(0f, 0f, 2.4f);
        area.BoundsSize = new Vector3(10f, 8f, 14f);
        var stops = IslandRoads.SpurEnds(roads).Select(end => end.Transform).ToArray();
        if (stops.Length < 2) return;
        for (var i = 0; i < Trucks.Length; i++)
        {
            var (name, paint, forceDriven) = Trucks[i];
            var first = i * stops.Length / Trucks.Length;
            var truck = Build(traffic, name, paint, forceDriven);
            truck.Transform.Position = stops[first].Position;
            truck.Transform.LookAt(stops[(first + 1) % stops.Length].Position);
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
            // The motor runs on until the road follower's reach of a point (half a unit), so each point is reached;
            // the brake bites only nearer, at a route's end.
            driver.StopMotorForceDistance = 0.4f;
            driver.BrakeDistance = 0.2f;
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
        // The road follower before the drive to a point, which looks for it when it wakes.
        truck.AddComponent<SimplePathAgent>().RightCorrection = Lane;
        truck.AddComponent<PathAgentCollisionAvoider>();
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
}
