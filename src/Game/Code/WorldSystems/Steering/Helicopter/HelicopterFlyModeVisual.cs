using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.WorldSystems.Core.Paths;
using Orefield.Game.Code.WorldSystems.Core.Paths.Agents;
using Path = Orefield.Game.Code.WorldSystems.Core.Paths.Path;

namespace Orefield.Game.Code.WorldSystems.Steering.Helicopter;

/// <summary>
/// What hangs under the helicopter on the way: the input cage from <see cref="CagePathPointToLastIndex"/> on while it
/// flies out, and the output cage until <see cref="CagePathPointToFirstIndex"/> on the way back, where the gear comes
/// down for the landing. A teleport puts all of it in its resting state for that end at once.
/// </summary>
public class HelicopterFlyModeVisual : Component
{
    // A checkpoint is one of the path's own points: only rounding separates them.
    private const float CheckpointThreshold = 0.001f;

    private readonly Subscriptions _activeSubscriptions = new();
    private CheckpointTracker? _trackerToLastPoint;
    private CheckpointTracker? _trackerToFirstPoint;

    public int CagePathPointToLastIndex { get; set; } = 2;

    public int CagePathPointToFirstIndex { get; set; } = 1;

    public PathAgent? PathAgent { get; set; }

    public Path? PathProvider { get; set; }

    public GameObject? InputCage { get; set; }

    public GameObject? OutputCage { get; set; }

    public HelicopterLandingGearVisual? LandingGear { get; set; }

    /// <summary>Throws when a checkpoint index lies outside the path.</summary>
    public void Activate()
    {
        if (_trackerToLastPoint is not null) return;
        var agent = Required(PathAgent, "path agent");
        var path = Required(PathProvider, "path");
        _trackerToLastPoint = new CheckpointTracker(CagePathPointToLastIndex, agent, path, CheckpointThreshold).Activate();
        _trackerToFirstPoint = new CheckpointTracker(CagePathPointToFirstIndex, agent, path, CheckpointThreshold).Activate();
        _activeSubscriptions.Add(h => agent.OnMove += h, h => agent.OnMove -= h, OnMove);
        _activeSubscriptions.Add(h => agent.OnTeleport += h, h => agent.OnTeleport -= h, OnTeleport);
        SetCages(input: false, output: false);
    }

    public void Deactivate()
    {
        _activeSubscriptions.Clear();
        _trackerToLastPoint?.Deactivate();
        _trackerToFirstPoint?.Deactivate();
        _trackerToLastPoint = null;
        _trackerToFirstPoint = null;
    }

    public void OnTeleport(PathEdgePoint edge)
    {
        SetCages(input: false, output: false);
        var gear = Required(LandingGear, "landing gear");
        if (edge == PathEdgePoint.Last) gear.RetractImmediately();
        else if (edge == PathEdgePoint.First) gear.DeployImmediately();
    }

    public void OnMove(PathEdgePoint edge)
    {
        _trackerToLastPoint?.ResetTask();
        _trackerToFirstPoint?.ResetTask();
        if (edge == PathEdgePoint.Last) MoveToLastPoint().Forget(Runtime.Log);
        else if (edge == PathEdgePoint.First) MoveToFirstPoint().Forget(Runtime.Log);
    }

    public async Task MoveToFirstPoint()
    {
        SetCages(input: false, output: true);
        Required(LandingGear, "landing gear").RetractImmediately();
        if (_trackerToFirstPoint is not { } tracker) return;
        // A reset of the tracker cancels this wait, and the rest of the trip with it.
        await tracker.OnCheckPointTask;
        SetCages(input: false, output: false);
        Required(LandingGear, "landing gear").Deploy();
    }

    public async Task MoveToLastPoint()
    {
        SetCages(input: false, output: false);
        if (_trackerToLastPoint is not { } tracker) return;
        await tracker.OnCheckPointTask;
        SetCages(input: true, output: false);
        Required(LandingGear, "landing gear").Retract();
    }

    private void SetCages(bool input, bool output)
    {
        InputCage?.SetActive(input);
        OutputCage?.SetActive(output);
    }

    private T Required<T>(T? part, string what) where T : class =>
        part ?? throw new InvalidOperationException($"{nameof(HelicopterFlyModeVisual)} on '{Name}' has no {what}.");
}
