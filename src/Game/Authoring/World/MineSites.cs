using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.Equipment;
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Code.WorldSystems.Supply;
using Orefield.Game.Code.WorldSystems.SupplyAgents;
using Orefield.Game.Code.WorldSystems.Washplant;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The working site of every mine, opened with its first stage: a camp with a tent and a wash plant at the front of
/// the pad, points at the ore face where the miners strike, and paths from the mine's spur to both. Two miners and a
/// loader go round: to the face, work it, carry the ore to the camp and tip it into the wash plant.
/// </summary>
public static class MineSites
{
    private static readonly Color Canvas = Color.FromBytes(232, 222, 196);
    private static readonly Color Stripe = Color.FromBytes(200, 84, 60);

    // In the mine's own space: the camp across the front of the pad, the face points below the vein.
    private static readonly Vector3 Hub = new(0f, Height, -0.78f);
    private static readonly Vector3[] CampPoints = [new(-0.32f, Height, -0.92f), new(0.3f, Height, -0.9f)];
    private static readonly Vector3[] FacePoints = [new(-0.38f, Height, -0.55f), new(-0.02f, Height, -0.6f), new(-0.2f, Height, -0.47f)];

    // The pad's top, where the site's paths run.
    private const float Height = 0.045f;

    /// <summary>
    /// Lays a site on every mine under <paramref name="island"/>, joined to the road network under
    /// <paramref name="roads"/>, its people dressed in their mine's colour of <paramref name="ores"/>.
    /// </summary>
    public static void Build(GameObject island, GameObject roads, IReadOnlyList<Color> ores)
    {
        var spurEnds = IslandRoads.SpurEnds(roads).ToList();
        foreach (var mine in island.GetComponentsInChildren<MineObject>(includeInactive: true))
        {
            if (spurEnds.Count == 0) return;
            var spurEnd = spurEnds.MinBy(end => Vector3.Distance(end.GetPosition(), mine.Transform.Position))!;
            Build(mine, roads, spurEnd, ores[mine.ObjectIndex % ores.Count]);
        }
    }

    private static void Build(MineObject mine, GameObject roads, PathPoint spurEnd, Color ore)
    {
        var site = new GameObject(mine.Name + " Site", roads);
        site.Transform.SetPositionAndRotation(mine.Transform.Position, mine.Transform.Rotation);
        var points = site.AddComponent<SupplyPoints>();
        var spawner = site.AddComponent<SupplyAgentsConfiguratorService>();
        spawner.SupplyPoints = points;

        var gate = Node(site, "Gate", site.Transform.InverseTransformPoint(spurEnd.GetPosition()) * new Vector3(0.8f, 0f, 0.8f) + new Vector3(0f, Height, -0.7f));
        Join(spurEnd, gate);
        var hub = Node(site, "Hub", Hub);
        Join(gate, hub);
        for (var i = 0; i < CampPoints.Length; i++) Join(hub, Marked(site, $"Camp Point {i + 1}", CampPoints[i], SupplyPointCreator.PointType.Camp));
        for (var i = 0; i < FacePoints.Length; i++) Join(hub, Marked(site, $"Face Point {i + 1}", FacePoints[i], SupplyPointCreator.PointType.Mine));

        Tent(site, ore);
        var dump = new SceneEvent();
        dump.AddPersistentListener(WashPlant(site).MoveUp);
        var (fromCamp, fromFace) = Rounds(dump);
        spawner.OnCampBasedStreams.Add(fromCamp);
        spawner.OnMineBasedStreams.Add(fromFace);

        MineWorker.Miner(site, "Miner 1", CampPoints[0], ore);
        MineWorker.Miner(site, "Miner 2", FacePoints[0], ore);
        MineWorker.Loader(site, "Loader", CampPoints[1], ore);

        // The site opens with the mine's first stage, as its first working part does.
        site.SetActive(false);
        var stages = mine.GameObject.GetComponent<MineObjectStageActivateFromStage>()!.ActivateFromStages;
        stages.First(stage => stage.StageIndex == 1).SceneObjects.Add(site);
    }

    // From the camp: set off, work the face, carry the ore back and tip it. From the face: the same, begun at the face.
    private static (CommandsStream FromCamp, CommandsStream FromFace) Rounds(SceneEvent dump)
    {
        List<AgentCommandCreator> work =
        [
            Wait(0.6f, 1.4f), Pose(MineWorker.RaisePose), Pose(MineWorker.StrikePose), Pose(MineWorker.RaisePose),
            Pose(MineWorker.StrikePose), Pose(MineWorker.RaisePose), Pose(MineWorker.StrikePose), Pose(MineWorker.CarryPose),
        ];
        List<AgentCommandCreator> haul =
        [
            new() { CommandType = CommandType.ToCamp }, new() { CommandType = CommandType.Action, Action = dump },
            Pose(MineWorker.RestPose), Wait(1f, 3f),
        ];
        var toFace = new AgentCommandCreator { CommandType = CommandType.ToMine };
        return (new CommandsStream { Commands = [.. haul.Skip(2), toFace, .. work, .. haul.Take(2)] },
            new CommandsStream { Commands = [.. work, .. haul, toFace] });
    }

    private static AgentCommandCreator Wait(float min, float max) => new() { CommandType = CommandType.Wait, MinTime = min, MaxTime = max };

    private static AgentCommandCreator Pose(int index) => new() { CommandType = CommandType.PosesAnimator, PoseIndex = index };

    private static PathPoint Node(GameObject site, string name, Vector3 local)
    {
        var node = new GameObject(name, site);
        node.Transform.LocalPosition = local;
        return node.AddComponent<PathPoint>();
    }

    private static PathPoint Marked(GameObject site, string name, Vector3 local, SupplyPointCreator.PointType type)
    {
        var point = Node(site, name, local);
        point.GameObject.AddComponent<SupplyPointCreator>().Type = type;
        return point;
    }

    private static void Join(PathPoint a, PathPoint b)
    {
        a.ConnectToPathPoint(b);
        b.ConnectToPathPoint(a);
    }

    private static void Tent(GameObject site, Color ore)
    {
        var tent = Group(site, "Camp Tent", new(0f, 0f, -1.05f));
        Block(tent, "Left Slope", PrimitiveMesh.Box, new(-0.07f, 0.08f, 0f), new(0.02f, 0.2f, 0.24f), Canvas, new(0f, 0f, -35f));
        Block(tent, "Right Slope", PrimitiveMesh.Box, new(0.07f, 0.08f, 0f), new(0.02f, 0.2f, 0.24f), Canvas, new(0f, 0f, 35f));
        Block(tent, "Ridge", PrimitiveMesh.Box, new(0f, 0.165f, 0f), new(0.03f, 0.02f, 0.26f), ore);
        Block(tent, "Crate", PrimitiveMesh.Box, new(0.17f, 0.035f, 0.04f), new(0.07f, 0.07f, 0.07f), MineLook.Timber, new(0f, 20f, 0f));
    }

    // A drum that turns while the mine works, over a heap that jumps as each load is tipped in.
    private static WashPlantDirt WashPlant(GameObject site)
    {
        var plant = Group(site, "Wash Plant", new(0.62f, 0f, -0.92f), -20f);
        Block(plant, "Left Stand", PrimitiveMesh.Box, new(-0.13f, 0.06f, 0f), new(0.025f, 0.12f, 0.1f), MineLook.Steel);
        Block(plant, "Right Stand", PrimitiveMesh.Box, new(0.13f, 0.05f, 0f), new(0.025f, 0.1f, 0.1f), MineLook.Steel);
        Block(plant, "Hopper", PrimitiveMesh.Box, new(-0.17f, 0.16f, 0f), new(0.09f, 0.07f, 0.1f), Stripe);
        var drum = Group(plant, "Trommel", new(0f, 0.13f, 0f));
        drum.Transform.LocalEulerAngles = new Vector3(0f, 0f, 84f);
        var drumParts = new ColouredParts().Drum(Vector3.Zero, new(0.11f, 0.26f, 0.11f), MineLook.Wall);
        for (var i = 0; i < 3; i++) drumParts.Box(new(0f, -0.09f + i * 0.09f, 0f), new(0.115f, 0.015f, 0.03f), Stripe);
        drumParts.On(drum);
        var trommel = drum.AddComponent<WashPlantTrommel>();
        trommel.Axis = Vector3.UnitY;
        trommel.Speed = 150f;
        var working = plant.AddComponent<EquipmentInWorkReaction>();
        working.Components.Add(trommel);

        var heap = Block(plant, "Washed Heap", PrimitiveMesh.Sphere, new(0.22f, 0f, 0f), new(0.12f, 0.08f, 0.12f), MineLook.Dirt).GameObject;
        var dirt = plant.AddComponent<WashPlantDirt>();
        dirt.DirtObject = heap;
        (dirt.DownYPos, dirt.UpYPos, dirt.MoveUpTime, dirt.MoveDownTime) = (0f, 0.035f, 0.25f, 1.2f);
        dirt.MoveUpCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        dirt.MoveDownCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        return dirt;
    }
}
