using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Particles;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.SceneEventHelpers;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.Trains;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The station's train: a steam engine with a hopper wagon per input, shown while it takes the load, and a flat wagon
/// of crates per output, shown while it brings the goods. It stands at the platform, runs off into the tunnel at the
/// shore for the exchange and back, and changes wagons at the track's far end. While the player is inside, a tap
/// control floats over each wagon.
/// </summary>
public static class StationTrain
{
    public const string EngineSound = "event:/World/EngineHum";
    public const string HornSound = "event:/World/TrainHorn";

    // Along the track (the building's +x) from the platform's middle: the wagon change at the left end, the platform,
    // and inside the tunnel.
    private const float ChangeStop = -0.55f;
    private const float PlatformStop = 0.15f;
    private const float TunnelStop = 3.1f;

    // Over the room's touch area (1.2 high), so that a press on a control is not taken for one on the building.
    private const float ControlHeight = 1.35f;
    private const float WagonPitch = 0.42f;

    private static readonly Color Boiler = Color.FromBytes(44, 48, 56);
    private static readonly Color BufferRed = Color.FromBytes(196, 58, 48);
    private static readonly Color Wheel = Color.FromBytes(30, 30, 34);
    private static readonly Color Hopper = Color.FromBytes(128, 86, 52);
    private static readonly Color HopperRim = Color.FromBytes(100, 66, 40);
    private static readonly Color Flatcar = Color.FromBytes(110, 116, 124);

    public static void Build(ExchangerSite site)
    {
        var accent = site.Plan.Room.Accent;
        // The line's forward runs along the track, so the stops are distances along it.
        var line = Group(site.Building, "Train Line", new Vector3(0f, 0.08f, -0.45f), 90f);
        var body = Group(line, "Train", new Vector3(0f, 0f, PlatformStop));
        var engine = Locomotive(body, accent);

        var movement = line.AddComponent<TrainMovement>();
        movement.TrainTransform = body.Transform;
        movement.Points.AddRange([ChangeStop, PlatformStop, TunnelStop]);
        movement.MaxSpeed = 1.4f;
        movement.Inertia = 3f;
        movement.ParticlesRateOverTime = 14f;
        movement.ParticleSystems.Add(Smoke(engine));
        var sound = engine.AddComponent<EngineSoundEmitter>();
        sound.EventRefs.Add(EngineSound);
        movement.EngineSoundEmitter = sound;

        var train = body.AddComponent<Train>();
        train.FillingType = Group(body, "Hopper Wagons", Vector3.Zero);
        train.CollectingType = Group(body, "Crate Wagons", Vector3.Zero);
        train.CollectingType.SetActive(false);
        var installer = body.AddComponent<ExchangerInstaller>();
        installer.Exchanger = site.Exchanger;
        var trainInstaller = body.AddComponent<TrainInstaller>();
        trainInstaller.Train = train;
        var context = body.AddComponent<GameObjectContext>();
        context.Installers.Add(installer);
        context.Installers.Add(trainInstaller);

        var load = body.AddComponent<ExchangerStoragesFullnessVisualizer>();
        load.AnimTime = 0.3f;
        load.AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        train.FillingStorages.AddRange(Wagons(train.FillingType, load, StorageType.Input, site.Plan.Inputs, Hopper));
        train.CollectingStorages.AddRange(Wagons(train.CollectingType, load, StorageType.Output, site.Plan.Outputs, Flatcar));
        // Each set of wagons shows its own side's load; the set that is hidden hides it with itself.
        var life = body.AddComponent<LifecycleEvents>();
        life.Events.Add(ExchangerRoom.Lifecycle(enabled: true, () =>
        {
            load.Activate();
            load.SetVisualObjectActive(true, true);
        }));
        life.Events.Add(ExchangerRoom.Lifecycle(enabled: false, load.Deactivate));

        body.AddComponent<TrainStoragesFactory>().StorageLinkerTemplate = TapControl(site.Plan.Room.Tag);

        var control = body.AddComponent<TrainExchangerControl>();
        control.Exchanger = site.Exchanger;
        control.TrainMovement = movement;
        control.Train = train;
        var horn = engine.AddComponent<OneShotSoundEmitter>();
        horn.Sound = HornSound;
        control.BeepSoundEmitter = horn;
    }

    // Facing +z, the way it leaves the platform; its front at z 0.36.
    private static GameObject Locomotive(GameObject body, Color accent)
    {
        var engine = Group(body, "Locomotive", Vector3.Zero);
        Block(engine, "Chassis", PrimitiveMesh.Box, new(0f, 0.07f, 0.1f), new(0.2f, 0.05f, 0.52f), Wheel);
        Block(engine, "Boiler", PrimitiveMesh.Cylinder, new(0f, 0.17f, 0.17f), new(0.17f, 0.15f, 0.17f), Boiler, new(90f, 0f, 0f));
        Block(engine, "Boiler Band", PrimitiveMesh.Cylinder, new(0f, 0.17f, 0.22f), new(0.18f, 0.015f, 0.18f), accent, new(90f, 0f, 0f));
        Block(engine, "Cab", PrimitiveMesh.Box, new(0f, 0.2f, -0.08f), new(0.21f, 0.2f, 0.16f), accent);
        Block(engine, "Cab Roof", PrimitiveMesh.Box, new(0f, 0.31f, -0.08f), new(0.25f, 0.03f, 0.2f), Boiler);
        Block(engine, "Cab Window", PrimitiveMesh.Box, new(0f, 0.23f, -0.005f), new(0.16f, 0.06f, 0.01f), Color.FromBytes(200, 226, 240));
        Block(engine, "Chimney", PrimitiveMesh.Cylinder, new(0f, 0.3f, 0.27f), new(0.06f, 0.05f, 0.06f), Boiler);
        Block(engine, "Chimney Cap", PrimitiveMesh.Cylinder, new(0f, 0.355f, 0.27f), new(0.085f, 0.012f, 0.085f), Boiler);
        Block(engine, "Buffer Beam", PrimitiveMesh.Box, new(0f, 0.08f, 0.37f), new(0.22f, 0.05f, 0.02f), BufferRed);
        Block(engine, "Lamp", PrimitiveMesh.Sphere, new(0f, 0.2f, 0.33f), new(0.04f, 0.04f, 0.02f), Color.FromBytes(255, 228, 140));
        foreach (var z in new[] { 0.26f, 0.12f, -0.04f }) Wheels(engine, z, 0.045f);
        return engine;
    }

    // Puffs from the chimney as hard as the engine works.
    private static ParticleSystem Smoke(GameObject engine)
    {
        var smoke = Group(engine, "Smoke", new Vector3(0f, 0.38f, 0.27f));
        smoke.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var puffs = smoke.AddComponent<ParticleSystem>();
        puffs.SimulationSpace = ParticleSimulationSpace.World;
        puffs.RateOverTime = 0f;
        puffs.StartLifetime = new FloatRange(1.2f, 1.8f);
        puffs.StartSpeed = new FloatRange(0.25f, 0.4f);
        puffs.StartSize = new FloatRange(0.06f, 0.1f);
        puffs.StartColor = Color.FromBytes(236, 236, 240, 220);
        puffs.GravityModifier = -0.01f;
        puffs.Shape = ParticleShape.Cone;
        puffs.ShapeAngle = 10f;
        puffs.ShapeRadius = 0.02f;
        puffs.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 2.5f);
        puffs.ColorOverLife = new ColorGradient(Color.White, new Color(0.9f, 0.9f, 0.92f, 0f));
        return puffs;
    }

    /// <summary>A wagon per storage behind the engine, each with its load and, high over it, the anchor of its control.</summary>
    private static IEnumerable<Transform> Wagons(GameObject set, ExchangerStoragesFullnessVisualizer load, StorageType side,
        StoragePlan[] storages, Color colour)
    {
        for (var i = 0; i < storages.Length; i++)
        {
            var wagon = Group(set, storages[i].Name + " Wagon", new Vector3(0f, 0f, -0.36f - i * WagonPitch));
            Block(wagon, "Frame", PrimitiveMesh.Box, new(0f, 0.07f, 0f), new(0.2f, 0.04f, 0.36f), Wheel);
            Block(wagon, "Coupling", PrimitiveMesh.Box, new(0f, 0.07f, 0.2f), new(0.03f, 0.02f, 0.06f), Wheel);
            Wheels(wagon, 0.11f, 0.04f);
            Wheels(wagon, -0.11f, 0.04f);
            var resource = RoomPanel.ResourceColour(storages[i].Resource);
            Transform pile;
            if (side == StorageType.Input)
            {
                // An open hopper: the load heaps up over its walls as the storage fills.
                Block(wagon, "Hopper", PrimitiveMesh.Box, new(0f, 0.16f, 0f), new(0.22f, 0.14f, 0.34f), colour);
                Block(wagon, "Hopper Rim", PrimitiveMesh.Box, new(0f, 0.235f, 0f), new(0.24f, 0.015f, 0.36f), HopperRim);
                pile = Block(wagon, storages[i].Name + " Heap", PrimitiveMesh.Sphere, new(0f, 0.25f, 0f), new(0.2f, 0.1f, 0.32f), resource).Transform;
            }
            else
            {
                // A flat wagon under crates of the goods.
                Block(wagon, "Deck", PrimitiveMesh.Box, new(0f, 0.105f, 0f), new(0.22f, 0.03f, 0.36f), colour);
                pile = Group(wagon, storages[i].Name + " Crates", new Vector3(0f, 0.18f, 0f)).Transform;
                foreach (var z in new[] { -0.09f, 0.09f })
                    Block(pile.GameObject, "Crate", PrimitiveMesh.Box, new(0f, 0f, z), new(0.18f, 0.12f, 0.15f), resource);
            }
            load.Visualizers.Add(new StorageFullnessVisualizer { StorageType = side, Id = i, Target = pile, EmptyOffset = new(0f, -0.12f, 0f) });
            yield return Group(wagon, "Control Anchor", new Vector3(0f, ControlHeight - 0.08f, 0f)).Transform;
        }
    }

    private static void Wheels(GameObject under, float z, float radius)
    {
        foreach (var x in new[] { -0.11f, 0.11f })
            Block(under, "Wheel", PrimitiveMesh.Cylinder, new(x, radius, z), new(radius * 2f, 0.012f, radius * 2f), Wheel, new(0f, 0f, 90f));
    }

    /// <summary>
    /// A control over a wagon: a press held on it fills the wagon's storage from the island's stock, or takes the goods
    /// into it. Its arrow points from the platform to the wagon; the take-out controls are turned to point back.
    /// </summary>
    private static Template TapControl(string tag) => new("Wagon Control", root =>
    {
        var control = root.AddComponent<AbstractStorageControl>();
        var linker = root.AddComponent<ExchangerStorageLinker>();
        linker.ExchangerTag = tag;
        linker.LinkingTime = LinkingTime.OnFirstFrame;
        linker.ValueLink.AddPersistentListener(control.SetStorageLink);
        root.AddComponent<BoxCollider>().Size = new Vector3(0.34f, 0.3f, 0.34f);
        root.AddComponent<TouchInteractableObject>().OnTouchDown.AddPersistentListener(control.StartAction);
        Block(root, "Disc", PrimitiveMesh.Cylinder, Vector3.Zero, new(0.3f, 0.02f, 0.3f), Color.FromBytes(250, 250, 246));
        Block(root, "Ring", PrimitiveMesh.Cylinder, new(0f, -0.005f, 0f), new(0.34f, 0.02f, 0.34f), Color.FromBytes(64, 140, 92));
        // The arrow lies along the line's −x, which is the platform's side, pointing away from it.
        Block(root, "Arrow", PrimitiveMesh.Cone, new(0f, 0.04f, 0f), new(0.14f, 0.18f, 0.06f), Color.FromBytes(64, 140, 92), new(0f, 0f, -90f));
        // A thin stalk down to the wagon says which wagon the control is for.
        Block(root, "Stalk", PrimitiveMesh.Box, new(0f, -0.45f, 0f), new(0.015f, 0.9f, 0.015f), Color.FromBytes(250, 250, 246));
    });
}
