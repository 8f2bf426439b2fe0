using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Injection;
using Orefield.Engine.Particles;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Engine.Scenes;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Cinematic;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Clicking;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.EditorSerializations;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.Installers;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.SceneEventHelpers;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.Values;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.Scenes;

/// <summary>
/// The first world: a long green island in the sea with four mines along it, front to back, each growing a part per
/// bought stage; a jetty with a boat, trees, a drone, a sky behind the world camera rig's view, a low sun and light
/// fog. The mines' preview copies are built far out at sea, where the main camera never looks.
/// </summary>
public sealed class World01SceneBuilder : ISceneBuilder
{
    public const string SceneName = "World_01";

    /// <summary>The layer the preview copies are put on, out of the world's raycasts.</summary>
    public const int PreviewLayer = 8;

    /// <summary>The sprite of a mine's focus button.</summary>
    public const string FocusTargetIcon = "Icons/Mine";

    /// <summary>The ore colours of the mines, as the world's mine colours are authored.</summary>
    public static readonly Color[] OreColors =
    [
        new(0.95f, 0.74f, 0.25f, 1f), new(0.36f, 0.72f, 0.93f, 1f), new(0.55f, 0.85f, 0.42f, 1f), new(0.86f, 0.42f, 0.36f, 1f),
    ];

    /// <summary>Where the mines stand, front (nearest the camera) to back.</summary>
    public static readonly Vector3[] MineSpots = [new(-1.55f, 0f, -1.2f), new(1.6f, 0f, 1.3f), new(-1.55f, 0f, 3.8f), new(1.6f, 0f, 6.3f)];

    private static readonly Color Sea = Color.FromBytes(46, 124, 168);
    private static readonly Color Sand = Color.FromBytes(220, 198, 146);
    private static readonly Color Grass = Color.FromBytes(108, 166, 82);
    private static readonly Color Meadow = Color.FromBytes(140, 182, 96);
    private static readonly Color Sky = Color.FromBytes(150, 202, 236);
    private static readonly Color Signal = Color.FromBytes(204, 66, 52);

    private static readonly Vector3 IslandCentre = new(0f, 0f, 2.5f);
    private static readonly Vector2 IslandSize = new(8.4f, 12.5f);

    // How much wider the beach is than the meadow, across.
    private const float BeachMargin = 0.9f;
    private const float SeaLevel = -0.3f;
    private static readonly Vector3 PreviewSpot = new(80f, 0f, 0f);

    private readonly Func<IEnumerable<IInstaller>> _worldInstallers;
    private readonly bool _hasConsoleCommands;

    /// <summary>The world as the game composes it: each load builds its services from a fresh world installer.</summary>
    public World01SceneBuilder() : this(static () => [new WorldInstaller()])
    {
        // The game's own world carries the console's world commands; a world composed of a few services has not got
        // what they take.
        _hasConsoleCommands = true;
    }

    /// <summary>The world with its container filled by the installers <paramref name="worldInstallers"/> makes for each load.</summary>
    public World01SceneBuilder(Func<IEnumerable<IInstaller>> worldInstallers) => _worldInstallers = worldInstallers;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        // The first root, so that the world-services table is refilled from the new world's container before any part
        // of the world is injected: parts look their services up there as they are injected.
        var context = scene.CreateObject("SceneContext");
        context.AddComponent<SceneContext>().Installers.AddRange(_worldInstallers());
        context.AddComponent<WorldServicesContainerInjector>();

        BuildView(scene);
        var island = scene.CreateObject("Island");
        BuildGround(island);
        var mines = Group(island, "Mines", Vector3.Zero);
        var sparks = MineClickPoints.TapSparks(island, Color.FromBytes(255, 214, 102));
        for (var i = 0; i < MineSpots.Length; i++)
        {
            var mine = Group(mines, $"Mine {i + 1}", MineSpots[i], i % 2 == 0 ? 12f : -12f);
            var built = MineLook.Build(mine, i, OreColors[i]);
            MineClickPoints.Build(built, sparks);
            FocusTarget(built.Mine);
            FirstPurchaseBurst(built.Mine, OreColors[i]);
        }
        BuildScenery(island);
        ConverterRooms.Build(scene, island);
        var roads = IslandRoads.Build(island, (x, z) => GroundHeight(x - IslandCentre.X, z - IslandCentre.Z));
        Truck.Fleet(roads);
        MineSites.Build(island, roads, OreColors);
        BuildGreenery(island);
        BuildDrone(scene);
        var previewCamera = BuildPreview(scene);

        DoubleTapIncome(scene);

        var ui = new GameObject("Mines UI", scene, new RectTransform());
        // Under the UI root's canvas, so that windows and the HUD draw over the card.
        UiNodes.RootCanvas(ui).SortingOrder = -1;
        MinesCard.Build(ui, previewCamera);
        // Like the console's commands, the cinematic takes the game's own world: its cameras and the HUD's lockers.
        if (_hasConsoleCommands) StartMovieTemplate.Place(scene, IslandCentre);
        if (_hasConsoleCommands) WorldConsoleCommands.Build(scene);
    }

    /// <summary>
    /// The double-income booster's step on the taps' own chain: a tap pays its stage's income, which the booster already
    /// doubles in the mines, so an owner's tap earns twice that again.
    /// </summary>
    private static void DoubleTapIncome(Scene scene)
    {
        var root = scene.CreateObject("Tap Income");
        var chain = root.AddComponent<ClickIncomeChain>();
        // A child, so that the chain is injected before the booster looks for it.
        var doubling = new GameObject("Double Tap Income", root).AddComponent<X2BoosterIncome>();
        doubling.ValueModifier = new ValueLink<ValueModifier<BigDouble>> { Target = chain, PropertyName = nameof(ClickIncomeChain.ClickIncomeModifier) };
    }

    /// <summary>
    /// A burst of sparks in the mine's ore colour over <paramref name="mine"/>, thrown by the first level bought in it
    /// after the world is entered, with a haptic bump: a mine just opened, or one taken up again, greets its buyer.
    /// </summary>
    private static void FirstPurchaseBurst(MineObject mine, Color ore)
    {
        var burst = Group(mine.GameObject, "First Purchase Burst", new Vector3(0f, 1.4f, 0f));
        burst.SetActive(false);
        burst.AddComponent<MetaObjectPurchaseDependent>().MetaObjectIndex = mine.ObjectIndex;
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 1.5f;
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 60));
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.StartLifetime = new FloatRange(0.8f, 1.4f);
        sparks.StartSpeed = new FloatRange(2f, 3.5f);
        sparks.StartSize = new FloatRange(0.08f, 0.14f);
        sparks.StartColor = ore;
        sparks.GravityModifier = 0.5f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.2f;
        sparks.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        // The hand feels the mine open as the sparks fly.
        var bump = burst.AddComponent<FeelHapticSource>();
        bump.HapticType = HapticPreset.Success;
        var shown = new LifecycleEvents.Event { OnEnabled = true };
        shown.SceneEvent.AddPersistentListener(bump.Play);
        burst.AddComponent<LifecycleEvents>().Events.Add(shown);
    }

    /// <summary>
    /// A focus target at the middle of <paramref name="mine"/>, numbered as the mine, shown from its first bought stage:
    /// the HUD offers a way to each mine the player has opened.
    /// </summary>
    private static void FocusTarget(MineObject mine)
    {
        var target = Group(mine.GameObject, "Focus Target", Vector3.Zero);
        target.SetActive(false);
        var focus = target.AddComponent<FocusTargetTransform>();
        focus.Icon = FocusTargetIcon;
        focus.OrderIndex = mine.ObjectIndex + 1;
        var fromStage = mine.GameObject.AddComponent<MineObjectStageActivateFromStage>();
        fromStage.MineObject = mine;
        fromStage.ActivateFromStages.Add(new ActivateFromStage { StageIndex = 1, SceneObjects = { target } });
    }

    /// <summary>
    /// The light, the fog and the sky. The camera is not the scene's: the main camera lives for the whole run and the
    /// world's view comes from the world camera rig, so the scene only paints the main camera's background.
    /// </summary>
    private static void BuildView(Scene scene)
    {
        var sky = scene.CreateObject("Sky");
        sky.AddComponent<MainCameraLinker>().CameraLinkEvent = camera => camera.Background = Sky;
        // The curtain over a world load stops the main camera while no world is there to draw; a world that is in
        // keeps it drawing.
        sky.AddComponent<CameraRenderBlockWhenGoActive>();

        var sun = scene.CreateObject("Sun");
        sun.Transform.Forward = new Vector3(0.5f, -1f, 0.55f);
        sun.AddComponent<DirectionalLight>();

        var fog = scene.Runtime.RenderWorld.Fog;
        fog.Enabled = true;
        fog.Color = Sky;
        fog.Start = 22f;
        fog.End = 60f;
    }

    private static void BuildGround(GameObject island)
    {
        Block(island, "Sea", PrimitiveMesh.Plane, new(0f, SeaLevel, 0f), new(200f, 1f, 200f), Sea);
        Block(island, "Beach", PrimitiveMesh.Cylinder, IslandCentre + new Vector3(0f, -0.27f, 0f),
            new(IslandSize.X + BeachMargin, 0.25f, IslandSize.Y + BeachMargin), Sand);
        var ground = Block(island, "Meadow", PrimitiveMesh.Box, IslandCentre, Vector3.One, Grass);
        // The meadow sits level with the island, so the sea's height holds in its own space too.
        ground.CustomMesh = ProceduralShapes.Terrain(IslandSize, 56, 80, GroundHeight, GroundColour, SeaLevel - IslandCentre.Y);
        // What stands on the island finds the ground by rays, so it collides where it is drawn.
        ground.GameObject.AddComponent<MeshCollider>().Mesh = ground.CustomMesh;
        var sea = Group(island, "Waterfront", Vector3.Zero).AddComponent<WorldSoundSeaDistance>();
        sea.Points.AddRange(WaterfrontOutline());
        // The island is under five units across at its widest, so the surf fades out before its middle.
        sea.HearingDistance = 4f;
    }

    /// <summary>The beach's rim on the ground plane, as (x, z) corners: where the sand meets the sea.</summary>
    public static IEnumerable<Vector2> WaterfrontOutline()
    {
        const int corners = 24;
        var halfSize = (IslandSize + new Vector2(BeachMargin)) / 2f;
        for (var i = 0; i < corners; i++)
        {
            var angle = i * MathF.Tau / corners;
            yield return new Vector2(IslandCentre.X + halfSize.X * MathF.Cos(angle), IslandCentre.Z + halfSize.Y * MathF.Sin(angle));
        }
    }

    /// <summary>Flat where the mines stand, a gentle roll between them, then down under the sand at the oval's edge.</summary>
    private static float GroundHeight(float x, float z)
    {
        var r = MathF.Sqrt(x * x / (IslandSize.X * IslandSize.X / 4f) + z * z / (IslandSize.Y * IslandSize.Y / 4f));
        var roll = 0.04f * MathF.Sin(x * 1.7f + 0.6f) * MathF.Cos(z * 1.3f - 0.2f);
        var drop = MathF.Max(0f, r - 0.86f) * 3.2f;
        return 0.02f + roll - drop;
    }

    private static Color GroundColour(float x, float z, float height) =>
        height < -0.05f ? Sand : Color.Lerp(Grass, Meadow, 0.5f + 0.5f * MathF.Sin(x * 0.9f + z * 0.7f));

    private static void BuildScenery(GameObject island)
    {
        var scenery = Group(island, "Scenery", Vector3.Zero);
        Block(scenery, "Jetty", PrimitiveMesh.Box, new(0.3f, -0.1f, -4.25f), new(0.5f, 0.08f, 1.4f), MineLook.Timber);
        Block(scenery, "Jetty Post", PrimitiveMesh.Cylinder, new(0.05f, -0.2f, -4.85f), new(0.09f, 0.2f, 0.09f), MineLook.DarkRock);
        var boat = Group(scenery, "Boat", new(1.35f, -0.22f, -4.6f));
        Block(boat, "Hull", PrimitiveMesh.Box, new(0f, 0.08f, 0f), new(0.5f, 0.18f, 1.1f), Signal);
        Block(boat, "Cabin", PrimitiveMesh.Box, new(0f, 0.26f, 0.2f), new(0.34f, 0.2f, 0.36f), MineLook.Wall);
        Shuttle(boat, new Vector3(2.2f, 0f, -0.5f), 16f);
        Block(scenery, "Buoy", PrimitiveMesh.Capsule, new(-2.6f, -0.2f, -4.3f), new(0.2f, 0.16f, 0.2f), Signal);
    }

    // After the mines and rooms: the trees and the ground cover keep off their plots.
    private static void BuildGreenery(GameObject island)
    {
        var ground = new IslandGround(IslandCentre, IslandSize, GroundHeight);
        IslandTrees.Build(island, ground);
        IslandCover.Build(island, ground);
    }

    private static void BuildDrone(Scene scene)
    {
        var pivot = scene.CreateObject("Drone Orbit");
        pivot.Transform.Position = IslandCentre + new Vector3(0f, 3.2f, 0f);
        Spin(pivot, 18f, Vector3.UnitY);
        var drone = Group(pivot, "Drone", new(3.3f, 0f, 0f));
        Block(drone, "Body", PrimitiveMesh.Box, Vector3.Zero, new(0.22f, 0.08f, 0.32f), MineLook.Steel);
        Block(drone, "Lamp", PrimitiveMesh.Sphere, new(0f, -0.06f, 0.13f), new(0.07f, 0.07f, 0.07f), Signal);
        var trail = drone.AddComponent<TrailRenderer>();
        trail.Time = 2.5f;
        trail.MinVertexDistance = 0.15f;
        trail.StartWidth = 0.07f;
        trail.EndWidth = 0.01f;
        trail.StartColor = Color.White.WithAlpha(0.85f);
        trail.EndColor = Color.White.WithAlpha(0f);

        // The drone's orbit crosses the close views of the stages and rooms: it lands while the player looks through
        // one, and takes off again once the island's camera is back. The events sit beside the orbit, not on it, so
        // that they still hear the way back while it is down; the orbit turns on meanwhile.
        var events = scene.CreateObject("Drone Landing").AddComponent<CameraSwitchSceneEvents>();
        events.OnSwitchAtCustomCamera.AddPersistentListener(() => drone.SetActive(false));
        events.OnSwitchAtMainCameraCompleted.AddPersistentListener(() => drone.SetActive(true));
    }

    /// <summary>
    /// The preview of the selected mine: its copy stands out at sea, past the fog that hides it from the island's
    /// camera, seen by a camera of its own that draws into the mines card's picture while the card is shown.
    /// </summary>
    private static Camera BuildPreview(Scene scene)
    {
        var root = scene.CreateObject("Mine Preview");
        root.Transform.Position = PreviewSpot;
        var cameraObject = Group(root, "Preview Camera", new(0f, 6f, -6f));
        cameraObject.Transform.LookAt(PreviewSpot + new Vector3(0f, 0.6f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Background = Sea;
        camera.TargetTexture = new RenderTexture((int)MinesCard.PictureSize.X, (int)MinesCard.PictureSize.Y);
        // The card's picture switches it on while the card is shown.
        camera.Enabled = false;

        var preview = root.AddComponent<MinePreviewBySelector>();
        preview.SelectorTag = MinesCard.SelectorTag;
        preview.Cam = camera;
        preview.PreviewLayer = PreviewLayer;
        for (var i = 0; i < OreColors.Length; i++) preview.PreviewObjectTemplates.Add(new MinePreviewTemplate(i, PreviewTemplate(i)));
        return camera;
    }

    private static Template PreviewTemplate(int mineIndex) => new($"Mine {mineIndex + 1} Preview", root =>
    {
        var mine = MineLook.Build(root, mineIndex, OreColors[mineIndex]);
        var preview = root.AddComponent<MineObjectPreview>();
        preview.MineObject = mine.Mine;
        preview.CamDistance = 1.7f;
        preview.UnUseObjects.Add(mine.ClaimSign);
        preview.UnUseComponents.Add(mine.Connector);
    });
}
