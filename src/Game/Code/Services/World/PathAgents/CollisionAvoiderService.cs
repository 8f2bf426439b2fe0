using System.Collections;
using System.Numerics;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.WorldSystems.AI;

namespace Orefield.Game.Code.Services.World.PathAgents;

/// <summary>
/// Keeps the world's path agents apart: on every pass an agent waits while another unpaused agent is within the
/// radius, so that vehicles meeting on a road take turns. Of a cluster, only the last listed keeps moving.
/// </summary>
public sealed class CollisionAvoiderService : IWorldService
{
    private readonly List<ICollisionAvoidingAgent> _agents = new();
    private readonly IRoutineRunner _routineRunner;
    private readonly PathAgentsConfig _pathAgentsConfig;
    private RoutineHandle? _updateRoutine;

    public CollisionAvoiderService(IRoutineRunner routineRunner, IStaticDataService staticDataService)
    {
        _routineRunner = routineRunner;
        _pathAgentsConfig = staticDataService.PathAgentsConfig ?? new PathAgentsConfig();
    }

    /// <summary>Whether the avoidance loop runs.</summary>
    public bool IsRunning => _updateRoutine is { IsRunning: true };

    /// <summary>Appends <paramref name="agent"/>; an agent subscribed twice is listed twice.</summary>
    public void Subscribe(ICollisionAvoidingAgent agent) => _agents.Add(agent);

    /// <summary>Removes the first listing of <paramref name="agent"/>.</summary>
    public void UnSubscribe(ICollisionAvoidingAgent agent) => _agents.Remove(agent);

    /// <summary>Starts the avoidance loop, whose first pass runs at once; a running loop is kept.</summary>
    public void Activate()
    {
        if (IsRunning) return;
        _updateRoutine = _routineRunner.StartRoutine(Updater());
    }

    /// <summary>Stops the loop that <see cref="Activate"/> started; the agents keep their pause state.</summary>
    public void Deactivate()
    {
        if (_updateRoutine is null) return;
        _routineRunner.StopRoutine(_updateRoutine);
        _updateRoutine = null;
    }

    private IEnumerator Updater()
    {
        // One wait for every pass, as the configured step does not change: a new one each pass would be garbage.
        var step = new WaitForSeconds(_pathAgentsConfig.CollisionAvoiderUpdateTime);
        while (true)
        {
            UpdateAgents();
            yield return step;
        }
    }

    // Decisions made earlier in a pass are seen by later ones.
    private void UpdateAgents()
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            if (IsMustPause(i)) _agents[i].Pause();
            else _agents[i].Continue();
        }
    }

    private bool IsMustPause(int i)
    {
        for (var j = 0; j < _agents.Count; j++)
            if (j != i && IsInCollisionRadius(_agents[i], _agents[j]) && !_agents[j].IsPaused()) return true;
        return false;
    }

    private bool IsInCollisionRadius(ICollisionAvoidingAgent a, ICollisionAvoidingAgent b) =>
        Vector3.Distance(a.Position, b.Position) <= _pathAgentsConfig.CollisionAvoiderRadius;
}
