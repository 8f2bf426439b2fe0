/*
 * Checks that trucks following routes give way to each other through the CollisionAvoiderService.
 * AddTruck builds a body with a follower and an avoider, and its events feed the Truck record that
 * Drive reads to move the body, because the follower only names points and does not move anything
 * itself. Trucks are added before the service is activated, and the order of adding matters, since
 * the earlier one waits for the later one. Each frame Drive moves the trucks and then steps the
 * runtime, so the service judges the new positions.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.World.PathAgents;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.PathAgents;
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.WorldSystems.PathAgents;

public sealed class PathAgentCollisionAvoiderTests
{
    private const float Step = 0.02f;
    private const float Speed = 1f;

    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Scene _scene;
    private readonly CollisionAvoiderService _avoider;
    private readonly List<Truck> _trucks = new();

    public PathAgentCollisionAvoiderTests()
    {
        _runtime = new GameRuntime(_log);
        _scene = _runtime.Scenes.CreateScene("World_01");
        // Trucks are compared once a second and count as too close within two units; the frame
        // counts and distances in the tests rest on these two values.
        var config = ConfigJson.Read<PathAgentsConfig>("""{ "collisionAvoiderUpdateTime": 1, "collisionAvoiderRadius": 2 }""");
        _avoider = new CollisionAvoiderService(new ConverterWorld.RuntimeRoutines(_runtime), new StubStaticData { PathAgentsConfig = config });
    }

    // A truck whose stand-in steering drives it at one unit a second to the point its follower names, and stops there.
    private Truck AddTruck(string name, Vector3 from, Vector3 to)
    {
        var body = new GameObject(name, _scene);
        // Kept inactive while it is put together, so that the avoider has its service from
        // Construct before it is first enabled.
        body.SetActive(false);
        body.Transform.Position = from;
        var follower = body.AddComponent<SimplePathAgent>();
        body.AddComponent<PathAgentCollisionAvoider>().Construct(_avoider);
        body.SetActive(true);
        var truck = new Truck(follower);
        // Attached before SetPath, which can hand out the first point inside the call; a later
        // listener would leave Target at its default.
        follower.OnTargetPointChanged += point => truck.Target = point.Position;
        follower.OnPathCompleted += () => truck.Done = true;
        // Nine evenly spaced points, so an eight unit route has one every unit and a paused truck
        // soon comes to rest at the point it holds.
        var legs = Enumerable.Range(0, 9).Select(i => new PathPointData(Vector3.Lerp(from, to, i / 8f))).ToArray();
        follower.SetPath(legs);
        _trucks.Add(truck);
        return truck;
    }

    private void Drive()
    {
        foreach (var truck in _trucks)
        {
            var transform = truck.Follower.Transform;
            var way = truck.Target - transform.Position;
            var reach = Speed * Step;
            // A truck moves 0.02 units a frame. Within that reach it is put exactly on the target,
            // which prevents overshooting and also keeps a zero vector out of Normalize.
            transform.Position = way.Length() <= reach ? truck.Target : transform.Position + Vector3.Normalize(way) * reach;
        }
        _runtime.Step(Step);
    }

    [Fact]
    public void Two_trucks_meeting_at_a_crossing_take_turns_the_first_listed_waiting_until_the_other_is_past()
    {
        var first = AddTruck("First", new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f));
        var second = AddTruck("Second", new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f));
        _avoider.Activate();

        var firstWaited = false;
        // Stays NaN unless the first truck resumes, and NaN > 2 is false, so a truck that never
        // resumes fails the distance check too.
        var resumedApart = float.NaN;
        // Both trucks start four units from the crossing at the same speed, so they would meet
        // there. The 2000 frames are 40 seconds, a limit that ends the loop if the trucks lock.
        for (var frame = 0; frame < 2000 && !(first.Done && second.Done); frame++)
        {
            var wasWaiting = first.Follower.IsPaused;
            Drive();
            Assert.False(first.Follower.IsPaused && second.Follower.IsPaused, "both trucks wait for each other");
            Assert.False(second.Follower.IsPaused, "the later listed truck never waits for the earlier one");
            firstWaited |= first.Follower.IsPaused;
            if (wasWaiting && !first.Follower.IsPaused)
                resumedApart = Vector3.Distance(first.Follower.Transform.Position, second.Follower.Transform.Position);
            if (first.Done) Assert.True(second.Done, "the truck that waited arrived first");
        }

        Assert.True(firstWaited);
        Assert.True(resumedApart > 2f, $"the waiting truck went on {resumedApart} from the other");
        Assert.True(first.Done && second.Done);
    }

    [Fact]
    public void A_disabled_avoider_no_longer_holds_others_and_one_without_a_follower_says_so_and_stays_out()
    {
        var first = AddTruck("First", Vector3.Zero, new Vector3(8f, 0f, 0f));
        var second = AddTruck("Second", new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 8f));
        var bare = new GameObject("Crane", _scene);
        bare.SetActive(false);
        bare.Transform.Position = new Vector3(8f, 0f, 0.5f);
        bare.AddComponent<PathAgentCollisionAvoider>().Construct(_avoider);
        bare.SetActive(true);
        _avoider.Activate();
        // The trucks stand one unit apart, inside the radius of two, and no frame has run yet, so
        // activating the service already makes a first comparison.
        Assert.True(first.Follower.IsPaused);

        second.Follower.GetComponent<PathAgentCollisionAvoider>()!.Enabled = false;
        // 60 frames are 1.2 seconds, enough for one more comparison. Second has moved at most 1.2
        // units by then and is still within the radius, so it is the disabling that frees First.
        for (var frame = 0; frame < 60; frame++) Drive();

        Assert.False(first.Follower.IsPaused);
        Assert.True(_log.Contains("'Crane' avoids collisions but has no SimplePathAgent"));
        // Ten more seconds cover the eight unit route, whose end lies half a unit from the crane;
        // arriving shows that the crane holds nobody.
        for (var frame = 0; frame < 500; frame++) Drive();
        Assert.True(first.Done);
    }

    private sealed class Truck(SimplePathAgent follower)
    {
        public SimplePathAgent Follower { get; } = follower;
        public Vector3 Target { get; set; }
        public bool Done { get; set; }
    }
}
