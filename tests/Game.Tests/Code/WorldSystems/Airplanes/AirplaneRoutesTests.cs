/*
 * Checks which waypoints a plane takes when it flies out, circles, lands, is put in the sky or
 * goes between airports. The constructor links the path follower, the target follower, the event
 * relay and the route on one plane, with a home airport but an empty sky. A test adds sky points
 * if it needs them, calls a route step and plays frames; the path follower's point event then
 * fills _taken with names, and the relay fills _events.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.WorldSystems.Airplanes;

namespace Orefield.Game.Tests.Code.WorldSystems.Airplanes;

/// <summary>
/// Routes on a plane whose flight model is switched off and whose waypoints all lie within reach of it, so that its
/// path follower takes one waypoint each step: what it takes, in order, is the route.
/// </summary>
public sealed class AirplaneRoutesTests : IDisposable
{
    private readonly ExchangerVehicles _vehicles = new();
    private readonly List<string> _taken = new();
    private readonly List<string> _events = new();
    private readonly AirplanePathFollower _path;
    private readonly AirplaneTargetFollower _follower;
    private readonly AirplaneConverterRoute _route;

    public AirplaneRoutesTests()
    {
        var plane = _vehicles.Object("Plane");
        var movement = plane.AddComponent<AirplaneMovement>();
        // Without the flight model the plane stays where it is put, so the waypoints remain within
        // reach.
        movement.Enabled = false;
        _follower = plane.AddComponent<AirplaneTargetFollower>();
        _follower.Plane = movement;
        _path = plane.AddComponent<AirplanePathFollower>();
        _path.Plane = movement;
        _path.AirplaneTargetFollower = _follower;
        _path.OnNextPoint += point => _taken.Add(point.GameObject.Name);
        var relay = plane.AddComponent<AirplanePathFollowerEvents>();
        relay.OnStartEvent.AddListener(() => _events.Add("start"));
        relay.OnFinishEvent.AddListener(() => _events.Add("finish"));
        relay.PutObjectLink(_path);
        _route = plane.AddComponent<AirplaneConverterRoute>();
        // A fixed seed makes the draws, and so the circling order, the same on each run.
        _route.Construct(new SeededRandom(17));
        _route.AirplaneTransform = plane.Transform;
        _route.AirplaneTargetFollower = _follower;
        _route.AirplanePathFollower = _path;
        _route.Airpot = Airport("Home", "out", "in");
    }

    public void Dispose() => _vehicles.Dispose();

    private Transform Point(string name) => _vehicles.Object(name).Transform;

    /// <summary>
    /// The prefixes give each waypoint a name that tells its airport, leg and place, such as "north
    /// in 2", which is all that _taken records.
    /// </summary>
    private AirPort Airport(string name, string outName, string inName)
    {
        var airport = _vehicles.Object(name).AddComponent<AirPort>();
        airport.FlyOutPoints.AddRange([Point(outName + " 1"), Point(outName + " 2")]);
        airport.LandingPoints.AddRange([Point(inName + " 1"), Point(inName + " 2")]);
        return airport;
    }

    private void Sky(int count)
    {
        // Sky(3) adds "sky A", "sky B" and "sky C"; SkyTaken relies on the shared prefix to leave
        // out the airport legs.
        for (var i = 0; i < count; i++) _route.SkyPointsList.Add(Point("sky " + (char)('A' + i)));
    }

    private List<string> SkyTaken() => _taken.Where(n => n.StartsWith("sky", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Circling_never_turns_back_to_the_point_just_reached_nor_from_the_second_pick_on_to_the_one_before_that(int skyPoints)
    {
        Sky(skyPoints);
        _route.FlyOut();
        // Eight seconds in steps of 0.02 are 400 steps at one waypoint each, which leaves ample
        // room above the 300 asked for below.
        _vehicles.World.Play(8);

        Assert.Equal(["out 1", "out 2"], _taken.Take(2));
        var sky = SkyTaken();
        Assert.True(sky.Count > 300);
        // Neighbours must differ from the start, but the check two places back begins at index 3.
        // So A, B, A may open the list, while A, B, A, B fails as soon as there are three points
        // or more.
        for (var i = 1; i < sky.Count; i++) Assert.NotEqual(sky[i - 1], sky[i]);
        // With two points there is nothing else to go to.
        for (var i = 3; i < sky.Count && skyPoints > 2; i++) Assert.NotEqual(sky[i - 2], sky[i]);
        Assert.Equal(skyPoints, sky.Distinct().Count());
        // Two points alternate and three make a fixed round, once the first pick is made.
        if (skyPoints <= 3) Assert.All(Enumerable.Range(skyPoints + 1, sky.Count - skyPoints - 1), i => Assert.Equal(sky[i - skyPoints], sky[i]));
        // Circling keeps the route going, so no finish is reported.
        Assert.Equal(["start"], _events);
    }

    [Fact]
    public void A_single_sky_point_is_circled_on_its_own()
    {
        Sky(1);
        _route.FlyOut();
        _vehicles.World.Play(1);

        // With one point the rule against repeating has to give way. The count is checked too,
        // because Assert.All also passes on an empty list.
        Assert.All(SkyTaken(), name => Assert.Equal("sky A", name));
        Assert.True(SkyTaken().Count > 10);
    }

    [Fact]
    public void Landing_on_the_way_out_keeps_what_is_left_of_it_drops_the_sky_and_comes_in()
    {
        Sky(3);
        _route.FlyOut();
        // One frame takes one waypoint, so the landing is asked for between "out 1" and "out 2".
        _vehicles.World.Frame();
        Assert.Equal(["out 1"], _taken);

        _route.Landing();
        // The target is dropped within the Landing call itself; the frames that follow take up
        // what is queued.
        Assert.Null(_follower.CurrentTarget);
        _vehicles.World.Play(1);

        Assert.Equal(["out 1", "out 2", "in 1", "in 2"], _taken);
        Assert.Equal(["start", "finish"], _events);
        Assert.False(_route.IsInAir);
    }

    [Fact]
    public void Each_route_step_does_nothing_where_the_plane_is_not_ready_for_it()
    {
        Sky(3);
        // The plane is still on the ground, so there is nothing to land from and no point is
        // queued.
        _route.Landing();
        Assert.Empty(_path.Points);

        _route.FlyOut();
        // A copy, so that a change to Points by the next two calls would show in the comparison.
        var queued = _path.Points.ToList();
        _route.FlyOut();
        _route.TeleportToSky();
        Assert.Equal(queued, _path.Points);
    }

    [Fact]
    public void A_plane_put_in_the_sky_stands_on_a_sky_point_and_circles_from_there()
    {
        Sky(4);
        _route.TeleportToSky();

        // Checked before any frame runs: the move is immediate, and one next point is already
        // queued.
        Assert.Contains(_route.SkyPointsList, p => p.Position == _route.AirplaneTransform!.Position);
        Assert.Single(_path.Points);
        _vehicles.World.Play(1);
        Assert.True(SkyTaken().Count > 10);
    }

    [Fact]
    public void A_draw_from_an_empty_sky_says_what_is_missing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _route.GetRandomSkyPoint());
        Assert.Contains("sky points", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_airport_route_leaves_the_airport_the_plane_is_at_for_the_chosen_one()
    {
        var routes = _vehicles.Object("Routes");
        // The records are linked as it wakes.
        routes.SetActive(false);
        var constructor = routes.AddComponent<PlaneRouteConstructor>();
        constructor.AirplanePathFollower = _path;
        var north = new AirPortPathConstructor { Airport = Airport("North", "north out", "north in") };
        var south = new AirPortPathConstructor { Airport = Airport("South", "south out", "south in") };
        constructor.Airports.AddRange([north, south]);
        routes.SetActive(true);

        // The plane is at neither airport yet, so the first trip has only North's landing points.
        // The second starts with North's fly-out points, and 0.2 seconds are 10 steps, more than
        // its four waypoints need.
        north.ToThisAirport();
        _vehicles.World.Play(0.2);
        south.ToThisAirport();
        _vehicles.World.Play(0.2);

        Assert.Equal(["north in 1", "north in 2", "north out 1", "north out 2", "south in 1", "south in 2"], _taken);
        Assert.Same(south.Airport, constructor.LandingAirPort);
    }
}
