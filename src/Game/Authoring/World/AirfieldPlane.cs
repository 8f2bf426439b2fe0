using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Airplane;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Reactions;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.Airplanes;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The airfield's cargo plane: parked by the hangar while the load is put in and while the goods are taken out, it
/// takes off down the runway with the load and circles over the sea until the goods are ready, then comes in from the
/// east and lands. A world that resumes during the exchange has it in the air at once. While the goods are taken,
/// crates ride from its door into the hangar.
/// </summary>
public static class AirfieldPlane
{
    // The plane's origin rests this far over the runway's top, which its ground probe reaches.
    private const float RestHeight = 0.105f;
    private const float RunwayZ = -0.45f;

    private static readonly Color Fuselage = Color.FromBytes(246, 244, 236);
    private static readonly Color Dark = Color.FromBytes(40, 44, 52);
    private static readonly Color Beacon = Color.FromBytes(236, 60, 52);

    public static void Build(ExchangerSite site)
    {
        var building = site.Building;
        var accent = site.Plan.Room.Accent;
        Airstrip(building);
        var port = Group(building, "Airport", Vector3.Zero).AddComponent<AirPort>();
        // Down the runway to the west and up over the sea; each point well past the reach at which the one before is
        // left, and none steeper than about 20 degrees, or the plane would loop to make it.
        port.FlyOutPoints.AddRange(Points(port.GameObject, "Fly Out", new(-0.9f, RestHeight, RunwayZ), new(-2.4f, 0.5f, RunwayZ),
            new(-4f, 1.1f, 0.3f)));
        // A circuit in from the east: out past the field, round to the south, and down the glide path from the east
        // onto the runway's end and along it to the stand by the hangar.
        port.LandingPoints.AddRange(Points(port.GameObject, "Landing", new(7.5f, 1.5f, 1.5f), new(7.2f, 1.5f, -1.6f),
            new(5.4f, 1.1f, RunwayZ), new(4f, 0.55f, RunwayZ), new(2.9f, 0.22f, RunwayZ), new(1.9f, RestHeight + 0.02f, RunwayZ),
            new(1f, RestHeight, RunwayZ), new(0.3f, RestHeight, RunwayZ)));
        var sky = Points(building, "Sky", new(-3.5f, 1.6f, 1f), new(-1.5f, 1.8f, 3.6f), new(1.6f, 1.6f, 3.2f), new(3.2f, 1.5f, 0.6f),
            new(-0.5f, 1.7f, -2.6f)).ToList();

        var plane = Group(building, "Cargo Plane", new(0.6f, RestHeight, RunwayZ), -90f);
        var visual = Group(plane, "Visual", Vector3.Zero);
        var (spinning, gear, beacon) = Body(visual, accent);
        var flight = plane.AddComponent<AirplaneMovement>();
        flight.RenderObject = visual.Transform;
        flight.AccelerationTime = 1f;
        flight.AirAccelerationSpeed = 1.2f;
        flight.LandAccelerationSpeed = 0.6f;
        flight.TurnTime = 0.6f;
        flight.TurnSpeed = 120f;
        flight.ElevationTime = 0.15f;
        flight.ElevationSpeed = 120f;
        flight.NoseAngleTime = 1f;
        flight.AirNoseAngle = -4f;
        flight.LandedNoseAngle = 0f;
        flight.RollAngle = 28f;
        flight.LandingRayLength = 0.2f;
        flight.OnLanded.AddPersistentListener(() => gear.SetActive(true));
        flight.OnTookOff.AddPersistentListener(() => gear.SetActive(false));
        var follower = plane.AddComponent<AirplaneTargetFollower>();
        follower.Plane = flight;
        follower.ArrivedDistance = 0.5f;
        var path = plane.AddComponent<AirplanePathFollower>();
        path.Plane = flight;
        path.AirplaneTargetFollower = follower;
        path.NextPointDistance = 0.7f;
        var route = plane.AddComponent<AirplaneConverterRoute>();
        route.AirplaneTransform = plane.Transform;
        route.AirplaneTargetFollower = follower;
        route.AirplanePathFollower = path;
        route.Airpot = port;
        route.SkyPointsList.AddRange(sky);

        // The beacon flashes while the plane is on a route.
        var trip = plane.AddComponent<AirplanePathFollowerEvents>();
        trip.PutObjectLink(path);
        trip.OnStartEvent.AddPersistentListener(() => beacon.SetActive(true));
        trip.OnFinishEvent.AddPersistentListener(() => beacon.SetActive(false));

        // The engine hums and the propeller turns while the plane moves; the engine's reactions find the plane in
        // its container.
        var installer = plane.AddComponent<AirplaneInstaller>();
        installer.AirplaneMovement = flight;
        plane.AddComponent<GameObjectContext>().Installers.Add(installer);
        var engine = Group(visual, "Engine", new(0f, 0.06f, 0.3f));
        var sound = engine.AddComponent<EngineSoundEmitter>();
        sound.EventRefs.Add(StationTrain.EngineSound);
        var reactions = engine.AddComponent<AirplaneMovementReactions>();
        reactions.OnMove.AddPersistentListener(() =>
        {
            spinning.SetActive(true);
            sound.Play();
            sound.SetRpm(1f);
        });
        reactions.OnStop.AddPersistentListener(() =>
        {
            spinning.SetActive(false);
            sound.Stop();
        });
        var linker = engine.AddComponent<AirplaneMovementLinker>();
        linker.ValueLink.AddPersistentListener(reactions.PutObjectLink);

        var tag = site.Plan.Room.Tag;
        var trips = plane.AddComponent<ExchangerStateSwitchReactions>();
        trips.SwitchEvents.Add(ExchangerRoom.Switch<FillState, WaitingState>(route.FlyOut));
        trips.SwitchEvents.Add(ExchangerRoom.Switch<WaitingState, CollectState>(route.Landing));
        trips.SwitchEvents.Add(ExchangerRoom.Switch<LoadingState, WaitingState>(route.TeleportToSky));
        ExchangerRoom.LinkExchanger(plane, tag, LinkingTime.OnFirstFrame, trips.PutObjectLink);

        CargoLoop(building, Group(plane, "Cargo Door", new(0.1f, 0.06f, 0f)).Transform, tag, trip);
    }

    // The ground the plane's probe finds: the runway and the grass about it.
    private static void Airstrip(GameObject building)
    {
        var strip = Group(building, "Airstrip", new(0f, 0.02f, RunwayZ)).AddComponent<BoxCollider>();
        strip.Size = new Vector3(4.4f, 0.05f, 1.2f);
    }

    private static IEnumerable<Transform> Points(GameObject parent, string name, params Vector3[] points) =>
        points.Select((p, i) => Group(parent, name + " " + (i + 1), p).Transform).ToArray();

    // Nose toward +z; the wheels touch at the origin's height less 0.06.
    private static (GameObject Spinning, GameObject Gear, GameObject Beacon) Body(GameObject visual, Color accent)
    {
        Block(visual, "Fuselage", PrimitiveMesh.Capsule, new(0f, 0.06f, 0f), new(0.15f, 0.3f, 0.15f), Fuselage, new(90f, 0f, 0f));
        Block(visual, "Stripe", PrimitiveMesh.Capsule, new(0f, 0.045f, 0f), new(0.155f, 0.29f, 0.1f), accent, new(90f, 0f, 0f));
        Block(visual, "Cockpit", PrimitiveMesh.Box, new(0f, 0.11f, 0.17f), new(0.09f, 0.05f, 0.08f), Dark);
        Block(visual, "Wings", PrimitiveMesh.Box, new(0f, 0.09f, 0.03f), new(0.9f, 0.02f, 0.15f), accent);
        Block(visual, "Wing Tip Left", PrimitiveMesh.Box, new(-0.45f, 0.09f, 0.03f), new(0.02f, 0.025f, 0.15f), Beacon);
        Block(visual, "Wing Tip Right", PrimitiveMesh.Box, new(0.45f, 0.09f, 0.03f), new(0.02f, 0.025f, 0.15f), Color.FromBytes(60, 180, 90));
        Block(visual, "Fin", PrimitiveMesh.Box, new(0f, 0.15f, -0.26f), new(0.02f, 0.14f, 0.1f), accent);
        Block(visual, "Tailplane", PrimitiveMesh.Box, new(0f, 0.08f, -0.27f), new(0.3f, 0.015f, 0.08f), accent);
        Block(visual, "Spinner", PrimitiveMesh.Sphere, new(0f, 0.06f, 0.31f), new(0.06f, 0.06f, 0.06f), Dark);
        Block(visual, "Propeller", PrimitiveMesh.Box, new(0f, 0.06f, 0.33f), new(0.26f, 0.025f, 0.01f), Dark);
        var spinning = Group(visual, "Propeller Turning", new(0f, 0.06f, 0.335f));
        Block(spinning, "Disc", PrimitiveMesh.Cylinder, Vector3.Zero, new(0.27f, 0.002f, 0.27f), Color.FromBytes(200, 200, 206, 120), new(90f, 0f, 0f));
        spinning.SetActive(false);
        var gear = Group(visual, "Gear", Vector3.Zero);
        foreach (var x in new[] { -0.08f, 0.08f })
        {
            Block(gear, "Strut", PrimitiveMesh.Box, new(x, -0.01f, 0.08f), new(0.012f, 0.06f, 0.012f), Dark);
            Block(gear, "Wheel", PrimitiveMesh.Sphere, new(x, -0.04f, 0.08f), new(0.04f, 0.04f, 0.025f), Dark);
        }
        Block(gear, "Tail Wheel", PrimitiveMesh.Sphere, new(0f, -0.01f, -0.27f), new(0.025f, 0.025f, 0.02f), Dark);
        var beacon = Block(visual, "Beacon", PrimitiveMesh.Sphere, new(0f, 0.23f, -0.27f), new(0.035f, 0.035f, 0.035f), Beacon).GameObject;
        beacon.SetActive(false);
        return (spinning, gear, beacon);
    }

    /// <summary>
    /// While the goods are taken, crates ride from the plane's door to the hangar, from when the plane is in from its
    /// trip; the hangar's lamp lights as one reaches the door, which gives, and goes out as the next sets off.
    /// </summary>
    private static void CargoLoop(GameObject building, Transform door, string tag, AirplanePathFollowerEvents trip)
    {
        var hangarDoor = building.Find("Hangar Door")!.Transform;
        var lamp = building.Find("Hangar Lamp")!;
        // The loop's door knot is pinned to the plane's door when a loop starts; the path ends in the hangar.
        var loop = Group(building, "Cargo Loop", Vector3.Zero);
        var links = loop.AddComponent<AirplaneCollectAnimationDiInstaller>();
        links.Links.AirplaneDoorsPoint = door;
        loop.AddComponent<GameObjectContext>().Installers.Add(links);
        var path = loop.AddComponent<SplinePath>();
        path.Spline = Spline.CatmullRom([new(0.6f, 0.2f, -0.35f), new(0.05f, 0.15f, -0.1f), new(-0.45f, 0.12f, 0.3f)], closed: false);
        var animation = loop.AddComponent<AirplaneCollectAnimation>();
        animation.Path = path;
        animation.PathDoorPointIndex = 0;
        animation.MoveTime = 1.6f;
        animation.LoopStepTime = 0.4f;
        var crate = Block(loop, "Crate", PrimitiveMesh.Box, Vector3.Zero, new(0.14f, 0.1f, 0.1f), MineLook.Timber).GameObject;
        crate.SetActive(false);
        var arrivals = loop.AddComponent<AirplaneCollectAnimationReactions>();
        arrivals.NormalReactions.Add(Reaction(0f, () => lamp.SetActive(false)));
        arrivals.NormalReactions.Add(Reaction(0.85f, () =>
        {
            lamp.SetActive(true);
            hangarDoor.Runtime.Tweens.Kill(hangarDoor);
            hangarDoor.LocalScale = new Vector3(0.6f, 0.35f, 0.02f);
            hangarDoor.PunchScale(new Vector3(0.06f, 0.04f, 0f), 0.3f);
        }));
        links.Links.Subscribers.Add(arrivals);
        var (collecting, onRoute) = (false, false);
        trip.OnStartEvent.AddPersistentListener(() => onRoute = true);
        trip.OnFinishEvent.AddPersistentListener(() =>
        {
            onRoute = false;
            if (collecting) animation.AnimationStart(crate);
        });
        ExchangerRoom.OnState<CollectState>(loop, tag, () =>
        {
            collecting = true;
            if (!onRoute) animation.AnimationStart(crate);
        }, () =>
        {
            collecting = false;
            animation.AnimationStop();
        });
    }

    private static Reaction Reaction(float progress, Action action)
    {
        var reaction = new Reaction { InvokeTime = progress };
        reaction.ReactionEvent.AddPersistentListener(action);
        return reaction;
    }
}
