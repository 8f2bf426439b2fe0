using System.Numerics;
using Orefield.Engine.Animation;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Maths;
using Orefield.Engine.Particles;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.World.Constructions.OilPlatforms;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.Constructions;

/// <summary>
/// The finished oil platform, standing in the sea on four yellow legs: a deck with a red-and-white derrick whose drill
/// spins while it works, lamps at its foot (green working, red stopped), a rod loader that lifts rods into it, a deck
/// crane that swings, a supply bay and an oil bay behind gates, the crew's quarters with the helideck on their roof,
/// and a flare. It carries two exchangers: the drill's, which turns iron and coal into oil, and the helicopter's,
/// which trades copper for iron from the mainland. Inside, two views (the drill, the helideck) show their own
/// exchanger on the panel; the loads to fill or take light up on deck and are held to move them.
/// </summary>
/// <remarks>
/// Balance: oil is worth 25, iron 10, copper 3 and coal 1. At its first level the drill takes 6,000 iron and 8,000
/// coal (68K) and gives 4,000 oil (100K) after five minutes, the helicopter takes 7,500 copper (22.5K) and brings
/// 3,375 iron (33.75K) after two: like the rooms, half as much again as what they take, and loads that fit the
/// island's first storages. Their levels double every load, each costing half as much again as the oil (or iron) of
/// one load, so what the drill gives keeps pace with the economy: the third cycle asks a fifth of its 1e17 in oil,
/// 8e14 oil, which ten loads give at about level 35, whose levels cost about a tenth of the cycle's money.
/// </remarks>
public static class OilPlatformTemplate
{
    public const string DrillExchangerTag = "opD";
    public const string HelicopterExchangerTag = "opH";

    public const string DrillSound = "event:/World/OilDrill";
    public const string CraneArmSound = "event:/World/CraneArm";
    public const string CraneTurnSound = "event:/World/CraneTurn";
    public const string MechanismSound = "event:/World/RodMechanism";
    public const string ImpactSound = "event:/World/RodImpact";

    /// <summary>The index of the drill's view in the platform's view list, which is the one a visit starts with.</summary>
    public const int DrillViewIndex = 0;

    /// <summary>The index of the helideck's view.</summary>
    public const int HelideckViewIndex = 1;

    private const int Coal = 0;
    private const int Copper = 1;
    private const int Iron = 2;
    private const int Oil = 3;

    private const float DeckHeight = 0.55f;
    private const float DeckTop = DeckHeight + 0.05f;

    private static readonly StoragePlan[] DrillInputs = [new("", Iron, "Iron", 6000), new("", Coal, "Coal", 8000)];
    private static readonly StoragePlan[] DrillOutputs = [new("", Oil, "Oil", 4000)];
    private static readonly StoragePlan[] HelicopterInputs = [new("", Copper, "Copper", 7500)];
    private static readonly StoragePlan[] HelicopterOutputs = [new("", Iron, "Iron", 3375)];

    private static readonly Color LegYellow = Color.FromBytes(232, 186, 52);
    private static readonly Color DeckGrey = Color.FromBytes(128, 132, 138);
    private static readonly Color DerrickRed = Color.FromBytes(204, 62, 48);
    private static readonly Color Paint = Color.FromBytes(244, 242, 234);
    private static readonly Color Safety = Color.FromBytes(246, 132, 36);
    private static readonly Color Flame = Color.FromBytes(255, 170, 48);
    private static readonly Color FlameCore = Color.FromBytes(255, 232, 120);
    private static readonly Color HelideckGreen = Color.FromBytes(64, 110, 80);
    private static readonly Color Foam = Color.FromBytes(226, 240, 246);
    private static readonly Color WorkingGreen = Color.FromBytes(80, 236, 110);
    private static readonly Color StoppedRed = Color.FromBytes(255, 64, 52);
    private static readonly Color DarkLamp = Color.FromBytes(60, 56, 56);
    private static readonly Color Glow = Color.FromBytes(255, 236, 120);
    private static readonly Color Mud = new(0.42f, 0.34f, 0.26f, 0.9f);
    private static readonly Color Dust = new(0.7f, 0.68f, 0.64f, 0.8f);

    private static readonly Vector2[] LegCorners = [new(-0.8f, -0.65f), new(0.8f, -0.65f), new(-0.8f, 0.65f), new(0.8f, 0.65f)];

    // In the platform's space: the views a visit looks through, each from above its side's front, aimed short of the
    // platform so that it stands in the upper half of the screen, over the panel.
    private static readonly (string Name, Vector3 Spot, Vector3 Target)[] ViewSpots =
    [
        ("Drill View", new(1.2f, 6.4f, -6.2f), new(0.25f, 0f, -0.4f)),
        ("Helideck View", new(-2.4f, 6.2f, -5.6f), new(-0.5f, 0f, -0.3f)),
    ];

    /// <summary>The template, registered under <paramref name="builderName"/>.</summary>
    public static Template Create(string builderName) => new(builderName, Build);

    private static void Build(GameObject root)
    {
        var container = root.AddComponent<ConstructionViewContainer>();
        container.Id = ConstructionID.OilPlatform;
        Structure(root);
        var deck = root.Find("Deck")!;

        var exchangers = Group(root, "Exchangers", Vector3.Zero);
        var drill = NewExchanger(exchangers, "Drill Exchanger", DrillExchangerTag, 300f, 8, DrillInputs, DrillOutputs);
        var helicopter = NewExchanger(exchangers, "Helicopter Exchanger", HelicopterExchangerTag, 120f, 5, HelicopterInputs, HelicopterOutputs);

        var platform = root.AddComponent<OilPlatform>();
        var (drillVisual, drillCargo, bars) = DrillSide(deck, drill);
        platform.DrillExchangerVisual = drillVisual;
        platform.DrillStorageLinker = Controls(deck, "Drill Controls", drill, DrillControlSpots, drillCargo);
        // Each pour of iron drops a bar into the bay.
        platform.DrillStorageLinker.StoragesControl[0].OnStep.AddPersistentListener(bars.Invoke);
        var pad = deck.Find("Quarters/Helideck/Pad")!;
        platform.HelicopterExchangerVisual = OilPlatformHelicopter.Build(pad, helicopter);
        platform.HelicopterStorageLinker = Controls(deck, "Helicopter Controls", helicopter, HelicopterControlSpots, []);
        container.Components.Add(platform);

        var views = Views(root);
        var connect = root.AddComponent<OliPlatformUiConnect>();
        connect.CameraSwitcherList = views;
        connect.ExchangersByCameraIndex.Elements.Add(new(DrillViewIndex, drill));
        connect.ExchangersByCameraIndex.Elements.Add(new(HelideckViewIndex, helicopter));
        connect.StoragePositionsByCameraIndex.Elements.Add(new(DrillViewIndex, Anchors(deck, "Drill Anchors", drill, DrillAnchorSpots)));
        connect.StoragePositionsByCameraIndex.Elements.Add(new(HelideckViewIndex, Anchors(deck, "Helicopter Anchors", helicopter, HelicopterAnchorSpots)));
        container.Components.Add(connect);

        var enter = new GameObject("Enter Point", root).AddComponent<ConstructionEnterComponent>();
        enter.Transform.LocalPosition = new Vector3(0f, ConstructionTemplates.EnterPointHeight, 0f);
        enter.ConstructionType = ConstructionType.Built;
        enter.Entered.AddPersistentListener(views.SwitchToDefaultCamera);
        enter.Exited.AddPersistentListener(views.SwitchToMainCamera);
        container.Components.Add(enter);
    }

    /// <summary>The legs, the deck, the quarters with the helideck, the derrick's frame and the flare.</summary>
    private static void Structure(GameObject root)
    {
        var legs = Group(root, "Legs", Vector3.Zero);
        var legHeight = DeckHeight - OilPlatformLook.Waterline + 0.25f;
        foreach (var corner in LegCorners)
        {
            Block(legs, "Leg", PrimitiveMesh.Cylinder, new(corner.X, DeckHeight - legHeight / 2f, corner.Y), new(0.16f, legHeight / 2f, 0.16f), LegYellow);
            Block(legs, "Foam", PrimitiveMesh.Cylinder, new(corner.X, OilPlatformLook.Waterline + 0.01f, corner.Y), new(0.32f, 0.01f, 0.32f), Foam);
        }
        foreach (var side in new[] { -0.8f, 0.8f })
            Block(legs, "Brace", PrimitiveMesh.Box, new(side, 0.12f, 0f), new(0.04f, 0.04f, 1.3f), LegYellow);
        foreach (var side in new[] { -0.65f, 0.65f })
            Block(legs, "Brace", PrimitiveMesh.Box, new(0f, 0.12f, side), new(1.6f, 0.04f, 0.04f), LegYellow);

        var deck = Group(root, "Deck", new(0f, DeckHeight, 0f));
        Block(deck, "Floor", PrimitiveMesh.Box, Vector3.Zero, new(1.95f, 0.1f, 1.65f), DeckGrey);
        Block(deck, "Edge", PrimitiveMesh.Box, new(0f, -0.03f, 0f), new(2f, 0.05f, 1.7f), Safety);

        // The crew's quarters at the back left, the helideck on their roof.
        var quarters = Group(deck, "Quarters", new(-0.5f, 0.05f, 0.35f));
        Block(quarters, "Block", PrimitiveMesh.Box, new(0f, 0.17f, 0f), new(0.8f, 0.34f, 0.75f), Paint);
        Block(quarters, "Windows", PrimitiveMesh.Box, new(0f, 0.22f, -0.38f), new(0.66f, 0.07f, 0.01f), MineLook.Steel);
        Block(quarters, "Door", PrimitiveMesh.Box, new(0.28f, 0.1f, -0.38f), new(0.1f, 0.18f, 0.01f), DerrickRed);
        var helideck = Group(quarters, "Helideck", new(0f, 0.36f, 0f));
        Block(helideck, "Deck", PrimitiveMesh.Cylinder, Vector3.Zero, new(0.86f, 0.03f, 0.86f), HelideckGreen);
        Block(helideck, "Ring", PrimitiveMesh.Cylinder, new(0f, 0.02f, 0f), new(0.62f, 0.01f, 0.62f), LegYellow);
        Block(helideck, "Ring Inner", PrimitiveMesh.Cylinder, new(0f, 0.025f, 0f), new(0.52f, 0.01f, 0.52f), HelideckGreen);
        // The letter H, in two posts and a bar.
        foreach (var x in new[] { -0.08f, 0.08f })
            Block(helideck, "H Post", PrimitiveMesh.Box, new(x, 0.035f, 0f), new(0.04f, 0.01f, 0.22f), Paint);
        Block(helideck, "H Bar", PrimitiveMesh.Box, new(0f, 0.035f, 0f), new(0.16f, 0.01f, 0.04f), Paint);
        Group(helideck, "Pad", new(0f, 0.04f, 0f));

        var boom = Group(deck, "Flare Boom", new(-0.95f, 0.05f, 0.8f), 45f);
        Block(boom, "Arm", PrimitiveMesh.Box, new(0f, 0.28f, 0.38f), new(0.05f, 0.05f, 0.9f), MineLook.Steel, new(-35f, 0f, 0f));
        var flame = Group(boom, "Flame", new(0f, 0.6f, 0.78f));
        Block(flame, "Fire", PrimitiveMesh.Cone, new(0f, 0.1f, 0f), new(0.16f, 0.26f, 0.16f), Flame);
        Block(flame, "Fire Core", PrimitiveMesh.Sphere, new(0f, 0.02f, 0f), new(0.1f, 0.1f, 0.1f), FlameCore);
        Flicker(flame);
    }

    /// <summary>The flare's flame grows and shrinks a little, for ever, so the platform reads as working.</summary>
    private static void Flicker(GameObject flame)
    {
        var clip = new AnimationClip("Flicker", 0.9f, loop: true).AddTrack("", TrackProperty.LocalScale,
            new Vector3Key(0f, Vector3.One), new Vector3Key(0.3f, new Vector3(1.15f, 1.35f, 1.15f)),
            new Vector3Key(0.55f, new Vector3(0.9f, 0.85f, 0.9f)), new Vector3Key(0.9f, Vector3.One));
        flame.AddComponent<Animator>().AddClip(clip);
    }

    private static Exchanger NewExchanger(GameObject parent, string name, string tag, float seconds, double skipPrice, StoragePlan[] inputs,
        StoragePlan[] outputs)
    {
        var exchanger = new GameObject(name, parent).AddComponent<Exchanger>();
        exchanger.ExchangerTag = tag;
        exchanger.ExchangeSeconds = seconds;
        exchanger.CompleteExchangePMoneyPrice = new BigDouble(skipPrice);
        exchanger.LvlMultiplierBase = 2f;
        foreach (var input in inputs) exchanger.Inputs.Add(ExchangerRoom.Storage(exchanger, input));
        foreach (var output in outputs) exchanger.Outputs.Add(ExchangerRoom.Storage(exchanger, output));
        return exchanger;
    }

    /// <summary>
    /// The drill side: the derrick with its spinning drill, lamps and spray, the rod loader, the crane, and the two
    /// bays behind their gates, with the cargo that shows each bay's storages. The cargo comes back, in storage order
    /// (inputs, then outputs), for the storages' followers.
    /// </summary>
    private static (DrillExchangerVisual Visual, StorageFullnessByObjectsVisualizer[] Cargo, BarsFillAnimation Bars) DrillSide(GameObject deck,
        Exchanger exchanger)
    {
        var machinery = Group(deck, "Drill Machinery", new(0.4f, 0.05f, 0.3f));
        var control = machinery.AddComponent<DrillAnimationsControl>();
        control.SoundEmitter = Loop(machinery, DrillSound);
        Derrick(machinery);
        Lamps(machinery);
        Spray(machinery);
        RodLoader(deck, machinery);
        Crane(deck, machinery);

        var supply = Bay(deck, "Supply Bay", new(-0.5f, 0.05f, -0.52f));
        var oil = Bay(deck, "Oil Bay", new(0.32f, 0.05f, -0.52f));
        var pipes = Pile(supply.Cargo, "Iron Pipes", new(-0.14f, 0f, 0f), 6, i => Pipe(i), MineLook.Steel);
        var coal = Pile(supply.Cargo, "Coal Heap", new(0.14f, 0f, 0f), 5, i => Lump(i), RoomPanel.ResourceColour(Coal));
        var barrels = Pile(oil.Cargo, "Oil Barrels", Vector3.Zero, 6, i => Barrel(i), RoomPanel.ResourceColour(Oil));
        var bars = Bars(supply.Cargo);

        var visual = machinery.AddComponent<DrillExchangerVisual>();
        visual.Exchanger = exchanger;
        visual.DrillAnimationsControl = control;
        visual.InputDoor = supply.Gate;
        visual.OutputDoor = oil.Gate;
        visual.FillingContainer.Add(supply.Cargo);
        visual.CollectingContainer.Add(oil.Cargo);
        return (visual, [pipes, coal, barrels], bars);
    }

    private static void Derrick(GameObject machinery)
    {
        // Beside the machinery on the deck, where the drill's rods go.
        var derrick = Group(machinery.Transform.Parent!.GameObject, "Derrick", machinery.Transform.LocalPosition);
        (float Width, float Height, Color Colour)[] tiers = [(0.46f, 0.32f, DerrickRed), (0.36f, 0.32f, Paint), (0.27f, 0.3f, DerrickRed), (0.18f, 0.26f, Paint)];
        var y = 0f;
        foreach (var (width, height, colour) in tiers)
        {
            var tier = Group(derrick, "Tier", new(0f, y, 0f));
            foreach (var corner in new[] { new Vector2(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f) })
                Block(tier, "Post", PrimitiveMesh.Box, new(corner.X * width / 2f, height / 2f, corner.Y * width / 2f), new(0.035f, height, 0.035f), colour);
            Block(tier, "Girth", PrimitiveMesh.Box, new(0f, height, 0f), new(width + 0.04f, 0.03f, width + 0.04f), colour);
            y += height;
        }
        Block(derrick, "Crown", PrimitiveMesh.Box, new(0f, y + 0.05f, 0f), new(0.2f, 0.1f, 0.2f), MineLook.Steel);
        Block(derrick, "Beacon", PrimitiveMesh.Sphere, new(0f, y + 0.15f, 0f), new(0.07f, 0.07f, 0.07f), DerrickRed);

        // The drill: a rotary table with a coloured dog and a striped string, so that its spin shows from afar.
        var drill = Group(derrick, "Drill", Vector3.Zero);
        Block(drill, "Rotary Table", PrimitiveMesh.Cylinder, new(0f, 0.04f, 0f), new(0.3f, 0.04f, 0.3f), MineLook.DarkRock);
        Block(drill, "Table Dog", PrimitiveMesh.Box, new(0.1f, 0.09f, 0f), new(0.09f, 0.05f, 0.06f), Safety);
        Block(drill, "Drill String", PrimitiveMesh.Cylinder, new(0f, y / 2f, 0f), new(0.05f, y / 2f, 0.05f), MineLook.Steel);
        for (var i = 1; i < 5; i++)
            Block(drill, "Collar", PrimitiveMesh.Box, new(0f, i * y / 5f, 0f), new(0.08f, 0.03f, 0.03f), Safety);
        // On the machinery's object, as every drill animation is, where its control finds them.
        var rotate = machinery.AddComponent<DrillRotateAnimation>();
        rotate.Drill = drill.Transform;
        rotate.MaxSpeed = 240f;
        rotate.StartStopTime = 1.5f;
    }

    private static void Lamps(GameObject machinery)
    {
        var lamps = Group(machinery, "Lamps", new(-0.3f, 0f, -0.3f));
        Block(lamps, "Post", PrimitiveMesh.Box, new(0f, 0.15f, 0f), new(0.04f, 0.3f, 0.04f), MineLook.Steel);
        Block(lamps, "Box", PrimitiveMesh.Box, new(0f, 0.32f, 0f), new(0.1f, 0.2f, 0.08f), MineLook.DarkRock);
        var working = Block(lamps, "Working Lamp", PrimitiveMesh.Sphere, new(0f, 0.37f, -0.045f), new(0.07f), WorkingGreen).GameObject;
        var stopped = Block(lamps, "Stopped Lamp", PrimitiveMesh.Sphere, new(0f, 0.27f, -0.045f), new(0.07f), StoppedRed).GameObject;
        // The unlit lamps stay in place as dark glass.
        Block(lamps, "Working Glass", PrimitiveMesh.Sphere, new(0f, 0.37f, -0.04f), new(0.06f), DarkLamp);
        Block(lamps, "Stopped Glass", PrimitiveMesh.Sphere, new(0f, 0.27f, -0.04f), new(0.06f), DarkLamp);
        working.SetActive(false);
        var indicator = machinery.AddComponent<DrillIndicator>();
        indicator.PlayIndicator = working;
        indicator.StopIndicator = stopped;
    }

    // Mud thrown up round the drill's foot while it turns.
    private static void Spray(GameObject machinery)
    {
        var spray = new GameObject("Mud Spray", machinery);
        spray.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        spray.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var particles = spray.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.RateOverTime = 14f;
        particles.Shape = ParticleShape.Cone;
        particles.ShapeAngle = 35f;
        particles.ShapeRadius = 0.08f;
        particles.StartSpeed = new FloatRange(0.5f, 0.9f);
        particles.StartLifetime = new FloatRange(0.4f, 0.7f);
        particles.StartSize = new FloatRange(0.03f, 0.06f);
        particles.StartColor = Mud;
        particles.GravityModifier = 0.25f;
        particles.MaxParticles = 24;
        particles.RandomSeed = 5;
        machinery.AddComponent<DrillParticleAnimation>().ParticleSystems.Add(particles);
    }

    /// <summary>
    /// The rod loader at the derrick's right: a container that comes up through a hatch, opens its lid, and a rod
    /// that arcs out of it into the drill.
    /// </summary>
    private static void RodLoader(GameObject deck, GameObject machinery)
    {
        var loader = Group(deck, "Rod Loader", new(0.82f, 0.05f, 0.1f));
        Block(loader, "Hatch", PrimitiveMesh.Box, new(0f, 0.005f, 0f), new(0.24f, 0.01f, 0.24f), MineLook.DarkRock);
        var rack = Group(loader, "Rack", new(0f, 0f, 0.28f));
        Block(rack, "Frame", PrimitiveMesh.Box, new(0f, 0.05f, 0f), new(0.24f, 0.1f, 0.14f), LegYellow);
        var show = Group(loader, "Show Point", new(0f, 0.12f, 0f));
        var hide = Group(loader, "Hide Point", new(0f, -0.2f, 0f));
        var container = Group(loader, "Container", hide.Transform.LocalPosition);
        Block(container, "Box", PrimitiveMesh.Box, Vector3.Zero, new(0.2f, 0.2f, 0.2f), Safety);
        var lid = Group(container, "Lid", new(0f, 0.1f, 0.1f));
        Block(lid, "Leaf", PrimitiveMesh.Box, new(0f, 0.01f, -0.1f), new(0.21f, 0.02f, 0.21f), LegYellow);
        var mouth = Group(container, "Mouth", new(0f, 0.12f, 0f));
        var rod = Block(deck, "Drill Rod", PrimitiveMesh.Cylinder, new(0.82f, 0.2f, 0.38f), new(0.035f, 0.16f, 0.035f), MineLook.Steel).GameObject;
        var intoDrill = Group(machinery, "Rod Entry", new(0f, 0.55f, 0f));

        var animation = machinery.AddComponent<DrillRodFillAnimation>();
        animation.MechanismSoundEmitter = Loop(loader, MechanismSound);
        var impact = loader.AddComponent<OneShotSoundEmitter>();
        impact.Sound = ImpactSound;
        animation.ImpactSoundEmitter = impact;
        animation.DrillRod = rod;
        animation.Container = container;
        animation.ContainerDoors = lid;
        animation.ContainerShowPoint = show.Transform;
        animation.ContainerHidePoint = hide.Transform;
        animation.ContainerMoveTime = 0.6f;
        animation.OpenRotation = new Vector3(-110f, 0f, 0f);
        animation.CloseRotation = Vector3.Zero;
        animation.DoorsRotTime = 0.4f;
        animation.PutRodFrom = mouth.Transform;
        animation.PutRodTo = intoDrill.Transform;
        animation.PutRodHeight = 0.4f;
        animation.PutRodTime = 1.1f;
        animation.WaitTime = 0.5f;
    }

    /// <summary>The deck crane at the back right: a turning cab and a boom that rises and dips with its hook.</summary>
    private static void Crane(GameObject deck, GameObject machinery)
    {
        var crane = Group(deck, "Crane", new(0.8f, 0.05f, 0.68f));
        Block(crane, "Pedestal", PrimitiveMesh.Cylinder, new(0f, 0.08f, 0f), new(0.14f, 0.08f, 0.14f), LegYellow);
        var cab = Group(crane, "Base Pivot", new(0f, 0.16f, 0f), -150f);
        Block(cab, "Cab", PrimitiveMesh.Box, new(0f, 0.08f, -0.02f), new(0.18f, 0.16f, 0.2f), LegYellow);
        Block(cab, "Cab Window", PrimitiveMesh.Box, new(0f, 0.11f, 0.081f), new(0.14f, 0.06f, 0.01f), MineLook.Steel);
        var arm = Group(cab, "Arm Pivot", new(0f, 0.14f, 0.05f));
        arm.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        var boom = Block(arm, "Boom", PrimitiveMesh.Box, new(0f, 0f, 0.4f), new(0.05f, 0.05f, 0.8f), Safety);
        Block(arm, "Hook Line", PrimitiveMesh.Box, new(0f, -0.12f, 0.78f), new(0.012f, 0.24f, 0.012f), MineLook.Steel);
        Block(arm, "Hook", PrimitiveMesh.Box, new(0f, -0.25f, 0.78f), new(0.05f, 0.05f, 0.05f), MineLook.DarkRock);

        var animation = machinery.AddComponent<CraneAnimation>();
        animation.BasePivot = cab.Transform;
        animation.ArmPivot = arm.Transform;
        animation.ArmSoundEmitter = Loop(arm, CraneArmSound);
        animation.BaseSoundEmitter = Loop(cab, CraneTurnSound);
        // Over the deck and the rod rack, never over the quarters; the boom's positive pitch lowers it.
        animation.BaseYawAreas = [new(-175f, -120f), new(-100f, -60f)];
        animation.ArmUpAngle = -35f;
        animation.ArmDownAngle = -5f;
        animation.BaseRotateTime = 2.5f;
        animation.ArmMoveTime = 1.2f;
        animation.WaitAtBottom = 1f;
        animation.Visibility = boom.GameObject.AddComponent<VisibilityNotifier>();
    }

    private static LoopSoundEmitter Loop(GameObject at, string sound)
    {
        var emitter = at.AddComponent<LoopSoundEmitter>();
        emitter.EventRefs.Add(sound);
        return emitter;
    }

    /// <summary>An open bay at the deck's front, with a gate of two leaves that slide apart.</summary>
    private static (GameObject Cargo, DrillDoor Gate) Bay(GameObject deck, string name, Vector3 spot)
    {
        var bay = Group(deck, name, spot);
        Block(bay, "Floor", PrimitiveMesh.Box, new(0f, 0.005f, 0f), new(0.62f, 0.01f, 0.42f), MineLook.DarkRock);
        Block(bay, "Back Wall", PrimitiveMesh.Box, new(0f, 0.08f, 0.2f), new(0.62f, 0.16f, 0.03f), Paint);
        foreach (var x in new[] { -0.3f, 0.3f })
            Block(bay, "Side Wall", PrimitiveMesh.Box, new(x, 0.08f, 0f), new(0.03f, 0.16f, 0.42f), Paint);
        var cargo = Group(bay, "Cargo", Vector3.Zero);
        cargo.SetActive(false);
        var gate = bay.AddComponent<DrillDoor>();
        gate.Time = 0.6f;
        gate.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        foreach (var side in new[] { -1f, 1f })
        {
            var leaf = Block(bay, "Gate Leaf", PrimitiveMesh.Box, new(side * 0.15f, 0.09f, -0.21f), new(0.3f, 0.18f, 0.025f), Safety).Transform;
            Block(leaf.GameObject, "Stripe", PrimitiveMesh.Box, new(0f, 0.2f, -0.6f), new(1f, 0.2f, 0.5f), Paint);
            gate.ElementsMoveVector.Elements.Add(new(leaf, new Vector3(side * 0.29f, 0f, -0.02f)));
        }
        return (cargo, gate);
    }

    /// <summary>Cargo of one storage: <paramref name="count"/> pieces, as many shown as the storage is full.</summary>
    private static StorageFullnessByObjectsVisualizer Pile(GameObject cargo, string name, Vector3 spot, int count,
        Func<int, (Vector3 Position, Vector3 Scale, Vector3 Euler, PrimitiveMesh Mesh)> piece, Color colour)
    {
        var pile = Group(cargo, name, spot);
        var fullness = pile.AddComponent<StorageFullnessByObjectsVisualizer>();
        for (var i = 0; i < count; i++)
        {
            var (position, scale, euler, mesh) = piece(i);
            var go = Block(pile, name + " " + (i + 1), mesh, position, scale, colour, euler).GameObject;
            go.SetActive(false);
            fullness.SceneObjects.Add(go);
        }
        return fullness;
    }

    // Pipes stacked lengthwise, three to a layer.
    private static (Vector3, Vector3, Vector3, PrimitiveMesh) Pipe(int i) =>
        (new(-0.06f + i % 3 * 0.06f, 0.03f + i / 3 * 0.055f, 0f), new(0.05f, 0.15f, 0.05f), new(90f, 0f, 0f), PrimitiveMesh.Cylinder);

    private static (Vector3, Vector3, Vector3, PrimitiveMesh) Lump(int i) =>
        (new(-0.05f + i % 3 * 0.05f, 0.04f + i / 3 * 0.05f, -0.06f + i % 2 * 0.1f), new(0.09f), new(i * 23f, i * 41f, 0f), PrimitiveMesh.Sphere);

    private static (Vector3, Vector3, Vector3, PrimitiveMesh) Barrel(int i) =>
        (new(-0.18f + i % 3 * 0.18f, 0.075f, -0.07f + i / 3 * 0.15f), new(0.13f, 0.075f, 0.13f), Vector3.Zero, PrimitiveMesh.Cylinder);

    // Bars dropped into the supply bay as the player pours iron in, each with a puff of dust.
    private static BarsFillAnimation Bars(GameObject cargo)
    {
        var bars = cargo.AddComponent<BarsFillAnimation>();
        bars.BarsParticles = Burst(cargo, "Bars", new(-0.14f, 0.4f, 0f), MineLook.Steel, 0.06f, 0.8f, 1.5f);
        bars.SmokeParticles = Burst(cargo, "Dust", new(0f, 0.05f, 0f), Dust, 0.12f, 0.3f, -0.05f);
        bars.SmokeDelay = 0.4f;
        bars.SmokeMinEmit = 2;
        bars.SmokeMaxEmit = 4;
        return bars;
    }

    private static ParticleSystem Burst(GameObject parent, string name, Vector3 spot, Color colour, float size, float life, float gravity)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = spot;
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.RateOverTime = 0f;
        particles.Shape = ParticleShape.Sphere;
        particles.ShapeRadius = 0.05f;
        particles.StartSpeed = new FloatRange(0.05f, 0.2f);
        particles.StartLifetime = new FloatRange(life * 0.8f, life);
        particles.StartSize = size;
        particles.StartColor = colour;
        particles.GravityModifier = gravity;
        particles.MaxParticles = 16;
        particles.RandomSeed = name.Length;
        return particles;
    }

    private static readonly Vector3[] DrillControlSpots = [new(-0.64f, 0.05f, -0.52f), new(-0.36f, 0.05f, -0.52f), new(0.32f, 0.05f, -0.52f)];
    private static readonly Vector3[] HelicopterControlSpots = [new(-0.5f, 0.45f, 0.35f), new(-0.5f, 0.45f, 0.35f)];
    // In front of the bays, over the water, so that the labels leave the loads in sight.
    private static readonly Vector3[] DrillAnchorSpots = [new(-0.95f, -0.1f, -1.05f), new(-0.95f, -0.45f, -1.35f), new(0.45f, -0.1f, -1.05f)];
    private static readonly Vector3[] HelicopterAnchorSpots = [new(-1.35f, 0.4f, 0.1f), new(-1.35f, 0.4f, 0.1f)];

    /// <summary>
    /// The tap controls of an exchanger's storages, inputs then outputs, each a spot on deck that lights up while it
    /// can be used (inputs while the exchanger fills, outputs while it is collected) and moves resources while held;
    /// their linker hands them their storages as the player enters, and <paramref name="followers"/> theirs.
    /// </summary>
    private static StoragesLinker Controls(GameObject deck, string name, Exchanger exchanger, Vector3[] spots,
        StorageFullnessByObjectsVisualizer[] followers)
    {
        var group = Group(deck, name, Vector3.Zero);
        var installer = group.AddComponent<ExchangerInstaller>();
        installer.Exchanger = exchanger;
        group.AddComponent<GameObjectContext>().Installers.Add(installer);
        var bySide = group.AddComponent<ExchangerStoragesLinker>();
        var linker = group.AddComponent<StoragesLinker>();
        var storages = exchanger.Inputs.Select(s => (Storage: s, Type: ControlType.Fill))
            .Concat(exchanger.Outputs.Select(s => (Storage: s, Type: ControlType.Grab))).ToArray();
        for (var i = 0; i < storages.Length; i++)
        {
            var control = TapControl(group, storages[i].Storage.Name, spots[i], storages[i].Type);
            (storages[i].Type == ControlType.Fill ? bySide.Inputs : bySide.Outputs).Add(control);
            linker.Storages.Add(storages[i].Storage);
            linker.StoragesControl.Add(control);
            if (i < followers.Length) linker.StorageSubscribers.Elements.Add(new(i, followers[i]));
        }
        return linker;
    }

    // A glowing ring that pulses over the load, and the box the finger holds.
    private static AbstractStorageControl TapControl(GameObject group, string name, Vector3 spot, ControlType type)
    {
        var go = Group(group, name + (type == ControlType.Fill ? " Fill" : " Take"), spot);
        go.SetActive(false);
        var control = go.AddComponent<AbstractStorageControl>();
        control.SetStorageType(type);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.15f, 0f);
        box.Size = new Vector3(0.3f, 0.35f, 0.42f);
        go.AddComponent<TouchInteractableObject>().OnTouchDown.AddPersistentListener(control.StartAction);
        Block(go, "Glow", PrimitiveMesh.Cylinder, new(0f, 0.012f, 0f), new(0.27f, 0.004f, 0.38f), Glow.WithAlpha(0.6f));
        var arrow = Group(go, "Arrow", new(0f, 0.5f, 0f));
        Block(arrow, "Tip", PrimitiveMesh.Cone, Vector3.Zero, new(0.12f, 0.16f, 0.12f), Glow, new(180f, 0f, 0f));
        Block(arrow, "Shaft", PrimitiveMesh.Box, new(0f, 0.13f, 0f), new(0.04f, 0.12f, 0.04f), Glow);
        Shuttle(arrow, new Vector3(0f, 0.1f, 0f), 1f);
        return control;
    }

    // An anchor per storage, inputs then outputs, where its label floats.
    private static ExchangerStoragePositions Anchors(GameObject deck, string name, Exchanger exchanger, Vector3[] spots)
    {
        var positions = Group(deck, name, Vector3.Zero).AddComponent<ExchangerStoragePositions>();
        var inputs = exchanger.Inputs.Count;
        for (var i = 0; i < spots.Length; i++)
        {
            var anchor = Group(positions.GameObject, "Anchor " + (i + 1), spots[i]).Transform;
            (i < inputs ? positions.InputStorages : positions.OutputStorages).Add(anchor);
        }
        return positions;
    }

    /// <summary>The platform's views, in the order the panel's camera button steps through them.</summary>
    private static VirtualCameraSwitcherList Views(GameObject root)
    {
        var views = Group(root, "Views", Vector3.Zero);
        var list = views.AddComponent<VirtualCameraSwitcherList>();
        foreach (var (name, spot, target) in ViewSpots)
        {
            var view = Group(views, name, spot);
            view.Transform.LocalRotation = Rotations.LookRotation(target - spot, Vector3.UnitY);
            var camera = view.AddComponent<VirtualCamera>();
            camera.FieldOfView = 45f;
            list.Cameras.Add(camera);
        }
        return list;
    }
}
