using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Code.WorldSystems.PathAgents;
using Orefield.Game.Code.WorldSystems.Poses;
using Orefield.Game.Code.WorldSystems.Steering;
using Orefield.Game.Code.WorldSystems.SupplyAgents;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The people and the small machine of a mine's site: miners in hard hats with a pick, whose arms strike poses, and a
/// loader that hauls from the face to the camp. Each walks the site's own paths, placed and given its round by the
/// site's spawner.
/// </summary>
public static class MineWorker
{
    /// <summary>The miners' poses, by index.</summary>
    public const int RestPose = 0;
    public const int RaisePose = 1;
    public const int StrikePose = 2;
    public const int CarryPose = 3;

    private static readonly Color Skin = Color.FromBytes(232, 188, 150);
    private static readonly Color Overall = Color.FromBytes(64, 92, 150);
    private static readonly Color Helmet = Color.FromBytes(246, 204, 54);
    private static readonly Color Boot = Color.FromBytes(58, 46, 40);

    // A little larger than life beside the machines, so that a figure reads from the island's camera.
    private const float FigureScale = 1.35f;

    // A stroll: a fifth of a unit a second, turning on the spot as a walker does.
    private const float WalkSpeed = 0.004f;
    private const float LoaderSpeed = 0.005f;

    /// <summary>A miner under <paramref name="site"/> at <paramref name="position"/>, its shirt in <paramref name="ore"/>.</summary>
    public static AgentAI Miner(GameObject site, string name, Vector3 position, Color ore)
    {
        var miner = Group(site, name, position);
        miner.Transform.LocalScale = new Vector3(FigureScale);
        new ColouredParts()
            .Box(new(-0.025f, 0.012f, 0.005f), new(0.03f, 0.024f, 0.045f), Boot)
            .Box(new(0.025f, 0.012f, 0.005f), new(0.03f, 0.024f, 0.045f), Boot)
            .Box(new(0f, 0.06f, 0f), new(0.075f, 0.08f, 0.04f), Overall)
            .Box(new(0f, 0.135f, 0f), new(0.085f, 0.08f, 0.05f), ore)
            .Ball(new(0f, 0.2f, 0f), new(0.05f, 0.055f, 0.05f), Skin)
            .Ball(new(0f, 0.222f, 0f), new(0.062f, 0.035f, 0.062f), Helmet)
            .On(miner);
        var right = Arm(miner, "Right Arm", 0.055f, ore, withPick: true);
        var left = Arm(miner, "Left Arm", -0.055f, ore, withPick: false);

        var poses = miner.AddComponent<PosesAnimator>();
        poses.GameObjects.AddRange([right, left]);
        // Rest, raise the pick over the shoulder, bring it down on the rock, carry the ore in front.
        poses.PoseElements.AddRange([
            Pose(0.25f, Vector3.Zero, Vector3.Zero),
            Pose(0.35f, new(-160f, 0f, 0f), new(-30f, 0f, 0f)),
            Pose(0.18f, new(-40f, 0f, 0f), new(-20f, 0f, 0f)),
            Pose(0.3f, new(-70f, 0f, 0f), new(-70f, 0f, 0f)),
        ]);
        poses.Refresh();
        Walker(miner, WalkSpeed);
        return miner.GetComponent<AgentAI>()!;
    }

    /// <summary>A small loader under <paramref name="site"/> at <paramref name="position"/>, painted <paramref name="ore"/>.</summary>
    public static AgentAI Loader(GameObject site, string name, Vector3 position, Color ore)
    {
        var loader = Group(site, name, position);
        loader.Transform.LocalScale = new Vector3(FigureScale);
        var parts = new ColouredParts()
            .Box(new(0f, 0.04f, 0f), new(0.12f, 0.04f, 0.2f), MineLook.Steel)
            .Box(new(0f, 0.1f, -0.04f), new(0.1f, 0.09f, 0.08f), ore)
            .Box(new(0f, 0.15f, -0.04f), new(0.11f, 0.012f, 0.09f), Helmet)
            .Box(new(0f, 0.04f, 0.12f), new(0.14f, 0.05f, 0.05f), Helmet);
        foreach (var z in new[] { 0.06f, -0.06f })
            foreach (var x in new[] { -0.065f, 0.065f })
                parts.Drum(new(x, 0.025f, z), new(0.05f, 0.02f, 0.05f), Boot, new(0f, 0f, 90f));
        parts.On(loader);
        Walker(loader, LoaderSpeed);
        return loader.GetComponent<AgentAI>()!;
    }

    // The arm hangs from its shoulder pivot, so a pose turns it about the shoulder; sleeve, hand and pick are one piece.
    private static GameObject Arm(GameObject miner, string name, float x, Color sleeve, bool withPick)
    {
        var shoulder = Group(miner, name, new(x, 0.165f, 0f));
        var parts = new ColouredParts()
            .Box(new(0f, -0.035f, 0f), new(0.025f, 0.07f, 0.025f), sleeve)
            .Ball(new(0f, -0.08f, 0f), new(0.025f, 0.025f, 0.025f), Skin);
        if (withPick)
        {
            parts.Box(new(0f, -0.085f, 0.04f), new(0.012f, 0.012f, 0.09f), MineLook.Timber)
                .Box(new(0f, -0.085f, 0.085f), new(0.012f, 0.06f, 0.012f), MineLook.Steel);
        }
        parts.On(shoulder);
        return shoulder;
    }

    private static PoseElement Pose(float time, Vector3 right, Vector3 left)
    {
        var pose = new PoseElement { AnimTime = time };
        pose.Objects.Add(new PoseObject(null) { LocalRotation = right });
        pose.Objects.Add(new PoseObject(null) { LocalRotation = left });
        return pose;
    }

    // Tight turns and a short reach, for a pad where the points stand a few tenths apart.
    private static void Walker(GameObject agent, float speed)
    {
        // The spawner's placing first: the driver, a frame after it wakes, holds wherever the agent stands by then.
        agent.AddComponent<AgentAI>();
        agent.AddComponent<SupplyAgentConfigurator>();
        var steering = agent.AddComponent<SteeringMovement>();
        steering.MaxSpeed = speed;
        steering.AccelerationMax = 0.001f;
        steering.MaxSteering = 14f;
        steering.SteeringStrength = 80f;
        steering.SteeringLerpFactory = 0.5f;
        steering.ArriveDistance = 0.03f;
        steering.BrakeStrength = 0.3f;
        steering.IsReversAvailable = false;
        var follower = agent.AddComponent<SimplePathAgent>();
        follower.NextPointRadius = 0.06f;
        follower.UpdateInterval = 0.1f;
        follower.CorrectToRight = false;
    }
}
