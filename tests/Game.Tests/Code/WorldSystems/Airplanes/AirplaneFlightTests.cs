/*
 * Flies one plane over flat ground and checks how a follower steers it, how it turns, climbs,
 * lands and takes off, and which events report this. The constructor wires the plane while it is
 * inactive and then activates it, so the shared journal holds its events in order from the first
 * frame on. Tests either switch the flight model off and read the inputs a follower writes, or set
 * the inputs themselves and step the world to see the motion.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Physics;
using Orefield.Game.Code.WorldSystems.Airplanes;

namespace Orefield.Game.Tests.Code.WorldSystems.Airplanes;

public sealed class AirplaneFlightTests : IDisposable
{
    private readonly ExchangerVehicles _vehicles = new();
    private readonly List<string> _journal = new();
    private readonly AirplaneMovement _plane;
    private readonly Transform _visual;

    public AirplaneFlightTests()
    {
        // Flat ground with its top at y 0; the plane stands half a unit above it, facing +z.
        var ground = _vehicles.Object("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
        var go = _vehicles.Object("Plane");
        // Held inactive so that the visual, the speeds and the listeners are in place before the
        // plane is first enabled.
        go.SetActive(false);
        go.Transform.Position = new Vector3(0f, 0.5f, 0f);
        _visual = _vehicles.Object("Visual", go).Transform;
        _plane = go.AddComponent<AirplaneMovement>();
        _plane.RenderObject = _visual;
        _plane.TurnSpeed = 45f;
        _plane.ElevationSpeed = 20f;
        _plane.OnLanded.AddListener(() => _journal.Add("landed"));
        _plane.OnTookOff.AddListener(() => _journal.Add("took off"));
        _plane.OnMoveStatusChanged += moving => _journal.Add(moving ? "moving" : "standing");
        go.SetActive(true);
    }

    public void Dispose() => _vehicles.Dispose();

    [Theory]
    // Where the target is from a plane at the origin facing +z (its right +x, its up +y), then the throttle, turn
    // and climb inputs the follower sets: toward the target's side, at least half a turn for one behind (to the
    // right when it is dead behind), and nothing once within 2 units.
    [InlineData(10f, 0f, 10f, 1f, 0.7071f, 0f)]
    [InlineData(0f, 0f, -10f, 1f, 0.5f, 0f)]
    [InlineData(-1f, 0f, -10f, 1f, -0.5f, 0f)]
    [InlineData(-10f, 0f, -1f, 1f, -0.9950f, 0f)]
    [InlineData(0f, 10f, 10f, 1f, 0f, 0.7071f)]
    [InlineData(0f, 0f, 1.5f, 0f, 0f, 0f)]
    public void The_follower_steers_toward_its_target(float x, float y, float z, float throttle, float turn, float climb)
    {
        // With the flight model off the plane stays at the origin, and the inputs can be checked
        // against the direction given in the case.
        _plane.Enabled = false;
        _plane.Transform.Position = Vector3.Zero;
        var follower = _vehicles.Object("Follower").AddComponent<AirplaneTargetFollower>();
        follower.Plane = _plane;
        var target = _vehicles.Object("Target").Transform;
        target.Position = new Vector3(x, y, z);
        follower.SetTarget(target);

        _vehicles.World.Frame();

        // Turn and climb are parts of the unit direction to the target: (10, 0, 10) gives 10 /
        // 14.14 = 0.7071 to the right. For (-1, 0, -10) that share is only -0.0995, so the rule
        // for targets behind raises it to -0.5, while (-10, 0, -1) already has -0.9950 and keeps
        // it.
        Assert.Equal(throttle, _plane.AccelerationInput);
        Assert.Equal(turn, _plane.TurnInput, 1e-3f);
        Assert.Equal(climb, _plane.ElevationInput, 1e-3f);
    }

    [Fact]
    public void A_target_behind_a_nose_pitched_up_brings_the_nose_down_to_its_height_rather_than_over_into_a_loop()
    {
        _plane.Enabled = false;
        _plane.Transform.Position = Vector3.Zero;
        // A negative angle about +x lifts a nose that faces +z: 30 degrees gives a forward of (0,
        // 0.5, 0.866).
        _plane.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 6f);
        var follower = _vehicles.Object("Follower").AddComponent<AirplaneTargetFollower>();
        follower.Plane = _plane;
        var target = _vehicles.Object("Target").Transform;
        target.Position = new Vector3(0f, 0f, -10f);
        follower.SetTarget(target);

        _vehicles.World.Frame();

        Assert.True(_plane.Transform.Forward.Y > 0.4f, "the nose is pitched up");
        // Seen from the tilted plane the target lies above it, at +0.5 along its own up axis (0,
        // 0.866, -0.5), and climbing toward that would carry it over the top. The target is level
        // with the plane while the nose rises by 0.5, hence an input of -0.5.
        Assert.Equal(-0.5f, _plane.ElevationInput, 1e-3f);
    }

    [Fact]
    public void A_full_turn_input_swings_the_plane_to_its_right_and_banks_it_into_the_turn_once_airborne()
    {
        // High enough that the 1 unit ground ray finds nothing, since the bank is expected in the
        // air.
        _plane.Transform.Position = new Vector3(0f, 20f, 0f);
        _plane.SetAccelerationInput(1f);
        _plane.SetTurnInput(1f);
        _vehicles.World.Play(3);

        Assert.True(_plane.Transform.Position.X > 1f, $"{_plane.Transform.Position}");
        Assert.True(_plane.Transform.Forward.X > 0.3f, $"{_plane.Transform.Forward}");
        // The right wing (+x of the visual) dips: a negative roll about z, near the full 20 degrees.
        Assert.InRange(_visual.LocalEulerAngles.Z, 340f, 345f);
        // Euler angles here read from 0 to 360, so a roll of -20 appears as 340; the height of the
        // rotated wing axis confirms the dip without that wrap.
        Assert.True(Vector3.Transform(Vector3.UnitX, _visual.Rotation).Y < 0f);
    }

    [Fact]
    public void A_climb_input_raises_the_nose_and_the_plane_with_it()
    {
        _plane.Transform.Position = new Vector3(0f, 20f, 0f);
        _plane.SetAccelerationInput(1f);
        _plane.SetElevationInput(1f);
        _vehicles.World.Play(3);

        Assert.True(_plane.Transform.Forward.Y > 0.2f, $"{_plane.Transform.Forward}");
        // The start is at 20, so this asks for a real gain of more than 1 unit besides the raised
        // nose.
        Assert.True(_plane.Transform.Position.Y > 21f, $"{_plane.Transform.Position}");
    }

    [Fact]
    public void The_ground_probe_alone_decides_landing_and_take_off()
    {
        // At 0.5 the ground is within reach of the ray, so the first frame reports a landing
        // although the plane never flew. Other journals in this class begin with that entry for
        // the same reason.
        _vehicles.World.Frame();
        Assert.Equal(["landed"], _journal);

        // Lifted past the ray's 1 unit without any speed: it took off; put back down, it landed.
        _plane.Transform.Position = new Vector3(0f, 1.5f, 0f);
        _vehicles.World.Frame();
        _plane.Transform.Position = new Vector3(0f, 0.5f, 0f);
        _vehicles.World.Frame();

        Assert.Equal(["landed", "took off", "landed"], _journal);
    }

    [Fact]
    public void Throttle_moves_the_plane_at_the_ground_speed_and_cutting_it_stops_it()
    {
        _plane.SetAccelerationInput(1f);
        _vehicles.World.Play(10);
        Assert.Equal(["landed", "moving"], _journal);
        // Measured only after 10 seconds of throttle, when the speed has had time to settle.
        var before = _plane.Transform.Position.Z;
        _vehicles.World.Frame();
        // One frame is a 0.02 second step, so at speed 4 the plane advances 0.08.
        Assert.Equal(4f * 0.02f, _plane.Transform.Position.Z - before, 1e-3f);

        _plane.SetAccelerationInput(0f);
        _vehicles.World.Play(30);
        Assert.Equal(["landed", "moving", "standing"], _journal);
    }

    [Fact]
    public void The_reactions_tell_the_current_move_status_when_linked_and_then_each_change()
    {
        var reactions = _vehicles.Object("Reactions").AddComponent<AirplaneMovementReactions>();
        var seen = new List<string>();
        reactions.OnMoveStatusChangedEvent.AddListener(moving => seen.Add(moving ? "true" : "false"));
        reactions.OnMove.AddListener(() => seen.Add("move"));
        reactions.OnStop.AddListener(() => seen.Add("stop"));

        // The listeners have to be added before this call, because linking reports the current
        // status at once: "false" and "stop" come before any frame has run.
        reactions.PutObjectLink(_plane);
        _plane.SetAccelerationInput(1f);
        _vehicles.World.Frame();

        Assert.Equal(["false", "stop", "true", "move"], seen);
    }
}
