using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.Services.Equipment;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.PathAgents;
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Code.WorldSystems.Supply;

namespace Orefield.Game.Tests.Code.WorldSystems.AI;

/// <summary>
/// A site on a road, stepped one physics step a frame: a road with supply points under it, where agents drive with a
/// follower that records each route and arrives when told.
/// </summary>
public sealed class AgentWorld
{
    public AgentWorld(GameRuntime? runtime = null, MemoryLog? log = null)
    {
        Log = log ?? new MemoryLog();
        Runtime = runtime ?? new GameRuntime(Log);
        var road = new GameObject("Road", Runtime.Scenes.CreateScene("World_01"));
        Road = road.AddComponent<RoadPath>();
        Site = new GameObject("Site", road);
        SupplyPoints = Site.AddComponent<SupplyPoints>();
        SupplyPoints.Construct(new SeededRandom(1));
    }

    public MemoryLog Log { get; }

    public GameRuntime Runtime { get; }

    public RoadPath Road { get; }

    public GameObject Site { get; }

    public SupplyPoints SupplyPoints { get; }

    /// <summary>A road node at <paramref name="position"/> under the site, joined both ways to <paramref name="joined"/>.</summary>
    public PathPoint Node(string name, Vector3 position, params PathPoint[] joined)
    {
        var node = new GameObject(name, Site);
        node.SetActive(false);
        node.Transform.Position = position;
        var point = node.AddComponent<PathPoint>();
        foreach (var other in joined) Road.ConnectTwoPathPoints(point, other);
        node.SetActive(true);
        return point;
    }

    /// <summary>An agent at <paramref name="position"/> under the site running <paramref name="streams"/>, built inactive and then started.</summary>
    public AgentAI Agent(string name, Vector3 position, EquipmentService? equipment, params CommandsStream[] streams)
    {
        var go = new GameObject(name, Site);
        go.SetActive(false);
        go.Transform.Position = position;
        go.AddComponent<RecordingFollower>();
        var agent = go.AddComponent<AgentAI>();
        agent.Construct(equipment, new SeededRandom(7));
        agent.Streams.AddRange(streams);
        go.SetActive(true);
        return agent;
    }

    public static RecordingFollower Follower(AgentAI agent) => agent.GetComponent<RecordingFollower>()!;

    public static CommandsStream Stream(params AgentCommandCreator[] commands) => new() { Commands = commands.ToList() };

    public static AgentCommandCreator Wait(float seconds) => new() { CommandType = CommandType.Wait, MinTime = seconds, MaxTime = seconds };

    public static AgentCommandCreator Act(SceneEvent action) => new() { CommandType = CommandType.Action, Action = action };

    public static AgentCommandCreator Of(CommandType type) => new() { CommandType = type };

    /// <summary>Runs frames of one physics step each for <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        for (var i = (int)MathF.Round(seconds / GameTime.FixedDeltaTime); i > 0; i--) Runtime.Step(GameTime.FixedDeltaTime);
    }

    /// <summary>A road follower that keeps every route it is given and ends the drive when <see cref="Arrive"/> is called.</summary>
    public sealed class RecordingFollower : Component, IPathAgent, IPathDependent
    {
        public event Action<PathPointData>? OnTargetPointChanged;
        public event Action? OnPathCompleted;

        public List<PathPointData[]> Paths { get; } = new();

        /// <summary>Whether a route is over as soon as it is handed over, inside the hand-over.</summary>
        public bool ArriveAtOnce { get; set; }

        public void SetPath(ReadOnlySpan<PathPointData> pathPoints)
        {
            Paths.Add(pathPoints.ToArray());
            OnTargetPointChanged?.Invoke(pathPoints[^1]);
            if (ArriveAtOnce) Arrive();
        }

        public void Arrive()
        {
            if (Paths.Count > 0) Transform.Position = Paths[^1][^1].Position;
            OnPathCompleted?.Invoke();
        }
    }
}
