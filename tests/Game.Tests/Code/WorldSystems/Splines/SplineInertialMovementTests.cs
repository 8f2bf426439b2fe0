/*
 * Checks how SplineInertialMovement carries an object between numbered stops on a spline, what
 * engine speed it reports and when it calls back. The fixture lays stops at distances 0, 2 and 9
 * and collects each reported speed in a list, whose last entry is the latest step's. Each test
 * teleports to a stop first, to have a known place, then orders a move and plays time before it
 * reads the boat.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Particles;
using Orefield.Game.Code.WorldSystems.Splines;

namespace Orefield.Game.Tests.Code.WorldSystems.Splines;

public sealed class SplineInertialMovementTests : IDisposable
{
    private readonly ExchangerVehicles _vehicles = new();
    private readonly SplineInertialMovement _movement;
    private readonly ParticleSystem _exhaust;
    private readonly Transform _boat;
    private readonly List<float> _rpm = new();

    public SplineInertialMovementTests()
    {
        // A straight path of 10 units along +x, 5 units up, laid by its object a quarter turn about y: it runs along −z.
        var path = _vehicles.Object("Path");
        path.Transform.Position = new Vector3(0f, 5f, 0f);
        // The turn takes local +x to world −z, so a distance d along the path lies at (0, 5, −d):
        // stop 2, at distance 9, is at z = −9.
        path.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var spline = path.AddComponent<SplinePath>();
        spline.Spline = Spline.CatmullRom([Vector3.Zero, new Vector3(10f, 0f, 0f)], closed: false);
        var boat = _vehicles.Object("Boat");
        _boat = boat.Transform;
        _exhaust = _vehicles.Exhaust(boat);
        _movement = path.AddComponent<SplineInertialMovement>();
        _movement.SplineContainer = spline;
        _movement.TargetObject = _boat;
        _movement.Points.AddRange([0f, 2f, 9f]);
        _movement.ParticleSystems.Add(_exhaust);
        _movement.OnRPM += _rpm.Add;
    }

    public void Dispose() => _vehicles.Dispose();

    [Fact]
    public void A_move_carries_the_object_along_the_placed_spline_facing_its_way_and_stops_on_the_distance()
    {
        _movement.TeleportAt(0);
        _movement.MoveAt(2);
        _vehicles.World.Play(2);

        // Read while the boat is still under way, since the sign of the speed gives the direction
        // of travel.
        Assert.True(_rpm[^1] > 0f);
        Assert.Equal(5f, _boat.Position.Y, 1e-4f);
        Assert.True(_boat.Position.Z < -0.1f, $"{_boat.Position}");
        Assert.Equal(-1f, _boat.Forward.Z, 1e-3f);
        _vehicles.SecondsUntil(() => _movement.IsIdle);
        Assert.Equal(-9f, _boat.Position.Z, 1e-3f);
        // Resting, every later step raises 0.
        _vehicles.World.Frame();
        Assert.Equal(0f, _rpm[^1]);
    }

    [Fact]
    public void Moving_back_gives_a_negative_rpm_that_emits_no_exhaust()
    {
        // Starting at distance 9 and heading for 2, the boat moves towards smaller distances,
        // which is what makes the speed negative.
        _movement.TeleportAt(2);
        _movement.MoveAt(1);
        _vehicles.World.Play(1);

        Assert.True(_rpm[^1] < 0f);
        Assert.Equal(0f, _exhaust.RateOverTime);
        // Shows that the boat has really left stop 2, so the exhaust is off while moving and not
        // merely at rest.
        Assert.True(_boat.Position.Z > -9f);
    }

    [Fact]
    public void A_teleport_makes_its_stop_the_target_so_the_next_step_arrives_and_calls_back()
    {
        var arrivals = 0;
        _movement.TeleportAt(0);
        _movement.MoveAt(2, () => arrivals++);
        _vehicles.World.Play(0.5);

        // The boat is cut off on its way to stop 2. The teleport puts it on stop 1 and makes that
        // the target, so nothing is left to travel, and the callback given for the earlier move
        // still runs, once.
        _movement.TeleportAt(1);
        _vehicles.World.Frame();

        Assert.True(_movement.IsIdle);
        Assert.Equal(1, arrivals);
        Assert.Equal(-2f, _boat.Position.Z, 1e-3f);
    }
}
