/*
 * Builds a mine as a tree of scene objects under a given root and wires it to the stage components
 * that show or recolour it. Build creates the MineObject first, since the reactions hold a
 * reference to it, then the mound and sign, then ten parts in the order of their stages, each
 * switched off and listed under its stage number. MineClickPoints later reads that list to place
 * its markers. A part's builder returns the one object that stands for the stage; inside it,
 * moving pieces are first given a motion by Spin or Shuttle, then looked up by Loop and handed to
 * WorkingOnly.
 */
using System.Numerics;
using Orefield.Engine.Animation;
using Orefield.Engine.Core;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Clicking;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.WorldSystems.Curve3DHelpers;
using Orefield.Game.Code.WorldSystems.Dozer;
using Orefield.Game.Code.WorldSystems.Equipment;
using Orefield.Game.Code.WorldSystems.Excavator;
using Orefield.Game.Code.WorldSystems.Roap;
using Orefield.Game.Code.WorldSystems.SimpleAnimations;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// One mine of the island, about three units across: a rock mound with a vein of the mine's ore on a dirt pad, a claim
/// sign while nothing is bought, and one more working part for every bought stage (headframe, rails and cart, winding
/// house, ore pile, conveyor, silo, truck, smoking chimney, crane, flag). Tall parts stand at the back so that the
/// island's camera sees them all. The same look serves the world and the mine's preview copy.
/// </summary>
public static class MineLook
{
    public static readonly Color Rock = Color.FromBytes(124, 116, 108);
    public static readonly Color DarkRock = Color.FromBytes(92, 86, 84);
    /// <summary>
    /// Also the colour of the tree trunks in IslandTrees, so a change here reaches beyond the
    /// mines.
    /// </summary>
    public static readonly Color Timber = Color.FromBytes(138, 92, 54);
    public static readonly Color Steel = Color.FromBytes(70, 74, 84);
    public static readonly Color Dirt = Color.FromBytes(158, 124, 86);
    public static readonly Color Wall = Color.FromBytes(226, 214, 190);
    private static readonly Color Sign = Color.FromBytes(246, 236, 210);

    /// <summary>The number of stages a mine's look knows: one part per stage.</summary>
    public const int StagesCount = 10;

    /// <summary>Builds the look of mine <paramref name="mineIndex"/> on <paramref name="root"/>, in <paramref name="ore"/>.</summary>
    public static BuiltMine Build(GameObject root, int mineIndex, Color ore)
    {
        // Added before anything else because the stage components below are given this object to
        // refer to.
        var mine = root.AddComponent<MineObject>();
        mine.ObjectIndex = mineIndex;
        // Has to agree with the number of entries in the parts array below, where the last entry,
        // index 9, becomes stage 10.
        mine.MaxStageIndex = StagesCount;

        Block(root, "Pad", PrimitiveMesh.Cylinder, new(0f, 0.02f, 0f), new(2.7f, 0.04f, 2.7f), Dirt);
        // Mound hands back the vein's renderer, which the working reaction further down recolours.
        var vein = Mound(root, ore);

        var sign = Group(root, "Claim Sign", new(0.1f, 0f, -0.95f));
        Block(sign, "Post", PrimitiveMesh.Box, new(0f, 0.3f, 0f), new(0.07f, 0.6f, 0.07f), Timber);
        Block(sign, "Board", PrimitiveMesh.Box, new(0f, 0.55f, 0f), new(0.55f, 0.3f, 0.05f), Sign);
        // The board's front face lies at z = -0.025 and the stripe spans -0.04 to -0.02, so it
        // stands out in front and is sunk slightly into the board instead of sharing a face with
        // it.
        Block(sign, "Stripe", PrimitiveMesh.Box, new(0f, 0.55f, -0.03f), new(0.42f, 0.08f, 0.02f), ore);
        var unbought = new MineObjectStageObjectsReaction { Name = "Unbought", SceneObjects = { sign } };
        // Stage 0 means nothing is bought. The working reaction below covers 1 to StagesCount, so
        // the two ranges do not overlap.
        unbought.ActiveStages.Add(new Stage(0, 0));
        mine.Reactions.Add(unbought);

        var fromStage = root.AddComponent<MineObjectStageActivateFromStage>();
        fromStage.MineObject = mine;
        // The order here is the order of the stages: index plus one is the stage, so the conveyor
        // at index 4 is stage 5. MineClickPoints picks its marker heights by the same number (0.82
        // for the conveyor), so reordering the parts means reordering PointHeights as well.
        GameObject[] parts =
        [
            Headframe(root, ore), RailsAndCart(root, ore), WindingHouse(root, ore), OrePile(root, ore), Conveyor(root, ore),
            Silo(root, ore), Truck(root, ore), Chimney(root), Crane(root, ore), Flag(root, ore),
        ];
        for (var i = 0; i < parts.Length; i++)
        {
            // A part starts hidden and waits for its stage. It must be the first entry of
            // SceneObjects, because MineClickPoints takes SceneObjects[0] as the place of its
            // marker and as the object to jolt.
            parts[i].SetActive(false);
            fromStage.ActivateFromStages.Add(new ActivateFromStage { StageIndex = i + 1, SceneObjects = { parts[i] } });
        }

        // A worked vein shines in its ore's colour; an untouched one is dull.
        var reactions = root.AddComponent<MineObjectStageExternalReactions>();
        reactions.MineObject = mine;
        var working = new MineObjectStageEventsReaction { Name = "Working" };
        working.ActiveStages.Add(new Stage(1, StagesCount));
        // The mix goes 55 percent of the way from the ore to the dark rock: a red of 200 against
        // the rock's 92 gives about 141. Mound paints the vein in full ore colour, and this shade
        // is applied when the working reaction is deactivated.
        var dull = Color.Lerp(ore, DarkRock, 0.55f);
        working.OnActivated.AddPersistentListener(() => vein.Color = ore);
        working.OnDeactivated.AddPersistentListener(() => vein.Color = dull);
        reactions.EventReactions.Add(working);

        var connector = root.AddComponent<MineObjectToServiceConnector>();
        return new BuiltMine(mine, connector, sign);
    }

    /// <summary>
    /// The group is scaled to 0.8, so the children's sizes and offsets come out smaller than
    /// written: the boulder's 0.84 height becomes about 0.67. The vein shares the boulder's 14
    /// degree turn to lie along its front face, and its renderer is returned for recolouring.
    /// </summary>
    private static MeshRenderer Mound(GameObject root, Color ore)
    {
        var mound = Group(root, "Mound", new(0.05f, 0f, 0.3f));
        mound.Transform.LocalScale = new Vector3(0.8f);
        Block(mound, "Boulder", PrimitiveMesh.Box, new(0f, 0.42f, 0f), new(1.15f, 0.84f, 0.95f), Rock, new(0f, 14f, 0f));
        Block(mound, "Crag", PrimitiveMesh.Box, new(-0.15f, 0.95f, 0.1f), new(0.7f, 0.45f, 0.6f), DarkRock, new(6f, 38f, 0f));
        Block(mound, "Ledge", PrimitiveMesh.Box, new(0.5f, 0.25f, -0.35f), new(0.6f, 0.5f, 0.55f), DarkRock, new(0f, -22f, 5f));
        Block(mound, "Nugget", PrimitiveMesh.Box, new(0.3f, 0.62f, -0.5f), new(0.26f, 0.26f, 0.26f), ore, new(25f, 40f, 15f));
        return Block(mound, "Vein", PrimitiveMesh.Box, new(-0.2f, 0.5f, -0.52f), new(0.7f, 0.24f, 0.08f), ore, new(0f, 14f, 18f));
    }

    private static GameObject Headframe(GameObject root, Color ore)
    {
        var tower = Group(root, "Headframe", new(-0.8f, 0f, 0.55f));
        Block(tower, "Left Leg", PrimitiveMesh.Box, new(-0.22f, 0.8f, 0f), new(0.09f, 1.6f, 0.09f), Timber, new(0f, 0f, -6f));
        Block(tower, "Right Leg", PrimitiveMesh.Box, new(0.22f, 0.8f, 0f), new(0.09f, 1.6f, 0.09f), Timber, new(0f, 0f, 6f));
        Block(tower, "Brace", PrimitiveMesh.Box, new(0f, 0.75f, 0f), new(0.45f, 0.07f, 0.07f), Timber);
        Block(tower, "Head Beam", PrimitiveMesh.Box, new(0f, 1.6f, 0f), new(0.36f, 0.09f, 0.2f), Timber);
        var sheave = Group(tower, "Sheave", new(0f, 1.7f, -0.12f));
        // Tipped by 90 degrees, the flat cylinder stands on edge and its own Y axis lies level.
        // That is the axis given to Spin below, so the wheel turns like a pulley; the spoke makes
        // the turning visible on a round disc.
        sheave.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Block(sheave, "Wheel", PrimitiveMesh.Cylinder, Vector3.Zero, new(0.42f, 0.03f, 0.42f), ore);
        Block(sheave, "Spoke", PrimitiveMesh.Box, Vector3.Zero, new(0.4f, 0.05f, 0.05f), Steel);
        Spin(sheave, 3f, Vector3.UnitY);
        // The cage rides the shaft on a rope from the sheave while the mine works.
        var cage = Group(tower, "Cage", new(0f, 0.2f, -0.12f));
        new ColouredParts().Box(new(0f, 0.07f, 0f), new(0.16f, 0.14f, 0.12f), Steel).Box(new(0f, 0.15f, 0f), new(0.12f, 0.03f, 0.09f), ore).On(cage);
        // A child of the cage, so the rope's lower end rides with it; 0.14 is the top of the
        // cage's steel box (0.07 + 0.07).
        var hitch = Group(cage, "Hitch", new(0f, 0.14f, 0f));
        // The travel of 0.9 takes the cage from y = 0.2 to 1.1, which keeps it below the wheel,
        // whose lowest point is 1.7 - 0.21 = 1.49.
        Shuttle(cage, new Vector3(0f, 0.9f, 0f), 6f);
        // The rope starts on the wheel's rim, at half its 0.42 width, and as a child of the sheave
        // that point goes round with it.
        Rope(tower, Group(sheave, "Rope Start", new(0.21f, 0f, 0f)).Transform, hitch.Transform);
        WorkingOnly(tower, Loop(sheave), Loop(cage));
        // Only the headframe carries the machinery sound. As the part of stage 1 it is there from
        // the first purchase on.
        var machinery = tower.AddComponent<EquipmentSound>();
        machinery.EventRefs.Add(MachinerySound);
        return tower;
    }

    private static GameObject RailsAndCart(GameObject root, Color ore)
    {
        var track = Group(root, "Track", new(-0.8f, 0.04f, -0.45f));
        Block(track, "Left Rail", PrimitiveMesh.Box, new(-0.13f, 0.03f, 0f), new(0.03f, 0.04f, 1.3f), Steel);
        Block(track, "Right Rail", PrimitiveMesh.Box, new(0.13f, 0.03f, 0f), new(0.03f, 0.04f, 1.3f), Steel);
        // The five sleepers run from z = -0.55 to -0.55 + 4 * 0.27 = 0.53, within the rails' ends
        // at 0.65 either way.
        for (var i = 0; i < 5; i++) Block(track, $"Sleeper {i}", PrimitiveMesh.Box, new(0f, 0.01f, -0.55f + i * 0.27f), new(0.38f, 0.03f, 0.08f), Timber);
        var cart = Group(track, "Cart", new(0f, 0.05f, 0.4f));
        Block(cart, "Tub", PrimitiveMesh.Box, new(0f, 0.14f, 0f), new(0.32f, 0.2f, 0.4f), Steel);
        Block(cart, "Load", PrimitiveMesh.Box, new(0f, 0.26f, 0f), new(0.26f, 0.08f, 0.32f), ore);
        // The cart rolls from z = 0.4 to -0.4. With its half length of 0.2 it reaches 0.6 at most,
        // just short of the rails' ends.
        Shuttle(cart, new Vector3(0f, 0f, -0.8f), 5f);
        WorkingOnly(track, Loop(cart));
        return track;
    }

    /// <summary>
    /// Has nothing that moves, so it needs no WorkingOnly; the ore's colour shows on the roof.
    /// </summary>
    private static GameObject WindingHouse(GameObject root, Color ore)
    {
        var house = Group(root, "Winding House", new(0.75f, 0f, 0.85f), -10f);
        Block(house, "Walls", PrimitiveMesh.Box, new(0f, 0.25f, 0f), new(0.7f, 0.5f, 0.5f), Wall);
        Block(house, "Roof", PrimitiveMesh.Box, new(0f, 0.55f, 0f), new(0.8f, 0.1f, 0.6f), ore);
        Block(house, "Door", PrimitiveMesh.Box, new(0f, 0.15f, -0.26f), new(0.16f, 0.3f, 0.02f), Timber);
        return house;
    }

    /// <summary>
    /// The order matters: the dozer needs the jolt of the pile's top for its bucket event, and the
    /// excavator needs the dozer as its target. Only the dozer's loop is handed to WorkingOnly, as
    /// the excavator has no loop of its own and follows the dozer's transform.
    /// </summary>
    private static GameObject OrePile(GameObject root, Color ore)
    {
        var pile = Group(root, "Ore Pile", new(0.6f, 0f, -0.55f));
        Block(pile, "Heap", PrimitiveMesh.Sphere, new(0f, 0.05f, 0f), new(0.5f, 0.3f, 0.45f), Color.Lerp(ore, Rock, 0.35f));
        var top = Block(pile, "Top", PrimitiveMesh.Sphere, new(0.05f, 0.17f, 0.02f), new(0.26f, 0.18f, 0.24f), ore);
        var dozer = Dozer(pile, ore, MineClickPoints.Jolt(top.GameObject));
        Excavator(pile, ore, dozer.Transform);
        WorkingOnly(pile, Loop(dozer));
        return pile;
    }

    // A dozer that pushes ore up to the pile, blade first along its right, a heap of it rising before the blade.
    private static GameObject Dozer(GameObject pile, Color ore, GoldPanAnimation pileJolt)
    {
        var dozer = Group(pile, "Dozer", new(-0.5f, 0f, -0.08f));
        new ColouredParts()
            .Box(new(0f, 0.025f, 0f), new(0.14f, 0.05f, 0.12f), Steel)
            .Box(new(-0.01f, 0.075f, 0f), new(0.1f, 0.06f, 0.09f), Color.FromBytes(246, 204, 54))
            .Box(new(-0.03f, 0.125f, 0f), new(0.05f, 0.05f, 0.07f), Steel)
            .Box(new(0.085f, 0.035f, 0f), new(0.02f, 0.06f, 0.15f), Steel)
            .On(dozer);
        var load = Block(dozer, "Pushed Ore", PrimitiveMesh.Sphere, new(0.12f, 0f, 0f), new(0.07f, 0.05f, 0.11f), ore).Transform;
        // A push of 0.2 along the dozer's right takes it from x = -0.5 to -0.3 and its blade's
        // front from -0.405 to -0.205, up against the heap's left side.
        Shuttle(dozer, new Vector3(0.2f, 0f, 0f), 4f);
        var control = dozer.AddComponent<DozerControl>();
        (control.Dirt, control.MinY, control.MaxY, control.DirtActivateDelayTime, control.DirtMoveUpSpeed) = (load, -0.03f, 0.035f, 0.3f, 25f);
        // The bucket event shakes only the top of the pile. The jolt that MineClickPoints adds for
        // taps is a separate one on the whole pile.
        var mode = dozer.AddComponent<DozerMode>();
        mode.BucketReaction.AddPersistentListener(pileJolt.Animate);
        return dozer;
    }

    // An excavator behind the pile that keeps its boom turned on the dozer working in front of it.
    private static void Excavator(GameObject pile, Color ore, Transform target)
    {
        var excavator = Group(pile, "Excavator", new(0.05f, 0f, 0.42f));
        Block(excavator, "Tracks", PrimitiveMesh.Box, new(0f, 0.03f, 0f), new(0.2f, 0.06f, 0.16f), Steel);
        var body = Group(excavator, "Body", new(0f, 0.06f, 0f));
        new ColouredParts().Box(new(0f, 0.05f, -0.03f), new(0.14f, 0.09f, 0.14f), ore).Box(new(0.04f, 0.12f, 0.0f), new(0.06f, 0.07f, 0.06f), Wall).On(body);
        // Boom and bucket are one piece with the arm, which aims them.
        var arm = Group(body, "Arm", new(-0.03f, 0.08f, 0.04f));
        // The boom starts at the arm's origin and runs to z = 0.24, where the bucket sits, so the
        // arm turns about its shoulder and not its middle.
        new ColouredParts().Box(new(0f, 0f, 0.12f), new(0.03f, 0.03f, 0.24f), Steel).Box(new(0f, -0.03f, 0.24f), new(0.07f, 0.05f, 0.05f), Steel).On(arm);
        // Arm, boom and bucket share one transform here, so a turn applied to any of the three
        // moves the whole piece.
        var control = excavator.AddComponent<ExcavatorControl>();
        (control.Main, control.Arm, control.Boom, control.Bucket, control.Target) = (body.Transform, arm.Transform, arm.Transform, arm.Transform, target);
        // The arm lies along its own Z, so turning about X raises and lowers it.
        control.Armaxis = ExcavatorControl.Axis.X;
    }

    private static GameObject Conveyor(GameObject root, Color ore)
    {
        var belt = Group(root, "Conveyor", new(0.95f, 0f, -0.25f), -35f);
        Block(belt, "Frame", PrimitiveMesh.Box, new(0f, 0.4f, 0f), new(0.1f, 0.03f, 0.78f), Steel, new(-38f, 0f, 0f));
        Block(belt, "Leg", PrimitiveMesh.Box, new(0f, 0.2f, 0.1f), new(0.04f, 0.4f, 0.04f), Steel);
        // The belt is one loop round the frame, laid along its path; lumps of ore ride it up.
        var loop = Group(belt, "Belt", new(0f, 0.4f, 0f));
        // The same centre and tilt as the frame, so the path's points can be written as if the
        // belt lay flat: the upper run at y = 0.025, the lower at -0.025, with the ends at 0.43
        // clearing the frame's 0.39.
        loop.Transform.LocalEulerAngles = new Vector3(-38f, 0f, 0f);
        loop.AddComponent<SplinePath>().Spline = Spline.CatmullRom(
            [new(0f, 0.025f, -0.4f), new(0f, 0.025f, 0.4f), new(0f, 0f, 0.43f), new(0f, -0.025f, 0.4f), new(0f, -0.025f, -0.4f), new(0f, 0f, -0.43f)],
            closed: true);
        var band = loop.AddComponent<MeshRenderer>();
        band.Color = Color.FromBytes(44, 44, 48);
        var shape = loop.AddComponent<CurveMeshCreator>();
        // A flat strip 0.12 wide, overlapping the 0.1 wide frame by 0.01 on either side.
        shape.Profile = [new(-0.06f, 0f), new(0.06f, 0f)];
        shape.Spacing = 0.03f;
        var lumps = Group(belt, "Lumps", new(0f, 0.4f, 0f));
        // The lumps' path follows the belt's, a little outside it. On the upper run a lump's
        // centre is at 0.05 and its underside at 0.0325, just clear of the belt at 0.025. Change
        // the tilt or the belt's points and this path has to follow.
        lumps.Transform.LocalEulerAngles = loop.Transform.LocalEulerAngles;
        lumps.AddComponent<SplinePath>().Spline = Spline.CatmullRom(
            [new(0f, 0.05f, -0.38f), new(0f, 0.05f, 0.38f), new(0f, 0.0f, 0.46f), new(0f, -0.05f, 0.38f), new(0f, -0.05f, -0.38f), new(0f, 0f, -0.46f)],
            closed: true);
        // They share one starting point, since the mover on their parent carries them along the
        // path. Even lumps are ore, odd ones rock.
        for (var i = 0; i < 4; i++) Block(lumps, $"Lump {i}", PrimitiveMesh.Box, Vector3.Zero, new(0.045f, 0.035f, 0.04f), i % 2 == 0 ? ore : Rock);
        var mover = lumps.AddComponent<ChildPathMover>();
        mover.Speed = 0.12f;
        // The mover is itself the component to switch, so Loop is not needed here.
        WorkingOnly(belt, mover);
        return belt;
    }

    private static GameObject Silo(GameObject root, Color ore)
    {
        var silo = Group(root, "Silo", new(1.15f, 0f, 0.2f));
        Block(silo, "Tank", PrimitiveMesh.Cylinder, new(0f, 0.45f, 0f), new(0.42f, 0.45f, 0.42f), Wall);
        Block(silo, "Band", PrimitiveMesh.Cylinder, new(0f, 0.6f, 0f), new(0.44f, 0.05f, 0.44f), ore);
        Block(silo, "Cap", PrimitiveMesh.Cone, new(0f, 1.05f, 0f), new(0.46f, 0.3f, 0.46f), Steel);
        return silo;
    }

    /// <summary>
    /// Returns the road with the truck as its child, so the stage shows both together. The truck
    /// drives from x = -0.8 to 0.8, its cab's front reaching 1.08 on a road that ends at 1.2.
    /// </summary>
    private static GameObject Truck(GameObject root, Color ore)
    {
        var road = Group(root, "Haul Road", new(0f, 0.03f, -1.2f));
        Block(road, "Road", PrimitiveMesh.Box, Vector3.Zero, new(2.4f, 0.02f, 0.32f), Color.FromBytes(120, 104, 86));
        var truck = Group(road, "Truck", new(-0.8f, 0.02f, 0f));
        Block(truck, "Cab", PrimitiveMesh.Box, new(0.2f, 0.13f, 0f), new(0.16f, 0.2f, 0.22f), ore);
        Block(truck, "Bed", PrimitiveMesh.Box, new(-0.06f, 0.1f, 0f), new(0.34f, 0.14f, 0.24f), Steel);
        Block(truck, "Load", PrimitiveMesh.Sphere, new(-0.06f, 0.18f, 0f), new(0.28f, 0.1f, 0.2f), Color.Lerp(ore, Rock, 0.35f));
        Shuttle(truck, new Vector3(1.6f, 0f, 0f), 7f);
        WorkingOnly(road, Loop(truck));
        return road;
    }

    private static GameObject Chimney(GameObject root)
    {
        var chimney = Group(root, "Chimney", new(1.0f, 0f, 1.15f));
        Block(chimney, "Stack", PrimitiveMesh.Cylinder, new(0f, 0.55f, 0f), new(0.16f, 0.55f, 0.16f), Color.FromBytes(168, 78, 58));
        Block(chimney, "Rim", PrimitiveMesh.Cylinder, new(0f, 1.1f, 0f), new(0.2f, 0.04f, 0.2f), DarkRock);
        var smoke = Group(chimney, "Smoke", new(0f, 1.15f, 0f));
        var plume = smoke.AddComponent<ParticleSystem>();
        plume.SimulationSpace = ParticleSimulationSpace.World;
        // Six puffs a second living 2.5 to 3.5 seconds keep about 15 to 21 in the air at once.
        plume.RateOverTime = 6f;
        plume.StartLifetime = new FloatRange(2.5f, 3.5f);
        plume.StartSpeed = new FloatRange(0.2f, 0.35f);
        plume.StartSize = new FloatRange(0.1f, 0.16f);
        plume.StartColor = Color.FromBytes(220, 220, 226, 200);
        plume.GravityModifier = -0.01f;
        plume.Shape = ParticleShape.Cone;
        plume.ShapeAngle = 12f;
        plume.ShapeRadius = 0.04f;
        plume.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 3f);
        // Alpha falls to zero by the end of a puff's life while its size triples, so it thins out
        // instead of vanishing at once.
        plume.ColorOverLife = new ColorGradient(Color.White, new Color(0.9f, 0.9f, 0.92f, 0f));
        // The smoke is given as a scene object, not as a component like the loops that WorkingOnly
        // registers.
        chimney.AddComponent<EquipmentInWorkReaction>().SceneObjects.Add(smoke);
        return chimney;
    }

    private static GameObject Crane(GameObject root, Color ore)
    {
        var crane = Group(root, "Crane", new(-0.35f, 0f, 1.1f));
        Block(crane, "Mast", PrimitiveMesh.Box, new(0f, 0.75f, 0f), new(0.08f, 1.5f, 0.08f), ore);
        var jib = Group(crane, "Jib", new(0f, 1.5f, 0f));
        // The arm spans x = -0.15 to 0.75, off centre on the mast, with the weight on its short
        // end.
        Block(jib, "Arm", PrimitiveMesh.Box, new(0.3f, 0f, 0f), new(0.9f, 0.06f, 0.06f), ore);
        Block(jib, "Weight", PrimitiveMesh.Box, new(-0.12f, -0.04f, 0f), new(0.14f, 0.12f, 0.12f), Steel);
        var hook = Group(jib, "Hook", new(0.65f, -0.45f, 0f));
        new ColouredParts().Box(Vector3.Zero, new(0.06f, 0.05f, 0.06f), Steel).Box(new(0f, -0.07f, 0f), new(0.1f, 0.08f, 0.1f), ore).On(hook);
        Shuttle(hook, new Vector3(0f, 0.25f, 0f), 5f);
        // The trolley is fixed to the jib at the hook's x of 0.65, so the cable hangs straight
        // while the hook moves between y = -0.45 and -0.2. Both are children of the jib and swing
        // round with it.
        Rope(jib, Group(jib, "Trolley", new(0.65f, -0.03f, 0f)).Transform, hook.Transform);
        Spin(jib, 16f, Vector3.UnitY);
        WorkingOnly(crane, Loop(jib), Loop(hook));
        return crane;
    }

    /// <summary>The looping sound of a bought mine's machinery.</summary>
    public const string MachinerySound = "event:/World/MineMachinery";

    // The loops of a part run only while the mines' equipment is at work.
    private static void WorkingOnly(GameObject part, params Component[] loops) =>
        part.AddComponent<EquipmentInWorkReaction>().Components.AddRange(loops);

    /// <summary>
    /// Call this only after Spin or Shuttle has been applied to the mover, since it expects their
    /// Animator to be there. The exclamation mark checks nothing at run time: without an Animator,
    /// null would go into WorkingOnly's list.
    /// </summary>
    private static Animator Loop(GameObject mover) => mover.GetComponent<Animator>()!;

    // A steel cable drawn between two points wherever they move.
    private static void Rope(GameObject parent, Transform from, Transform to)
    {
        // Placed under the given parent so that the cable is hidden and shown with its part.
        var rope = new GameObject("Rope", parent);
        var line = rope.AddComponent<LineRenderer>();
        line.Width = 0.012f;
        line.Color = DarkRock;
        var cable = rope.AddComponent<LineRenderRope>();
        (cable.StartPoint, cable.EndPoint) = (from, to);
    }

    private static GameObject Flag(GameObject root, Color ore)
    {
        // Stands over the mound's crag, whose centre comes to about x = -0.07, z = 0.38 once
        // scaled by 0.8 and moved with the mound. The flag is a child of the root, so it does not
        // follow if the mound is moved or rescaled.
        var flag = Group(root, "Flag", new(-0.1f, 1.1f, 0.4f));
        Block(flag, "Pole", PrimitiveMesh.Cylinder, new(0f, 0.35f, 0f), new(0.03f, 0.35f, 0.03f), Steel);
        // The cloth's near edge is at x = 0.01, inside the pole, so no gap shows between them.
        Block(flag, "Cloth", PrimitiveMesh.Box, new(0.14f, 0.6f, 0f), new(0.26f, 0.16f, 0.015f), ore);
        return flag;
    }
}
