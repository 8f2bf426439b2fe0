using System.Numerics;
using Orefield.Engine.Events;
using Orefield.Game.Code.WorldSystems.Core.Paths.Agents;

namespace Orefield.Game.Code.WorldSystems.Core.Paths;

/// <summary>
/// An awaitable checkpoint: the moment an agent leaves the path's point <c>pointIndex</c> behind. Reset it before each
/// trip; a reset while the wait is pending cancels that wait.
/// </summary>
public sealed class CheckpointTracker
{
    private readonly Subscriptions _subscriptions = new();
    private readonly int _pointIndex;
    private readonly IPathAgent _pathAgent;
    private readonly IPathProvider _path;
    private readonly float _threshold;
    private TaskCompletionSource<bool> _tcs = new();

    public CheckpointTracker(int pointIndex, IPathAgent pathAgent, IPathProvider path, float threshold)
    {
        ArgumentNullException.ThrowIfNull(pathAgent);
        ArgumentNullException.ThrowIfNull(path);
        var count = path.Points.Length;
        if (pointIndex < 0 || pointIndex >= count)
            throw new ArgumentOutOfRangeException(nameof(pointIndex), pointIndex, $"The path has {count} points.");
        _pointIndex = pointIndex;
        _pathAgent = pathAgent;
        _path = path;
        _threshold = threshold;
    }

    public event Action? OnCheckPoint;

    public Task<bool> OnCheckPointTask => _tcs.Task;

    public CheckpointTracker Activate()
    {
        if (_subscriptions.Count == 0)
            _subscriptions.Add(h => _pathAgent.OnCompletedPoint += h, h => _pathAgent.OnCompletedPoint -= h, OnCompletedPoint);
        return this;
    }

    public CheckpointTracker Deactivate()
    {
        _subscriptions.Clear();
        ResetTask();
        return this;
    }

    public void ResetTask()
    {
        var pending = _tcs;
        // The fresh source first: whatever the cancelled wait runs next already sees it.
        _tcs = new TaskCompletionSource<bool>();
        pending.TrySetCanceled();
    }

    private void OnCompletedPoint(Vector3 point)
    {
        if (Vector3.Distance(point, _path.Points[_pointIndex]) >= _threshold) return;
        OnCheckPoint?.Invoke();
        _tcs.TrySetResult(true);
    }
}
