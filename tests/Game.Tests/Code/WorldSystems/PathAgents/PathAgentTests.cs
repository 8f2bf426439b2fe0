/*
 * Checks how a PathAgent picks the point to aim at from the place and heading of its vehicle. It
 * looks two units ahead along the heading, finds the route segment nearest to that point and tells
 * the segment's end through OnTargetPointChanged. The tests put the vehicle somewhere with Place,
 * because nothing here drives it, and let time pass with Seconds, since after SetPath the agent
 * looks again only at intervals. Told points and completions collect in _targets and _completions.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.PathAgents;
using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Game.Tests.Code.WorldSystems.PathAgents;

public sealed class PathAgentTests
{
    private readonly GameRuntime _runtime = new(new Orefield.Engine.Logging.MemoryLog());
    private readonly List<Vector3> _targets = new();
    private readonly PathAgent _agent;
    private int _completions;

    public PathAgentTests()
    {
        _agent = new GameObject("Truck", _runtime.Scenes.CreateScene("World_01")).AddComponent<PathAgent>();
        _agent.OnTargetPointChanged += point => _targets.Add(point.Position);
        _agent.OnPathCompleted += () => _completions++;
    }

    private void Place(Vector3 position, Vector3 forward)
    {
        _agent.Transform.Position = position;
        _agent.Transform.Forward = forward;
    }

    private void Seconds(float seconds)
    {
        // Rounded before the cast, because a float quotient such as 0.6 / 0.02 may land just under
        // the whole number and lose a step.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) _runtime.Step(0.02f);
    }

    private static PathPointData[] Route(params Vector3[] points) => points.Select(point => new PathPointData(point)).ToArray();

    [Fact]
    public void It_aims_at_the_end_of_the_segment_nearest_the_point_ahead_telling_each_nearer_one_on_the_way()
    {
        Place(new Vector3(3f, 0f, 3f), Vector3.UnitZ);

        // Two units ahead is (3, 0, 5): the first leg's end is 3.2 away, the second leg 1 away, the third 1 too.
        _agent.SetPath(Route(Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(4f, 0f, 4f), new Vector3(4f, 0f, 8f)));
        // The third leg only ties with the second at a distance of 1, and a tie does not replace
        // the segment already found, so its end is not told.
        Assert.Equal([new Vector3(0f, 0f, 4f), new Vector3(4f, 0f, 4f)], _targets);

        _targets.Clear();
        Place(new Vector3(4f, 0f, 4.5f), Vector3.UnitZ);
        Seconds(0.4f);
        Assert.Empty(_targets);
        Seconds(0.1f);
        // Two units ahead is now (4, 0, 6.5), on the third leg. Only the last entry is compared,
        // because ends of earlier segments may be told on the way to it.
        Assert.Equal(new Vector3(4f, 0f, 8f), _targets[^1]);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void The_route_is_done_once_the_vehicle_is_within_the_look_ahead_of_its_last_point_and_aims_at_it()
    {
        Place(new Vector3(0f, 0f, 1f), Vector3.UnitZ);
        _agent.SetPath(Route(Vector3.Zero, new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 6f)));
        Assert.Equal(0, _completions);

        // 1.8 units before the last point, inside the look-ahead of two; the start at z = 1 was
        // five units away.
        Place(new Vector3(0f, 0f, 4.2f), Vector3.UnitZ);
        Seconds(0.5f);
        Assert.Equal(1, _completions);
        var told = _targets.Count;
        Seconds(2f);
        Assert.Equal(told, _targets.Count);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void A_route_of_one_point_aims_at_it_and_an_empty_one_is_done_at_once()
    {
        Place(Vector3.Zero, Vector3.UnitZ);
        _agent.SetPath(Route(new Vector3(0f, 0f, 5f)));
        Assert.Equal([new Vector3(0f, 0f, 5f)], _targets);
        Seconds(0.5f);
        // The same point is told again at the next look although nothing has changed, so a
        // listener has to accept repeats.
        Assert.Equal(2, _targets.Count);
        Assert.Equal(0, _completions);

        _agent.SetPath([]);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Routes_set_from_the_last_one_s_end_or_cutting_one_short_run_whole_and_once_warm_allocate_nothing()
    {
        var ahead = Route(new Vector3(0f, 0f, 10f));
        var behind = Route(new Vector3(0f, 0f, -10f));
        var setFromEnd = false;
        _agent.OnPathCompleted += () =>
        {
            if (!setFromEnd) return;
            // Cleared before SetPath, so that a completion raised inside that call could not set
            // the route a second time.
            setFromEnd = false;
            _agent.SetPath(behind);
        };
        void Rounds()
        {
            for (var i = 0; i < 10; i++)
            {
                // Cuts short the route set from the last end, which is still under way.
                Place(Vector3.Zero, Vector3.UnitZ);
                _agent.SetPath(ahead);
                Seconds(0.6f);
                // Half a unit before the end of the route ahead, so the next look completes it and
                // the handler above sets the route behind from within the completion.
                Place(new Vector3(0f, 0f, 9.5f), Vector3.UnitZ);
                setFromEnd = true;
                Seconds(0.6f);
            }
        }
        // A warm-up run, so that one-time allocations and the first growth of _targets stay out of
        // the measurement. Clearing the list afterwards keeps its capacity.
        Rounds();
        _targets.Clear();
        var completions = _completions;

        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Rounds();
            // The recording list can still grow during a window, so the smallest of the three
            // counts is what is asserted to be zero.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Each route ahead was done once, and each route behind, set from its end, was aimed at until cut short.
        Assert.Equal(30, _completions - completions);
        // Three windows of ten rounds. A round lasts 1.2 seconds and the route behind is set late
        // in it, so its point is told once, by SetPath, before the next round cuts it short.
        Assert.Equal(30, _targets.Count(t => t == behind[0].Position));
    }
}
