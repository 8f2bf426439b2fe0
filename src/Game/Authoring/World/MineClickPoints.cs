using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Clicking;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Meta.ClickPoints;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The click points of a mine: one above the part of each stage, shown once that stage is bought, each with a close
/// camera in front of it and above. Every tap at a point throws a burst of ore-coloured sparks from it and gives the
/// stage's part a jolt.
/// </summary>
public static class MineClickPoints
{
    /// <summary>
    /// How far above its stage's part each stage's point floats. Several parts stand close together, so the heights
    /// differ: from the island's camera at rest the markers of a mine's ten stages keep about 70 reference pixels apart,
    /// on the mines turned either way, and none stands on another.
    /// </summary>
    private static readonly float[] PointHeights = [1.07f, 0.45f, 0.93f, 0.44f, 0.82f, 1.11f, 0.47f, 1.4f, 1.4f, 0.4f];

    private const int SparksPerTap = 10;

    /// <summary>The length of a part's jolt: a tap step's.</summary>
    private const float JoltTime = 0.1f;

    /// <summary>Where a point's camera stands, in the mine's space, from what it looks at.</summary>
    private static readonly Vector3 CameraOffset = new(0f, 2.4f, -3.2f);

    /// <summary>How far above the foot of its stage's part a point's camera looks: about the middle of a part.</summary>
    private const float FocusHeight = 0.4f;

    /// <summary>The sparks the taps throw, one emitter for the whole island: only one point taps at a time.</summary>
    public static ParticleSystem TapSparks(GameObject parent, Color colour)
    {
        var sparks = Group(parent, "Tap Sparks", Vector3.Zero).AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.RateOverTime = 0f;
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.StartLifetime = new FloatRange(0.4f, 0.7f);
        sparks.StartSpeed = new FloatRange(1.2f, 2.2f);
        sparks.StartSize = new FloatRange(0.05f, 0.09f);
        sparks.StartColor = colour;
        sparks.GravityModifier = 0.6f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.1f;
        sparks.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        return sparks;
    }

    /// <summary>
    /// A shake of <paramref name="part"/> about where it stands, out and back within a tap step's length, so that a
    /// held burst keeps it trembling and it comes to rest in place.
    /// </summary>
    public static GoldPanAnimation Jolt(GameObject part)
    {
        var jolt = part.AddComponent<GoldPanAnimation>();
        jolt.AnimTime = JoltTime;
        jolt.MoveScale = new Vector3(0.05f, 0.04f, 0.05f);
        jolt.Curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));
        return jolt;
    }

    /// <summary>Adds a point over the part of every stage of <paramref name="mine"/>, its taps thrown as <paramref name="sparks"/>.</summary>
    public static void Build(BuiltMine mine, ParticleSystem sparks)
    {
        var root = mine.Mine.GameObject;
        var stages = root.GetComponent<MineObjectStageActivateFromStage>()!.ActivateFromStages;
        foreach (var stage in stages)
        {
            var part = stage.SceneObjects[0].Transform;
            var height = PointHeights[(stage.StageIndex - 1) % PointHeights.Length];
            var go = Group(root, $"Click Point {stage.StageIndex}", part.LocalPosition + new Vector3(0f, height, 0f));
            var point = go.AddComponent<ClickPoint>();
            point.MineObject = mine.Mine;
            point.Stage = stage.StageIndex;

            // The camera frames the stage's part, not the marker's point floating over it.
            var focus = Group(go, "Point Focus", new Vector3(0f, FocusHeight - height, 0f));
            var view = Group(go, "Point Camera", focus.Transform.LocalPosition + CameraOffset);
            var camera = view.AddComponent<VirtualCamera>();
            camera.FieldOfView = 40f;
            camera.LookAt = focus.Transform;
            point.Camera = camera;

            var mover = go.AddComponent<MoveObjectToClickingPoint>();
            mover.Target = sparks.Transform;
            (mover.MineIndex, mover.StageIndex) = (mine.Mine.ObjectIndex + 1, stage.StageIndex);
            var reaction = go.AddComponent<ClickingReaction>();
            (reaction.MineIndex, reaction.StageIndex) = (mover.MineIndex, mover.StageIndex);
            reaction.OnClick.AddPersistentListener(mover.Move);
            reaction.OnClick.AddPersistentListener(() => sparks.Emit(SparksPerTap));
            reaction.OnClick.AddPersistentListener(Jolt(stage.SceneObjects[0]).Animate);
        }
    }
}
