using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Code.WorldSystems.Supply;

namespace Orefield.Game.Code.WorldSystems.SupplyAgents;

/// <summary>
/// Places the agents of a site as they come alive: a frame later, each on a free camp or mine point (a coin decides
/// which is tried first), facing a random way, with clones of the streams written for agents that start there. The
/// point is free again at once. An agent that finds no point stays where it is with the streams it had.
/// </summary>
public sealed class SupplyAgentsConfiguratorService : Component
{
    // Just above the node, so the agent stands on the road rather than in it.
    private const float RaiseHeight = 0.02f;

    private readonly Queue<AgentAI> _spawnQueue = new();
    private IRandomSource? _random;

    /// <summary>The site's points.</summary>
    public SupplyPoints? SupplyPoints { get; set; }

    /// <summary>Streams for agents placed at a camp point.</summary>
    public List<CommandsStream> OnCampBasedStreams { get; set; } = new();

    /// <summary>Streams for agents placed at a mine point.</summary>
    public List<CommandsStream> OnMineBasedStreams { get; set; } = new();

    private IRandomSource Random => _random ??= new SeededRandom(0);

    public void Construct(IRandomSource? random = null) => _random = random;

    /// <summary>Queues <paramref name="agentAI"/> to be placed next frame.</summary>
    public void Spawn(AgentAI agentAI)
    {
        _spawnQueue.Enqueue(agentAI);
        StartRoutine(SpawnRoutine());
    }

    // Several may start in one frame: the first to resume empties the queue, the others find it empty.
    private IEnumerator SpawnRoutine()
    {
        yield return null;
        while (_spawnQueue.TryDequeue(out var agent)) DoSpawn(agent);
    }

    public void DoSpawn(AgentAI agentAI)
    {
        if (Random.Range(0f, 1f) >= 0.5f)
        {
            if (!TrySpawnAtCamp(agentAI)) TrySpawnAtMine(agentAI);
        }
        else if (!TrySpawnAtMine(agentAI))
        {
            TrySpawnAtCamp(agentAI);
        }
    }

    public bool TrySpawnAtCamp(AgentAI agentAI)
    {
        if (SupplyPoints is not { } points || !points.TryCaptureCampPoint(out var point) || point is null) return false;
        SetTransformValues(agentAI.Transform, point);
        agentAI.SetCommands(OnCampBasedStreams);
        points.TryReleaseCampPoint(point);
        return true;
    }

    public bool TrySpawnAtMine(AgentAI agentAI)
    {
        if (SupplyPoints is not { } points || !points.TryCaptureMinePoint(out var point) || point is null) return false;
        SetTransformValues(agentAI.Transform, point);
        agentAI.SetCommands(OnMineBasedStreams);
        points.TryReleaseMinePoint(point);
        return true;
    }

    /// <summary>Stands the agent just above <paramref name="point"/>, turned about the vertical by a whole number of degrees.</summary>
    public void SetTransformValues(Transform agentTransform, PathPoint point)
    {
        agentTransform.Position = point.GetPosition() + Vector3.UnitY * RaiseHeight;
        agentTransform.Rotation = Rotations.AngleAxis(Random.Range(0, 360), Vector3.UnitY);
    }
}
