/*
 * Tests a tracker that reports when an agent leaves one chosen point of a path, both by an event
 * and by a task to await. A scripted agent raises its completed-point event on demand and a fixed
 * path supplies three points, so no scene or clock is involved. The tracker is activated before
 * the agent moves, and a waiter has to take the task again after a reset or a deactivation.
 */
using System.Numerics;
using Orefield.Game.Code.WorldSystems.Core.Paths;
using Orefield.Game.Code.WorldSystems.Core.Paths.Agents;
using Xunit;

namespace Orefield.Game.Tests.Code.WorldSystems.Core.Paths;

public sealed class CheckpointTrackerTests
{
    private static readonly Vector3[] Points = [Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX];

    private readonly ScriptedAgent _agent = new();
    private readonly FixedPath _path = new();

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_checkpoint_must_be_one_of_the_paths_points(int index, bool accepted)
    {
        var create = () => new CheckpointTracker(index, _agent, _path, 0.001f);

        if (accepted) create();
        else Assert.Equal("pointIndex", Assert.Throws<ArgumentOutOfRangeException>(create).ParamName);
    }

    [Fact]
    public async Task Leaving_the_checkpoint_completes_the_wait_with_true_and_other_points_do_not()
    {
        var tracker = new CheckpointTracker(1, _agent, _path, 0.001f).Activate();
        var raised = 0;
        tracker.OnCheckPoint += () => raised++;
        var wait = tracker.OnCheckPointTask;

        _agent.Leave(Points[0]);
        _agent.Leave(Points[2]);
        // In float, 1 + 0.001 lands slightly further than 0.001 from 1, so this point is just
        // outside the tolerance and does not count as the checkpoint.
        _agent.Leave(Points[1] + new Vector3(0.001f, 0f, 0f));
        Assert.False(wait.IsCompleted);

        _agent.Leave(Points[1]);
        // Leaving the checkpoint again raises the event a second time, while the wait, already
        // completed, must accept this without an error.
        _agent.Leave(Points[1]);

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.True(await wait);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void A_reset_cancels_a_pending_wait_and_a_deactivated_tracker_hears_nothing()
    {
        // Activating twice must not leave a second subscription behind: one Deactivate has to
        // bring the agent's listeners to 0.
        var tracker = new CheckpointTracker(1, _agent, _path, 0.001f).Activate().Activate();
        var first = tracker.OnCheckPointTask;

        tracker.ResetTask();
        Assert.True(first.IsCanceled);
        var second = tracker.OnCheckPointTask;
        _agent.Leave(Points[1]);
        Assert.True(second.IsCompletedSuccessfully);
        // A reset after the checkpoint leaves the finished wait as it was.
        tracker.ResetTask();
        Assert.True(second.IsCompletedSuccessfully);

        var third = tracker.OnCheckPointTask;
        tracker.Deactivate();
        Assert.True(third.IsCanceled);
        _agent.Leave(Points[1]);
        // After deactivation the property holds a new pending task, not the cancelled one, and the
        // agent's leave no longer completes it.
        Assert.False(tracker.OnCheckPointTask.IsCompleted);
        Assert.Equal(0, _agent.Listeners);
    }

    private sealed class FixedPath : IPathProvider
    {
        /// <summary>
        /// Each read builds a new array, so a caller cannot change the shared points.
        /// </summary>
        public Vector3[] Points => [.. CheckpointTrackerTests.Points];
    }

    private sealed class ScriptedAgent : IPathAgent
    {
        public event Action<Vector3>? OnCompletedPoint;

        public event Action<Vector3>? OnNextPoint { add { } remove { } }

        /// <summary>
        /// An event without handlers is null, which counts as 0 listeners.
        /// </summary>
        public int Listeners => OnCompletedPoint?.GetInvocationList().Length ?? 0;

        public void Leave(Vector3 point) => OnCompletedPoint?.Invoke(point);
    }
}
