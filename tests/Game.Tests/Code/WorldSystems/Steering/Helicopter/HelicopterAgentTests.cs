/*
 * Flies a helicopter along a three-point path and checks its events, speed, attitude and response
 * to a teleport. xUnit makes a new instance for each test, so the constructor gives each one its
 * own runtime, path, flyer and empty event list. A test gives its orders to the path agent, not to
 * the helicopter, and then steps the runtime through Fly. Both event handlers append to one list,
 * so a test can compare the whole sequence in order.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.WorldSystems.Core.Paths;
using Orefield.Game.Code.WorldSystems.Core.Paths.Agents;
using Orefield.Game.Code.WorldSystems.Steering.Helicopter;
using Xunit;
using Path = Orefield.Game.Code.WorldSystems.Core.Paths.Path;

namespace Orefield.Game.Tests.Code.WorldSystems.Steering.Helicopter;

public sealed class HelicopterAgentTests
{
    private const float Frame = 0.02f;

    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly List<string> _events = new();
    private readonly PathAgent _path;
    private readonly HelicopterAgent _helicopter;

    // Up from the origin, then three units along +x: a short hop and a long leg.
    public HelicopterAgentTests()
    {
        var scene = _runtime.Scenes.CreateScene("World");
        var path = new GameObject("Path", scene).AddComponent<Path>();
        path.LocalPoints = [Vector3.Zero, new(0f, 0.5f, 0f), new(3f, 0.5f, 0f)];
        var flyer = new GameObject("Helicopter", scene);
        _path = flyer.AddComponent<PathAgent>();
        _path.PathProvider = path.GameObject;
        _path.NextPointDistance = 0.1f;
        _helicopter = flyer.AddComponent<HelicopterAgent>();
        _helicopter.ArriveDistance = 0.02f;
        _helicopter.MaxSpeed = 1f;
        _helicopter.MaxForce = 1f;
        _helicopter.MaxTiltAngle = 20f;
        _helicopter.TiltLerp = 4f;
        _helicopter.YawlLerp = 2f;
        _helicopter.OnDeparted += () => _events.Add("departed");
        _helicopter.OnArrived += () => _events.Add("arrived");
    }

    private Transform Body => _helicopter.Transform;

    private void Fly(float seconds, Action? eachFrame = null)
    {
        // Rounding keeps a quotient just under a whole number from losing a frame: 0.1 / 0.02
        // gives 5 steps. The callback runs after its step and so sees the new pose.
        for (var frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--)
        {
            _runtime.Step(Frame);
            eachFrame?.Invoke();
        }
    }

    [Fact]
    public void It_seeks_through_the_points_without_exceeding_its_speed_and_arrives_only_at_the_last_one()
    {
        _path.Teleport(PathEdgePoint.First);
        Fly(0.1f);
        // The frames after the teleport may raise events of their own; clearing leaves the list to
        // the flight alone.
        _events.Clear();

        _path.Move(PathEdgePoint.Last);
        var fastest = 0f;
        var last = Body.Position;
        Fly(8f, () =>
        {
            // Speed is worked out from the distance covered in a frame, so a jump between points
            // would show up too.
            fastest = MathF.Max(fastest, Vector3.Distance(last, Body.Position) / Frame);
            last = Body.Position;
        });

        Assert.Equal(["departed", "arrived"], _events);
        Assert.InRange(Vector3.Distance(new Vector3(3f, 0.5f, 0f), Body.Position), 0f, 0.02f);
        // The lower bound shows that it really got going; the upper one is MaxSpeed with room for
        // float error.
        Assert.InRange(fastest, 0.5f, 1f + 1e-4f);
        // At rest it stays put.
        var resting = Body.Position;
        Fly(1f);
        Assert.Equal(resting, Body.Position);
    }

    [Fact]
    public void It_turns_its_nose_after_its_velocity_dips_it_into_the_acceleration_and_levels_once_arrived()
    {
        _path.Teleport(PathEdgePoint.First);
        _path.Move(PathEdgePoint.Last);
        Fly(0.9f);

        // On the long leg toward +x: heading right, nose down into the push.
        Fly(1.2f);
        Assert.InRange(Body.EulerAngles.Y, 45f, 100f);
        Assert.True(Body.Forward.Y < -0.05f, $"forward {Body.Forward}");
        // The dot product is the cosine of the tilt: the limit of 20 degrees plus one of slack
        // gives at least about 0.934.
        Assert.InRange(Vector3.Dot(Body.Up, Vector3.UnitY), MathF.Cos(21f * MathF.PI / 180f), 1f);

        Fly(6f);
        Assert.Equal(["departed", "arrived"], _events);
        // 0.9999 leaves room for a tilt of about 0.8 degrees.
        Assert.InRange(Vector3.Dot(Body.Up, Vector3.UnitY), 0.9999f, 1f);
    }

    [Fact]
    public void A_teleport_in_flight_is_an_arrival_at_the_teleport_point_the_next_frame()
    {
        _path.Teleport(PathEdgePoint.First);
        _path.Move(PathEdgePoint.Last);
        Fly(1.5f);
        Assert.Equal(["departed"], _events);

        _path.Teleport(PathEdgePoint.First);
        Fly(Frame);
        Assert.Equal(["departed", "arrived"], _events);

        Fly(1f);
        Assert.Equal(Vector3.Zero, Body.Position);
    }
}
