/*
 * Builds a small decorative island scene wholly in code, with no state kept between calls beyond
 * the fixed palette. Build is the entry: it sets up the view, makes one Island object, has the
 * private helpers hang their parts under it, then adds the drone, the title, the HUD and the scene
 * context. Block and Spin come from the static import of WorldBlocks. The helpers read nothing
 * back from each other; they agree only through matching coordinates, so moving one thing can mean
 * editing another helper. MeadowHeight is the one shared calculation, shaping the ground and
 * laying the road on it. Nothing here runs per frame: movement comes from the components and clips
 * that Build leaves behind.
 */
using System.Numerics;
using Orefield.Engine.Animation;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;
using static Orefield.Game.Authoring.World.WorldBlocks;
using Orefield.Engine.Scenes;
using Orefield.Engine.UI;
using Orefield.Engine.Tweens;

namespace Orefield.Desktop;

/// <summary>
/// The first scene the window shows until the world builder takes over: a small mining island in the sea (rolling
/// ground, rocks with ore, a headframe tower with a cable to the smelter, a cart on rails, a smoking chimney, a road
/// to a jetty, trees and a buoy), a drone circling with a vapour trail, a camera slowly orbiting the island through
/// the camera rig, a low sun, soft fog and the title.
/// </summary>
public sealed class FirstSceneBuilder : ISceneBuilder
{
    private static readonly Color Sea = Color.FromBytes(46, 118, 158);
    /// <summary>
    /// Shared by the beach disc and the meadow's low edge, so the two read as one surface where the
    /// meadow dips into the beach.
    /// </summary>
    private static readonly Color Sand = Color.FromBytes(214, 192, 142);
    private static readonly Color Grass = Color.FromBytes(112, 164, 84);
    private static readonly Color Rock = Color.FromBytes(124, 116, 108);
    private static readonly Color DarkRock = Color.FromBytes(96, 90, 86);
    private static readonly Color Gold = Color.FromBytes(236, 186, 52);
    private static readonly Color Copper = Color.FromBytes(204, 112, 62);
    private static readonly Color Timber = Color.FromBytes(138, 92, 54);
    private static readonly Color Steel = Color.FromBytes(70, 72, 80);
    private static readonly Color Signal = Color.FromBytes(196, 62, 50);
    private static readonly Color Leaves = Color.FromBytes(58, 128, 64);
    private static readonly Color Pine = Color.FromBytes(44, 104, 70);
    private static readonly Color Dirt = Color.FromBytes(150, 118, 82);
    private static readonly Color Sky = Color.FromBytes(142, 196, 232);

    /// <summary>Seconds for the camera to go once round the island.</summary>
    private const float OrbitSeconds = 150f;

    /// <summary>The scene's name: the game's first scene.</summary>
    public string Name => "Initial";

    /// <summary>Fills <paramref name="scene"/> with the island, its camera and the title.</summary>
    public void Build(Scene scene)
    {
        BuildView(scene);

        var island = scene.CreateObject("Island");
        // The water level is y = -0.3; the meadow falls below it about 2.99 units from its centre.
        Block(island, "Sea", PrimitiveMesh.Plane, new(0f, -0.3f, 0f), new(120f, 1f, 120f), Sea);
        Block(island, "Beach", PrimitiveMesh.Cylinder, new(0f, -0.25f, 0f), new(6.6f, 0.25f, 6.6f), Sand);
        // The box is only a placeholder, replaced by the terrain mesh on the next line. A scale of
        // one keeps the heights from MeadowHeight in scene units, and the 0.1 shift along z has to
        // be undone by whoever samples that function in island coordinates, as the road does.
        var meadow = Block(island, "Meadow", PrimitiveMesh.Box, new(0f, 0f, 0.1f), Vector3.One, Grass);
        meadow.CustomMesh = ProceduralShapes.Terrain(new Vector2(6.2f, 6.2f), 48, 48, MeadowHeight, MeadowColour);

        BuildRocks(island);
        BuildTower(island);
        BuildRailsAndCart(island);
        BuildShed(island);
        BuildRoadAndJetty(island);
        // Trees are planted at y = 0. They all stand within 2.75 units of the meadow's centre,
        // where the ground is at least 0.03 high, so the trunks start slightly below the surface
        // and show no gap.
        Tree(island, new(2.1f, 0f, -1.0f), 1f);
        Tree(island, new(-2.3f, 0f, -0.2f), 0.8f);
        Spruce(island, new(2.2f, 0f, 0.6f), 1.1f);
        Spruce(island, new(-1.9f, 0f, -1.5f), 0.8f);
        Spruce(island, new(0.4f, 0f, 2.4f), 0.9f);
        Block(island, "Buoy", PrimitiveMesh.Capsule, new(-3.9f, -0.2f, -2.6f), new(0.22f, 0.16f, 0.22f), Signal);
        BuildCable(island);
        BuildDrone(scene);

        // The shadow is the same text in translucent black, 5 canvas units off the title on both
        // axes. The title copies its wording and size from here, so those are changed in one
        // place; alignment and position are set on each.
        var shadow = scene.CreateObject("Title Shadow").AddComponent<ScreenText>();
        shadow.Text = "Orefield";
        shadow.Alignment = TextAlignment.Center;
        shadow.Size = 150f;
        shadow.Position = new Vector2(ScreenText.CanvasWidth / 2f + 5f, 1655f);
        shadow.Color = new Color(0f, 0f, 0f, 0.35f);

        var title = scene.CreateObject("Title").AddComponent<ScreenText>();
        title.Text = shadow.Text;
        title.Alignment = TextAlignment.Center;
        title.Size = shadow.Size;
        title.Position = new Vector2(ScreenText.CanvasWidth / 2f, 1660f);
        title.Color = Color.White;

        new GameObject("HUD", scene, new RectTransform()).AddComponent<FirstSceneUi>();
        // An empty context: the scene's components are injected from the project container before they awaken.
        scene.CreateObject("SceneContext").AddComponent<SceneContext>();
    }

    private static void BuildView(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        var view = camera.AddComponent<Camera>();
        view.Background = Sky;
        // The main camera is given no position of its own: the brain takes the view from the rig's
        // virtual camera set up below.
        camera.AddComponent<CameraBrain>();

        // The rig's camera sits on an arm that an endless clip turns round the island's centre.
        var focus = scene.CreateObject("Camera Focus");
        // The focus is a separate object and not a child of the pivot, so the point looked at
        // stays still while the arm turns.
        focus.Transform.Position = new Vector3(0f, 0.4f, 0.3f);
        var pivot = scene.CreateObject("Camera Orbit");
        var orbit = new GameObject("Orbit Camera", pivot);
        // The arm is 12.5 out and 10.5 up, which leaves the camera about 16 units from the focus
        // all the way round.
        orbit.Transform.LocalPosition = new Vector3(0f, 10.5f, -12.5f);
        var virtualCamera = orbit.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = 38f;
        virtualCamera.LookAt = focus.Transform;
        // One turn in 150 seconds is 2.4 degrees a second. Turning the pivot carries the camera,
        // which is its child.
        Spin(pivot, OrbitSeconds, Vector3.UnitY);

        var sun = scene.CreateObject("Sun");
        // The light points downward: a drop of 1 for 0.75 along the ground, about 53 degrees below
        // the horizontal.
        sun.Transform.Forward = new Vector3(0.45f, -1f, 0.6f);
        sun.AddComponent<DirectionalLight>();

        // Fog belongs to the runtime's render world, not to an object of this scene. Its colour
        // must match the camera's background, so that the far sea fades into the sky without a
        // visible edge. It starts at 16, roughly the camera's distance from the focus, so the
        // island itself stays nearly clear.
        var fog = scene.Runtime.RenderWorld.Fog;
        fog.Enabled = true;
        fog.Color = Sky;
        fog.Start = 16f;
        fog.End = 55f;
    }

    /// <summary>The meadow: flat where things stand, a low rolling rim, then down under the sand toward the sea.</summary>
    private static float MeadowHeight(float x, float z)
    {
        var r = MathF.Sqrt(x * x + z * z);
        // The rim is a bump that peaks at 1 where r = 2.55 and reaches 0 at r = 2.1 and r = 3.0;
        // the outer Max keeps it from going negative, which squaring would turn into a false rise.
        var rim = MathF.Max(0f, 1f - MathF.Abs(r - 2.55f) / 0.45f);
        // The product of sine and cosine lies between -1 and 1, so ripple lies between 0 and 1 and
        // can only vary the rim's height, never dig into it.
        var ripple = 0.5f + 0.5f * MathF.Sin(x * 2.3f + 1.1f) * MathF.Cos(z * 1.9f - 0.4f);
        // Zero up to r = 2.75, then 1.4 down for each unit outward.
        var drop = MathF.Max(0f, r - 2.75f) * 1.4f;
        // Squaring the rim eases its edges into the flat ground. At the centre the result is 0.03;
        // on the crest at r = 2.55 it is 0.15 to 0.37 depending on ripple; at r = 3.0 it is 0.03 -
        // 0.35 = -0.32, under the sea plane.
        return 0.03f + rim * rim * (0.12f + 0.22f * ripple) - drop;
    }

    /// <summary>
    /// Below -0.02 the ground takes the beach's colour. Above that, height times 3 is the blend
    /// toward the lighter green: 0.03 gives 0.09, nearly plain grass, and 0.3 on the rim gives 0.9.
    /// </summary>
    private static Color MeadowColour(float x, float z, float height) =>
        height < -0.02f ? Sand : Color.Lerp(Grass, Color.FromBytes(138, 176, 92), height * 3f);

    private static void BuildRoadAndJetty(GameObject island)
    {
        // A dirt road from the smelter's door curving down to the jetty on the front beach.
        var path = new List<Vector3>();
        // The bend is a control point that pulls the curve and is not itself on the road. The end
        // point is where the jetty begins.
        Vector3 from = new(0.9f, 0f, -1.85f), bend = new(0.2f, 0f, -2.3f), to = new(-0.3f, 0f, -3.15f);
        for (var i = 0; i <= 16; i++)
        {
            var t = i / 16f;
            // Blending the two blends gives a quadratic Bezier curve. At t = 0.5 it yields x =
            // 0.25, z = -2.4, a quarter of each end plus half the bend.
            var flat = Vector3.Lerp(Vector3.Lerp(from, bend, t), Vector3.Lerp(bend, to, t), t);
            // Subtracting 0.1 turns island z into the meadow's own z. The floor of -0.02 stops the
            // road from following the ground down under the beach, and the 0.025 lift keeps it off
            // the surface it covers: at the jetty end the ground is near -0.69, but the road lies
            // at 0.005.
            path.Add(flat with { Y = MathF.Max(MeadowHeight(flat.X, flat.Z - 0.1f), -0.02f) + 0.025f });
        }
        var road = new GameObject("Road", island).AddComponent<MeshRenderer>();
        road.CustomMesh = ProceduralShapes.Extrude([new(-0.22f, 0f), new(0.22f, 0f)], path);
        road.Color = Dirt;

        // The 22 degree turn and this centre put the near end, half of 1.3 away, at about (-0.3,
        // -3.15), the road's last point. Change them together.
        Block(island, "Jetty", PrimitiveMesh.Box, new(-0.55f, -0.08f, -3.75f), new(0.5f, 0.08f, 1.3f), Timber, new(0f, 22f, 0f));
        Block(island, "Jetty Post", PrimitiveMesh.Cylinder, new(-0.85f, -0.15f, -4.3f), new(0.1f, 0.2f, 0.1f), DarkRock);
    }

    private static void BuildCable(GameObject island)
    {
        // A power cable from the headframe's head to the smelter's roof, sagging under its own weight.
        Vector3 from = new(-1.2f, 2.5f, 1.3f), to = new(0.95f, 0.85f, -1.15f);
        // The ends are plain coordinates, not read from the Headframe and Smelter objects, so
        // moving either of those means editing them too.
        var cable = new GameObject("Cable", island).AddComponent<LineRenderer>();
        cable.SetPositions(Enumerable.Range(0, 13).Select(i =>
        {
            var t = i / 12f;
            // 4t(1 - t) is 0 at both ends and 1 in the middle, so the ends stay attached and the
            // sag is deepest at 0.45 halfway: there the straight line's y of 1.675 becomes 1.225.
            return Vector3.Lerp(from, to, t) - new Vector3(0f, 0.45f * 4f * t * (1f - t), 0f);
        }));
        cable.Width = 0.03f;
        cable.Color = Color.FromBytes(40, 38, 44);
    }

    private static void BuildDrone(Scene scene)
    {
        var pivot = scene.CreateObject("Drone Orbit");
        pivot.Transform.Position = new Vector3(0.3f, 3.1f, 0.2f);
        Spin(pivot, 14f, Vector3.UnitY);
        var drone = new GameObject("Drone", pivot);
        // The offset from the pivot is the radius of the circle; the pivot itself only turns on
        // the spot.
        drone.Transform.LocalPosition = new Vector3(3.4f, 0f, 0f);
        Block(drone, "Body", PrimitiveMesh.Box, Vector3.Zero, new(0.2f, 0.08f, 0.3f), Steel);
        Block(drone, "Lamp", PrimitiveMesh.Sphere, new(0f, -0.06f, 0.12f), new(0.07f, 0.07f, 0.07f), Signal);
        // The trail sits on the drone because that is the object that travels. Three seconds of a
        // 14 second lap leave a tail about 77 degrees long, roughly 4.6 units.
        var trail = drone.AddComponent<TrailRenderer>();
        trail.Time = 3f;
        trail.MinVertexDistance = 0.15f;
        trail.StartWidth = 0.07f;
        trail.EndWidth = 0.01f;
        trail.StartColor = Color.White.WithAlpha(0.85f);
        trail.EndColor = Color.White.WithAlpha(0f);
    }

    private static void BuildRocks(GameObject island)
    {
        var rocks = new GameObject("Rocks", island);
        rocks.Transform.LocalPosition = new Vector3(1.3f, 0f, 1.5f);
        // Half the height as the centre's y puts the boulder's base on y = 0. The crag's centre is
        // set low enough to sink into the boulder's top, so its tilt opens no gap.
        Block(rocks, "Boulder", PrimitiveMesh.Box, new(0f, 0.55f, 0f), new(1.7f, 1.1f, 1.3f), Rock, new(0f, 18f, 0f));
        Block(rocks, "Ledge", PrimitiveMesh.Box, new(0.9f, 0.35f, -0.6f), new(1.0f, 0.7f, 0.9f), DarkRock, new(0f, -24f, 6f));
        Block(rocks, "Crag", PrimitiveMesh.Box, new(-0.3f, 1.25f, 0.2f), new(0.9f, 0.6f, 0.8f), DarkRock, new(8f, 40f, 0f));
        // Ore cubes are centred near the rock faces, partly buried, so only corners stick out. The
        // boulder's front is at z = -0.65 before its turn, and the nugget sits at -0.72. Moving a
        // rock means moving its ore.
        Block(rocks, "Gold Vein", PrimitiveMesh.Box, new(-0.55f, 0.75f, -0.55f), new(0.28f, 0.28f, 0.28f), Gold, new(30f, 45f, 20f));
        Block(rocks, "Gold Nugget", PrimitiveMesh.Box, new(0.15f, 0.3f, -0.72f), new(0.22f, 0.22f, 0.22f), Gold, new(15f, 30f, 40f));
        Block(rocks, "Copper Vein", PrimitiveMesh.Box, new(0.75f, 0.55f, -1.0f), new(0.24f, 0.24f, 0.24f), Copper, new(40f, 10f, 25f));
        Block(rocks, "Pebble", PrimitiveMesh.Sphere, new(-1.1f, 0.12f, -0.9f), new(0.35f, 0.25f, 0.35f), Rock);
    }

    private static void BuildTower(GameObject island)
    {
        var tower = new GameObject("Headframe", island);
        tower.Transform.LocalPosition = new Vector3(-1.2f, 0f, 1.3f);
        Block(tower, "Footing", PrimitiveMesh.Box, new(0f, 0.1f, 0f), new(1.1f, 0.2f, 1.1f), DarkRock);
        // The opposite 6 degree leans bring the legs together at the top: their centre lines are
        // about 0.45 from the middle at the foot and 0.2 at the head, under the 0.5 wide beam. The
        // feet end inside the footing.
        Block(tower, "Left Leg", PrimitiveMesh.Box, new(-0.32f, 1.3f, 0f), new(0.14f, 2.4f, 0.14f), Timber, new(0f, 0f, -6f));
        Block(tower, "Right Leg", PrimitiveMesh.Box, new(0.32f, 1.3f, 0f), new(0.14f, 2.4f, 0.14f), Timber, new(0f, 0f, 6f));
        Block(tower, "Brace", PrimitiveMesh.Box, new(0f, 1.2f, 0f), new(0.7f, 0.1f, 0.1f), Timber);
        Block(tower, "Head Beam", PrimitiveMesh.Box, new(0f, 2.45f, 0f), new(0.5f, 0.12f, 0.3f), Timber);
        // Turned 90 degrees about x, so the flat faces look along z and the wheel stands upright.
        Block(tower, "Sheave", PrimitiveMesh.Cylinder, new(0f, 2.55f, -0.18f), new(0.62f, 0.04f, 0.62f), Signal, new(90f, 0f, 0f));
        Block(tower, "Winding House", PrimitiveMesh.Box, new(0f, 0.45f, 0.75f), new(0.9f, 0.7f, 0.6f), Signal);
    }

    private static void BuildRailsAndCart(GameObject island)
    {
        var track = new GameObject("Track", island);
        track.Transform.LocalPosition = new Vector3(-1.2f, 0.05f, -0.6f);
        Block(track, "Left Rail", PrimitiveMesh.Box, new(-0.22f, 0.05f, 0f), new(0.05f, 0.06f, 3.2f), Steel);
        Block(track, "Right Rail", PrimitiveMesh.Box, new(0.22f, 0.05f, 0f), new(0.05f, 0.06f, 3.2f), Steel);
        for (var i = 0; i < 8; i++)
        {
            // Eight sleepers run from z = -1.4 to 1.4, leaving 0.2 of the 3.2 long rails beyond
            // the outer ones' centres.
            Block(track, $"Sleeper {i}", PrimitiveMesh.Box, new(0f, 0.01f, -1.4f + i * 0.4f), new(0.65f, 0.04f, 0.12f), Timber);
        }

        var cart = new GameObject("Cart", track);
        // The height of 0.08 is the top of the rails, 0.05 plus half of 0.06, so the cart's own y
        // = 0 is where its wheels touch.
        cart.Transform.LocalPosition = new Vector3(0f, 0.08f, -0.7f);
        Block(cart, "Tub", PrimitiveMesh.Box, new(0f, 0.3f, 0f), new(0.62f, 0.34f, 0.8f), Steel);
        // The load reaches from 0.44 to 0.56 while the tub ends at 0.47, so the gold shows above
        // the rim.
        Block(cart, "Load", PrimitiveMesh.Box, new(0f, 0.5f, 0f), new(0.5f, 0.12f, 0.66f), Gold);
        foreach (var (x, z) in new[] { (-0.26f, -0.26f), (0.26f, -0.26f), (-0.26f, 0.26f), (0.26f, 0.26f) })
        {
            // Turning the cylinder 90 degrees about z lays its axis across the track, so the wheel
            // rolls along the rails.
            Block(cart, "Wheel", PrimitiveMesh.Cylinder, new(x, 0.1f, z), new(0.2f, 0.03f, 0.2f), DarkRock, new(0f, 0f, 90f));
        }
    }

    private static void BuildShed(GameObject island)
    {
        var shed = new GameObject("Smelter", island);
        shed.Transform.LocalPosition = new Vector3(1.1f, 0f, -1.3f);
        shed.Transform.LocalEulerAngles = new Vector3(0f, -15f, 0f);
        Block(shed, "Walls", PrimitiveMesh.Box, new(0f, 0.35f, 0f), new(1.1f, 0.7f, 0.8f), Color.FromBytes(222, 210, 186));
        Block(shed, "Roof", PrimitiveMesh.Box, new(0f, 0.75f, 0f), new(1.25f, 0.12f, 0.95f), Signal);
        Block(shed, "Chimney", PrimitiveMesh.Cylinder, new(0.35f, 0.95f, 0.15f), new(0.18f, 0.3f, 0.18f), DarkRock);

        var smoke = new GameObject("Smoke", shed);
        // Same x and z as the chimney, just above it; as a child of the shed it shares the shed's
        // turn. Move both together.
        smoke.Transform.LocalPosition = new Vector3(0.35f, 1.27f, 0.15f);
        var plume = smoke.AddComponent<ParticleSystem>();
        // In world space, puffs already released keep their own course instead of moving with the
        // emitter.
        plume.SimulationSpace = ParticleSimulationSpace.World;
        // Seven a second living at most 4.5 seconds keeps about 32 puffs alive at the peak.
        plume.RateOverTime = 7f;
        plume.StartLifetime = new FloatRange(3f, 4.5f);
        plume.StartSpeed = new FloatRange(0.25f, 0.45f);
        plume.StartSize = new FloatRange(0.12f, 0.2f);
        plume.StartColor = Color.FromBytes(214, 214, 220, 200);
        // A negative share of gravity makes the smoke drift gently upward.
        plume.GravityModifier = -0.012f;
        plume.Shape = ParticleShape.Cone;
        plume.ShapeAngle = 12f;
        plume.ShapeRadius = 0.05f;
        plume.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 3.5f);
        // The alpha reaches 0 at the end of life, so a puff fades out instead of vanishing at its
        // largest.
        plume.ColorOverLife = new ColorGradient(Color.White, new Color(0.85f, 0.85f, 0.9f, 0f));
    }

    private static void Spruce(GameObject island, Vector3 position, float size)
    {
        var tree = new GameObject("Spruce", island);
        tree.Transform.LocalPosition = position;
        // The parts are measured up from the tree's foot, so scaling makes it taller without
        // lifting it off the ground.
        tree.Transform.LocalScale = new Vector3(size);
        Block(tree, "Trunk", PrimitiveMesh.Cylinder, new(0f, 0.15f, 0f), new(0.12f, 0.15f, 0.12f), Timber);
        Block(tree, "Lower Crown", PrimitiveMesh.Cone, new(0f, 0.6f, 0f), new(0.7f, 0.7f, 0.7f), Pine);
        Block(tree, "Upper Crown", PrimitiveMesh.Cone, new(0f, 1.0f, 0f), new(0.48f, 0.55f, 0.48f), Pine);
    }

    private static void Tree(GameObject island, Vector3 position, float size)
    {
        var tree = new GameObject("Tree", island);
        tree.Transform.LocalPosition = position;
        tree.Transform.LocalScale = new Vector3(size);
        Block(tree, "Trunk", PrimitiveMesh.Cylinder, new(0f, 0.3f, 0f), new(0.16f, 0.3f, 0.16f), Timber);
        Block(tree, "Crown", PrimitiveMesh.Sphere, new(0f, 0.85f, 0f), new(0.75f, 0.8f, 0.75f), Leaves);
    }
}
