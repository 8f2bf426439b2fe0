using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Randomness;
using Orefield.Engine.Rendering;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.SupplyAgents;

namespace Orefield.Game.Tests.Code.WorldSystems.AI;

/// <summary>A mine's site staffed as the game staffs it, its miners and loader going round on the real followers.</summary>
public sealed class StaffedSiteTests
{
    private const float Frame = 1f / 60f;

    private readonly AgentWorld _world = new();
    private readonly List<AgentAI> _workers = new();
    private int _dumps;

    public StaffedSiteTests()
    {
        var hub = _world.Node("Hub", new Vector3(0f, 0f, -0.78f));
        var spawner = _world.Site.AddComponent<SupplyAgentsConfiguratorService>();
        spawner.Construct(new SeededRandom(3));
        spawner.SupplyPoints = _world.SupplyPoints;
        foreach (var x in new[] { -0.32f, 0.3f }) _world.SupplyPoints.AddCampPoint(_world.Node("Camp", new Vector3(x, 0f, -0.92f), hub));
        foreach (var x in new[] { -0.38f, -0.02f, -0.2f }) _world.SupplyPoints.AddMinePoint(_world.Node("Face", new Vector3(x, 0f, -0.55f), hub));

        var dump = new SceneEvent();
        dump.AddListener(() => _dumps++);
        // The mine's round: work the face, carry the ore to the camp and tip it, rest, back to the face.
        List<AgentCommandCreator> work = [Wait(0.6f, 1.4f), Pose(MineWorker.RaisePose), Pose(MineWorker.StrikePose), Pose(MineWorker.CarryPose)];
        List<AgentCommandCreator> haul =
            [new() { CommandType = CommandType.ToCamp }, new() { CommandType = CommandType.Action, Action = dump }, Pose(MineWorker.RestPose), Wait(1f, 3f)];
        var toFace = new AgentCommandCreator { CommandType = CommandType.ToMine };
        spawner.OnCampBasedStreams.Add(new CommandsStream { Commands = [.. haul.Skip(2), toFace, .. work, .. haul.Take(2)] });
        spawner.OnMineBasedStreams.Add(new CommandsStream { Commands = [.. work, .. haul, toFace] });

        _workers.Add(MineWorker.Miner(_world.Site, "Miner 1", new Vector3(-0.32f, 0f, -0.92f), Color.FromBytes(200, 80, 40)));
        _workers.Add(MineWorker.Miner(_world.Site, "Miner 2", new Vector3(-0.38f, 0f, -0.55f), Color.FromBytes(200, 80, 40)));
        _workers.Add(MineWorker.Loader(_world.Site, "Loader", new Vector3(0.3f, 0f, -0.9f), Color.FromBytes(200, 80, 40)));
    }

    private static AgentCommandCreator Wait(float min, float max) => new() { CommandType = CommandType.Wait, MinTime = min, MaxTime = max };

    private static AgentCommandCreator Pose(int index) => new() { CommandType = CommandType.PosesAnimator, PoseIndex = index };

    private void Run(float seconds)
    {
        for (var i = (int)(seconds / Frame); i > 0; i--) _world.Runtime.Step(Frame);
    }

    [Fact]
    public void Once_every_worker_has_gone_round_a_minute_of_the_site_allocates_nothing()
    {
        // Long enough for each record of each round to have run, each route length to have come up and the pools to have grown.
        Run(180f);
        var dumps = _dumps;
        Assert.True(dumps >= _workers.Count, $"only {dumps} loads tipped in three minutes");

        // The fewest of five windows: the runtime's own work now and then lands on this thread (it was seen once under
        // a machine's full load), and a steady allocation would show in every window.
        var fewest = long.MaxValue;
        for (var run = 0; run < 5; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(20f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // And the round went on meanwhile: the measure is of workers at work, not of workers stuck.
        Assert.True(_dumps > dumps, "no load was tipped while measuring");
        Assert.Empty(_world.Log.Lines);
    }
}
