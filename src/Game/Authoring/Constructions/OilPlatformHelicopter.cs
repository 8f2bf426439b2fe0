using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.Core.Paths.Agents;
using Orefield.Game.Code.WorldSystems.SimpleAnimations;
using Orefield.Game.Code.WorldSystems.Steering.Helicopter;
using static Orefield.Game.Authoring.World.WorldBlocks;
using Path = Orefield.Game.Code.WorldSystems.Core.Paths.Path;

namespace Orefield.Game.Authoring.Constructions;

/// <summary>
/// The built platform's helicopter with what stands on its pad: a small white-and-red helicopter on skids (cabin,
/// windscreen, tail boom with fin and tail rotor, main rotor on its mast), the cargo waiting beside it, the anchors
/// of its storage labels and its flight path from the pad out over the sea to a point far off and back.
/// </summary>
public static class OilPlatformHelicopter
{
    /// <summary>The rotors' loop, played while they turn.</summary>
    public const string RotorSound = "event:/World/HelicopterRotor";

    // The way out, in the pad's space: away from the platform's middle past the pad's side, over open sea and into
    // the distance, where the world's camera keeps it in sight for most of the trip.
    private static readonly Vector3 Outward = Vector3.Normalize(new Vector3(-3f, 0f, 1f));
    private static readonly Vector3 Across = new(Outward.Z, 0f, -Outward.X);

    // Headings, in degrees about the vertical: nose out to sea on the pad, nose home at the far end.
    private static readonly float PadYaw = MathF.Atan2(Outward.X, Outward.Z) * Rotations.Rad2Deg;
    private static readonly float FarYaw = PadYaw + 180f;

    private static readonly Color Body = Color.FromBytes(240, 238, 230);
    private static readonly Color Trim = Color.FromBytes(214, 58, 44);
    private static readonly Color Glass = Color.FromBytes(44, 58, 78);
    private static readonly Color Blade = Color.FromBytes(52, 52, 58);

    /// <summary>
    /// Builds the helicopter on <paramref name="pad"/>, an unscaled object whose origin is the middle of the helideck's
    /// surface, and hands it <paramref name="exchanger"/>, whose storages are already in place: the cargo takes their
    /// resources' colours and each storage gets a label anchor (<see cref="HelicopterExchangerVisual.ExchangerStoragePositions"/>,
    /// for the platform's storage labels). Whoever owns the platform activates the returned visual while the platform
    /// is enabled and deactivates it when disabled.
    /// </summary>
    public static HelicopterExchangerVisual Build(GameObject pad, Exchanger exchanger)
    {
        var service = Group(pad, "Helicopter Service", Vector3.Zero);
        var visual = service.AddComponent<HelicopterExchangerVisual>();
        visual.Exchanger = exchanger;

        var path = FlightPath(service);
        var inputColour = CargoColour(exchanger.Inputs);
        var outputColour = CargoColour(exchanger.Outputs);
        visual.FillingContainer.Add(Cargo(service, "Filling Cargo", Across * 0.2f, inputColour, barrels: true));
        visual.CollectingContainer.Add(Cargo(service, "Collecting Cargo", -Across * 0.2f, outputColour, barrels: false));
        visual.ExchangerStoragePositions = Anchors(service, Math.Max(1, exchanger.Inputs.Count), Math.Max(1, exchanger.Outputs.Count));

        var helicopter = Group(service, "Helicopter", Vector3.Zero, PadYaw);
        var agent = helicopter.AddComponent<PathAgent>();
        agent.PathProvider = path.GameObject;
        agent.NextPointDistance = 0.12f;
        agent.StartPointRotation = new Vector3(0f, PadYaw, 0f);
        agent.EndPointRotation = new Vector3(0f, FarYaw, 0f);
        var flyer = helicopter.AddComponent<HelicopterAgent>();
        // No slowing down on the approach: an arrival needs a frame that ends this close, so it is kept above half a
        // slow frame's travel at full speed.
        flyer.ArriveDistance = 0.02f;
        flyer.MaxSpeed = 0.7f;
        flyer.MaxForce = 0.6f;
        flyer.Mass = 0.5f;
        flyer.MaxTiltAngle = 20f;
        flyer.TiltLerp = 2f;
        flyer.YawlLerp = 1.2f;

        Fuselage(helicopter);
        var fly = helicopter.AddComponent<HelicopterFlyModeVisual>();
        fly.PathAgent = agent;
        fly.PathProvider = path;
        fly.InputCage = Cage(helicopter, "Input Cage", inputColour);
        fly.OutputCage = Cage(helicopter, "Output Cage", outputColour);
        fly.LandingGear = LandingGear(helicopter);

        visual.HelicopterPathAgent = agent;
        visual.HelicopterAgent = flyer;
        visual.HelicopterFlyModeVisual = fly;
        visual.HelicopterRotor = Rotors(helicopter);
        return visual;
    }

    // Straight up off the pad, out past its corner while climbing, and far off over the sea where the trip waits.
    private static Path FlightPath(GameObject service)
    {
        var path = new GameObject("Flight Path", service).AddComponent<Path>();
        path.LocalPoints =
        [
            Vector3.Zero,
            new(0f, 0.35f, 0f),
            Outward * 0.8f + new Vector3(0f, 0.6f, 0f),
            Outward * 3f + new Vector3(0f, 1.4f, 0f),
            Outward * 10f + new Vector3(0f, 3f, 0f),
        ];
        return path;
    }

    private static Color CargoColour(List<ExchangerStorage> storages) =>
        RoomPanel.ResourceColour(storages.Count > 0 ? storages[0].ResourceIndex : -1);

    // Two barrels or two crates at the pad's edge, beside the skids and under the rotor's reach.
    private static GameObject Cargo(GameObject service, string name, Vector3 at, Color colour, bool barrels)
    {
        var cargo = Group(service, name, at);
        foreach (var along in new[] { -0.05f, 0.05f })
        {
            var spot = Outward * along;
            if (barrels)
            {
                Block(cargo, "Barrel", PrimitiveMesh.Cylinder, spot + new Vector3(0f, 0.035f, 0f), new(0.05f, 0.035f, 0.05f), colour);
                Block(cargo, "Barrel Band", PrimitiveMesh.Cylinder, spot + new Vector3(0f, 0.05f, 0f), new(0.054f, 0.004f, 0.054f), MineLook.Steel);
            }
            else
            {
                Block(cargo, "Crate", PrimitiveMesh.Box, spot + new Vector3(0f, 0.03f, 0f), new(0.06f, 0.06f, 0.06f), MineLook.Timber, new(0f, 45f, 0f));
                Block(cargo, "Crate Load", PrimitiveMesh.Box, spot + new Vector3(0f, 0.062f, 0f), new(0.045f, 0.008f, 0.045f), colour, new(0f, 45f, 0f));
            }
        }
        // Shown by the exchanger's first state, whichever it is.
        cargo.SetActive(false);
        return cargo;
    }

    // The labels float over the cargo: the inputs' over the barrels, the outputs' over the crates.
    private static ExchangerStoragePositions Anchors(GameObject service, int inputs, int outputs)
    {
        var positions = Group(service, "Storage Anchors", Vector3.Zero).AddComponent<ExchangerStoragePositions>();
        for (var i = 0; i < inputs; i++)
            positions.InputStorages.Add(Group(positions.GameObject, "In " + (i + 1), Across * 0.2f + new Vector3(0f, 0.35f + 0.2f * i, 0f)).Transform);
        for (var i = 0; i < outputs; i++)
            positions.OutputStorages.Add(Group(positions.GameObject, "Out " + (i + 1), -Across * 0.2f + new Vector3(0f, 0.35f + 0.2f * i, 0f)).Transform);
        return positions;
    }

    // Nose toward +Z, the skids' soles at the origin.
    private static void Fuselage(GameObject helicopter)
    {
        Block(helicopter, "Cabin", PrimitiveMesh.Sphere, new(0f, 0.135f, 0.01f), new(0.17f, 0.15f, 0.28f), Body);
        Block(helicopter, "Cabin Stripe", PrimitiveMesh.Sphere, new(0f, 0.11f, 0.0f), new(0.175f, 0.05f, 0.26f), Trim);
        Block(helicopter, "Windscreen", PrimitiveMesh.Sphere, new(0f, 0.165f, 0.095f), new(0.13f, 0.09f, 0.12f), Glass);
        Block(helicopter, "Engine Cowling", PrimitiveMesh.Box, new(0f, 0.215f, -0.035f), new(0.09f, 0.05f, 0.13f), Body);
        Block(helicopter, "Tail Boom", PrimitiveMesh.Cylinder, new(0f, 0.165f, -0.25f), new(0.04f, 0.14f, 0.04f), Trim, new(90f, 0f, 0f));
        Block(helicopter, "Tail Fin", PrimitiveMesh.Box, new(0f, 0.205f, -0.37f), new(0.012f, 0.09f, 0.06f), Trim);
        Block(helicopter, "Stabiliser", PrimitiveMesh.Box, new(0f, 0.165f, -0.33f), new(0.11f, 0.01f, 0.03f), Body);
        Block(helicopter, "Mast", PrimitiveMesh.Cylinder, new(0f, 0.25f, -0.01f), new(0.02f, 0.02f, 0.02f), MineLook.Steel);
    }

    // A steel cage on a line under the belly with a load of the side's colour inside.
    private static GameObject Cage(GameObject helicopter, string name, Color load)
    {
        var cage = Group(helicopter, name, Vector3.Zero);
        Block(cage, "Line", PrimitiveMesh.Box, new(0f, 0f, 0f), new(0.006f, 0.13f, 0.006f), MineLook.Steel);
        Block(cage, "Top", PrimitiveMesh.Box, new(0f, -0.065f, 0f), new(0.12f, 0.01f, 0.12f), MineLook.Steel);
        Block(cage, "Floor", PrimitiveMesh.Box, new(0f, -0.155f, 0f), new(0.12f, 0.01f, 0.12f), MineLook.Steel);
        foreach (var (x, z) in new[] { (-0.055f, -0.055f), (0.055f, -0.055f), (-0.055f, 0.055f), (0.055f, 0.055f) })
            Block(cage, "Bar", PrimitiveMesh.Box, new(x, -0.11f, z), new(0.01f, 0.09f, 0.01f), MineLook.Steel);
        Block(cage, "Load", PrimitiveMesh.Box, new(0f, -0.115f, 0f), new(0.08f, 0.07f, 0.08f), load);
        cage.SetActive(false);
        return cage;
    }

    // Skids on struts, tucked up against the belly in flight; they start tucked, as the gear starts not deployed.
    private static HelicopterLandingGearVisual LandingGear(GameObject helicopter)
    {
        var gear = helicopter.AddComponent<HelicopterLandingGearVisual>();
        gear.RetractPosition = new Vector3(0f, 0.045f, 0f);
        gear.DeployPosition = Vector3.Zero;
        gear.Time = 0.8f;
        gear.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var skids = Group(helicopter, "Landing Gear", gear.RetractPosition);
        foreach (var side in new[] { -1f, 1f })
        {
            Block(skids, "Skid", PrimitiveMesh.Box, new(side * 0.085f, 0.007f, 0.01f), new(0.014f, 0.014f, 0.3f), MineLook.Steel);
            foreach (var z in new[] { -0.07f, 0.08f })
                Block(skids, "Strut", PrimitiveMesh.Box, new(side * 0.07f, 0.04f, z), new(0.01f, 0.06f, 0.01f), MineLook.Steel, new(0f, 0f, side * 20f));
        }
        gear.GearObject = skids;
        return gear;
    }

    // Both rotors stand still until the first launch; the sound rides on the helicopter.
    private static HelicopterRotor Rotors(GameObject helicopter)
    {
        var main = Group(helicopter, "Main Rotor", new(0f, 0.275f, -0.01f));
        Block(main, "Hub", PrimitiveMesh.Sphere, Vector3.Zero, new(0.035f, 0.03f, 0.035f), MineLook.Steel);
        Block(main, "Blades", PrimitiveMesh.Box, Vector3.Zero, new(0.5f, 0.005f, 0.03f), Blade);
        Block(main, "Blades", PrimitiveMesh.Box, Vector3.Zero, new(0.03f, 0.005f, 0.5f), Blade);
        var tail = Group(helicopter, "Tail Rotor", new(0.022f, 0.21f, -0.375f));
        Block(tail, "Blades", PrimitiveMesh.Box, Vector3.Zero, new(0.006f, 0.1f, 0.016f), Blade);
        Block(tail, "Blades", PrimitiveMesh.Box, Vector3.Zero, new(0.006f, 0.016f, 0.1f), Blade);

        var sound = helicopter.AddComponent<LoopSoundEmitter>();
        sound.EventRefs.Add(RotorSound);
        var rotor = helicopter.AddComponent<HelicopterRotor>();
        rotor.MainRotor = Spinner(main, Vector3.UnitY);
        rotor.TailRotor = Spinner(tail, Vector3.UnitX);
        rotor.MainRotorTargetSpeed = 28f;
        rotor.TailRotorTargetSpeed = 40f;
        rotor.LaunchTime = 2.5f;
        rotor.LaunchCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        rotor.StopTime = 3.5f;
        rotor.StopCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        rotor.SoundEmitter = sound;
        return rotor;
    }

    private static Rotate Spinner(GameObject pivot, Vector3 axis)
    {
        var spinner = pivot.AddComponent<Rotate>();
        spinner.RotateVector = axis;
        spinner.Speed = 0f;
        return spinner;
    }
}
