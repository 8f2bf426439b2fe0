/*
 * Assembles the port's cargo ship under an exchanger site's building and wires its behaviour.
 * Build lays an open spline through the route and hangs the hull on a ship object that a movement
 * component carries along it, with three stops given as distances. Doors, waves, foam, engine
 * sound and cargo piles are separate components, and a control object receives the exchanger,
 * movement, doors, waves and horn. Installers then offer that control to the ship's own context
 * and to the panel's. The site therefore needs its building, plan, exchanger and panel set before
 * Build is called.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.Ship;
using Orefield.Game.Code.WorldSystems.Splines;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The port's cargo ship: it comes in round the island's back from the east, lies alongside the pier with its hatch
/// covers slid open while it is loaded or unloaded, and sails off north for the exchange, rocking on the waves,
/// sitting deeper the fuller its hold is and trailing foam while it makes way.
/// </summary>
public static class PortShip
{
    public const string HornSound = "event:/World/ShipHorn";

    /// <summary>
    /// Every route point shares this height, so the ship travels level and the hull's heights can
    /// be measured from the waterline.
    /// </summary>
    private const float WaterLevel = -0.3f;

    // In the building's space: in from the east, alongside the pier's east side, and off to the north.
    private static readonly Vector3[] Route =
    [
        new(5.5f, WaterLevel, -2.5f), new(3.3f, WaterLevel, -1.3f), new(1.62f, WaterLevel, -0.5f), new(1.42f, WaterLevel, 0.3f),
        new(1.9f, WaterLevel, 2.2f), new(3.5f, WaterLevel, 4.5f), new(6f, WaterLevel, 6.5f),
    ];

    /// <summary>
    /// Index into Route of the berth, (1.42, -0.3, 0.3). It sets both where the ship is placed and
    /// its middle stop, so a point inserted earlier in Route must shift it.
    /// </summary>
    private const int DockKnot = 3;

    private static readonly Color Keel = Color.FromBytes(170, 52, 44);
    private static readonly Color Topsides = Color.FromBytes(34, 54, 92);
    private static readonly Color Deck = Color.FromBytes(188, 186, 178);
    private static readonly Color Bridge = Color.FromBytes(246, 244, 236);
    private static readonly Color Window = Color.FromBytes(40, 52, 70);
    private static readonly Color Hatch = Color.FromBytes(206, 150, 52);

    public static void Build(ExchangerSite site)
    {
        var accent = site.Plan.Room.Accent;
        var route = Group(site.Building, "Sea Route", Vector3.Zero);
        var path = route.AddComponent<SplinePath>();
        // Left open, so the spline's full length is the northern end and not a return to the
        // eastern start.
        path.Spline = Spline.CatmullRom(Route, closed: false);

        var ship = Group(site.Building, "Cargo Ship", Route[DockKnot]);
        // The movement drives the ship object while the waves component sits on this child, so
        // rocking and draught do not fight the travel along the route.
        var hull = Group(ship, "Hull", Vector3.Zero);
        Body(hull, accent);
        var movement = route.AddComponent<SplineInertialMovement>();
        movement.SplineContainer = path;
        movement.TargetObject = ship.Transform;
        // Stops are distances along the spline, not knot indices: the start, the berth and the
        // end. The berth's distance is measured from the curve, so reshaping Route needs no number
        // changed here.
        movement.Points.AddRange([0f, DistanceOf(path.Spline, Route[DockKnot]), path.Spline.Length]);
        movement.MaxSpeed = 1.2f;
        movement.Inertia = 1f;
        movement.ParticlesRateOverTime = 10f;
        movement.ParticleSystems.Add(Exhaust(hull));
        var engine = ship.AddComponent<EngineSoundEmitter>();
        engine.EventRefs.Add(StationTrain.EngineSound);
        movement.EngineSoundEmitter = engine;

        var waves = hull.AddComponent<ShipWavesAnimation>();
        waves.Strength = 1.5f;
        waves.PositionYShift = 0.012f;
        waves.EmptyPosition = 0.03f;
        waves.FullPosition = -0.04f;
        waves.YPosUpdateTime = 0.6f;

        var doors = ship.AddComponent<ShipDoorsAnimation>();
        doors.Time = 0.8f;
        doors.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each cover is 0.2 wide and centred 0.1 off the middle, so the pair meets at x = 0
            // and spans -0.2 to 0.2. A shift of 0.2 outward puts a cover's inner edge at 0.2,
            // which clears the whole opening, and the 0.03 lift carries it over the deck.
            var leaf = Block(hull, "Hatch Cover", PrimitiveMesh.Box, new(side * 0.1f, 0.205f, 0.15f), new(0.2f, 0.025f, 0.56f), Hatch).Transform;
            doors.Doors.Add(new ShipDoor { DoorTransform = leaf, Shift = new Vector3(side * 0.2f, 0.03f, 0f) });
        }

        var load = ship.AddComponent<ExchangerStoragesFullnessVisualizer>();
        load.AnimTime = 0.3f;
        load.AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Scaled to the hold, between the hatch covers; an empty side sinks under the deck.
        var hold = Group(hull, "Hold", new Vector3(0f, -0.08f, 0.15f));
        hold.Transform.LocalScale = new Vector3(0.8f);
        ExchangerRoom.Piles(hold, load, StorageType.Input, site.Plan.Inputs);
        ExchangerRoom.Piles(hold, load, StorageType.Output, site.Plan.Outputs);

        var foam = ship.AddComponent<ShipFoam>();
        foam.SplineInertialMovement = movement;
        foam.TrailRenderer = Wake(ship);

        var control = ship.AddComponent<ShipExchangerControl>();
        control.Exchanger = site.Exchanger;
        control.Movement = movement;
        control.ShipDoorsAnimation = doors;
        control.ShipWavesAnimation = waves;
        // It hoots as it comes alongside, so the goods are not kept waiting behind shut covers.
        control.BeepDelayAtToCollect = 14f;
        var horn = ship.AddComponent<OneShotSoundEmitter>();
        horn.Sound = HornSound;
        control.BeepSoundEmitter = horn;

        // The ship's cargo hands itself to the control in the ship's own container, the panel's labels and controls
        // in the panel's.
        var installer = ship.AddComponent<ExchangerInstaller>();
        installer.Exchanger = site.Exchanger;
        var context = ship.AddComponent<GameObjectContext>();
        context.Installers.Add(installer);
        context.Installers.Add(Offer(ship, control));
        site.Panel.Installers.Add(Offer(site.Panel.GameObject, control));
    }

    /// <summary>
    /// Adding the component does not register it; the caller must put the returned installer in a
    /// context's list.
    /// </summary>
    private static ShipInstaller Offer(GameObject on, ShipExchangerControl control)
    {
        var installer = on.AddComponent<ShipInstaller>();
        installer.ShipExchangerControl = control;
        return installer;
    }

    // Bow toward +z, the waterline at 0.
    private static void Body(GameObject hull, Color accent)
    {
        Block(hull, "Keel", PrimitiveMesh.Box, new(0f, -0.04f, -0.05f), new(0.4f, 0.12f, 1.0f), Keel);
        Block(hull, "Topsides", PrimitiveMesh.Box, new(0f, 0.08f, -0.05f), new(0.44f, 0.13f, 1.02f), Topsides);
        // Turned 45 degrees, a 0.31 square is about 0.438 across its corners, which matches the
        // 0.44 beam, so the bow's sides run into the topsides. Changing one width means changing
        // the other.
        Block(hull, "Bow", PrimitiveMesh.Box, new(0f, 0.05f, 0.45f), new(0.31f, 0.19f, 0.31f), Topsides, new(0f, 45f, 0f));
        Block(hull, "Deck", PrimitiveMesh.Box, new(0f, 0.15f, -0.05f), new(0.41f, 0.02f, 1.0f), Deck);
        Block(hull, "Bow Deck", PrimitiveMesh.Box, new(0f, 0.15f, 0.45f), new(0.29f, 0.02f, 0.29f), Deck, new(0f, 45f, 0f));
        var bridge = Group(hull, "Bridge", new(0f, 0f, -0.4f));
        Block(bridge, "Deckhouse", PrimitiveMesh.Box, new(0f, 0.27f, 0f), new(0.36f, 0.22f, 0.22f), Bridge);
        Block(bridge, "Wheelhouse", PrimitiveMesh.Box, new(0f, 0.42f, 0.01f), new(0.3f, 0.09f, 0.18f), Bridge);
        // The wheelhouse's front face is at z = 0.1, so the centre at 0.101 leaves the panes
        // standing 0.006 proud instead of hidden inside the wall.
        Block(bridge, "Windows", PrimitiveMesh.Box, new(0f, 0.43f, 0.101f), new(0.26f, 0.04f, 0.01f), Window);
        Block(bridge, "Funnel", PrimitiveMesh.Cylinder, new(0f, 0.52f, -0.05f), new(0.09f, 0.07f, 0.09f), accent);
        Block(bridge, "Funnel Top", PrimitiveMesh.Cylinder, new(0f, 0.6f, -0.05f), new(0.095f, 0.015f, 0.095f), Window);
        Block(hull, "Mast", PrimitiveMesh.Box, new(0f, 0.3f, 0.48f), new(0.02f, 0.3f, 0.02f), Bridge);
    }

    private static ParticleSystem Exhaust(GameObject hull)
    {
        // Hung on the hull, not the bridge, so its z repeats the bridge's -0.4 plus the funnel's
        // -0.05; move the funnel and this must follow.
        var top = Group(hull, "Funnel Smoke", new Vector3(0f, 0.63f, -0.45f));
        // Tips the local +z axis to point straight up.
        top.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var smoke = top.AddComponent<ParticleSystem>();
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        // Silent at first; the movement holds this system together with a rate of 10 for it.
        smoke.RateOverTime = 0f;
        smoke.StartLifetime = new FloatRange(1.5f, 2.2f);
        smoke.StartSpeed = new FloatRange(0.2f, 0.3f);
        smoke.StartSize = new FloatRange(0.05f, 0.08f);
        smoke.StartColor = Color.FromBytes(120, 120, 128, 200);
        smoke.GravityModifier = -0.01f;
        smoke.Shape = ParticleShape.Cone;
        smoke.ShapeAngle = 12f;
        smoke.ShapeRadius = 0.02f;
        smoke.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 3f);
        // Alpha falls to zero by the end of life, so a puff fades out while it swells to three
        // times its size.
        smoke.ColorOverLife = new ColorGradient(Color.White, new Color(0.8f, 0.8f, 0.85f, 0f));
        return smoke;
    }

    private static TrailRenderer Wake(GameObject ship)
    {
        // Placed on the ship near the stern, just above the water, so the hull's rocking does not
        // shake the trail.
        var trail = Group(ship, "Wake", new Vector3(0f, 0.01f, -0.5f)).AddComponent<TrailRenderer>();
        // At the top speed of 1.2 the foam stretches about 1.9 units behind.
        trail.Time = 1.6f;
        trail.MinVertexDistance = 0.06f;
        trail.StartWidth = 0.34f;
        trail.EndWidth = 0.06f;
        trail.StartColor = Color.White.WithAlpha(0.75f);
        trail.EndColor = Color.White.WithAlpha(0f);
        trail.Emitting = false;
        return trail;
    }

    // The distance along the spline of the sample nearest to a point, to a hundredth of a unit.
    private static float DistanceOf(Spline spline, Vector3 point)
    {
        var best = 0f;
        var nearest = float.MaxValue;
        // Walks the whole curve, which is affordable because Build calls it once. Catmull-Rom
        // passes through its knots, so the smallest gap for a route point is nearly zero: a knot
        // at 4.237 gives about 4.24.
        for (var d = 0f; d <= spline.Length; d += 0.01f)
        {
            var gap = Vector3.DistanceSquared(spline.EvaluateAtDistance(d).Position, point);
            // Squared distances rank the same as true ones, and on a tie the earlier sample stays.
            if (gap >= nearest) continue;
            nearest = gap;
            best = d;
        }
        return best;
    }
}
