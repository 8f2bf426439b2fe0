using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Scenes;
using Orefield.Engine.UI;

namespace Orefield.Desktop;

/// <summary>
/// The first scene the window shows until the world builder takes over: a small mining island in the sea (rocks with
/// ore, a headframe tower, a cart on rails, a shed and two trees), a camera looking down at it, and the title.
/// </summary>
public sealed class FirstSceneBuilder : ISceneBuilder
{
    private static readonly Color Sea = Color.FromBytes(46, 118, 158);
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

    /// <summary>The scene's name: the game's first scene.</summary>
    public string Name => "Initial";

    /// <summary>Fills <paramref name="scene"/> with the island, its camera and the title.</summary>
    public void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 10.5f, -12.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.4f, 0.3f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 38f;
        view.Background = Color.FromBytes(142, 196, 232);

        var island = scene.CreateObject("Island");
        Block(island, "Sea", PrimitiveMesh.Plane, new(0f, -0.3f, 0f), new(120f, 1f, 120f), Sea);
        Block(island, "Beach", PrimitiveMesh.Cylinder, new(0f, -0.25f, 0f), new(6.6f, 0.25f, 6.6f), Sand);
        Block(island, "Meadow", PrimitiveMesh.Cylinder, new(0f, 0f, 0.1f), new(5.6f, 0.05f, 5.6f), Grass);

        BuildRocks(island);
        BuildTower(island);
        BuildRailsAndCart(island);
        BuildShed(island);
        Tree(island, new(2.1f, 0f, -1.0f), 1f);
        Tree(island, new(-2.3f, 0f, -0.2f), 0.8f);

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
    }

    private static void BuildRocks(GameObject island)
    {
        var rocks = new GameObject("Rocks", island);
        rocks.Transform.LocalPosition = new Vector3(1.3f, 0f, 1.5f);
        Block(rocks, "Boulder", PrimitiveMesh.Box, new(0f, 0.55f, 0f), new(1.7f, 1.1f, 1.3f), Rock, new(0f, 18f, 0f));
        Block(rocks, "Ledge", PrimitiveMesh.Box, new(0.9f, 0.35f, -0.6f), new(1.0f, 0.7f, 0.9f), DarkRock, new(0f, -24f, 6f));
        Block(rocks, "Crag", PrimitiveMesh.Box, new(-0.3f, 1.25f, 0.2f), new(0.9f, 0.6f, 0.8f), DarkRock, new(8f, 40f, 0f));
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
        Block(tower, "Left Leg", PrimitiveMesh.Box, new(-0.32f, 1.3f, 0f), new(0.14f, 2.4f, 0.14f), Timber, new(0f, 0f, -6f));
        Block(tower, "Right Leg", PrimitiveMesh.Box, new(0.32f, 1.3f, 0f), new(0.14f, 2.4f, 0.14f), Timber, new(0f, 0f, 6f));
        Block(tower, "Brace", PrimitiveMesh.Box, new(0f, 1.2f, 0f), new(0.7f, 0.1f, 0.1f), Timber);
        Block(tower, "Head Beam", PrimitiveMesh.Box, new(0f, 2.45f, 0f), new(0.5f, 0.12f, 0.3f), Timber);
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
            Block(track, $"Sleeper {i}", PrimitiveMesh.Box, new(0f, 0.01f, -1.4f + i * 0.4f), new(0.65f, 0.04f, 0.12f), Timber);
        }

        var cart = new GameObject("Cart", track);
        cart.Transform.LocalPosition = new Vector3(0f, 0.08f, -0.7f);
        Block(cart, "Tub", PrimitiveMesh.Box, new(0f, 0.3f, 0f), new(0.62f, 0.34f, 0.8f), Steel);
        Block(cart, "Load", PrimitiveMesh.Box, new(0f, 0.5f, 0f), new(0.5f, 0.12f, 0.66f), Gold);
        foreach (var (x, z) in new[] { (-0.26f, -0.26f), (0.26f, -0.26f), (-0.26f, 0.26f), (0.26f, 0.26f) })
        {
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
    }

    private static void Tree(GameObject island, Vector3 position, float size)
    {
        var tree = new GameObject("Tree", island);
        tree.Transform.LocalPosition = position;
        tree.Transform.LocalScale = new Vector3(size);
        Block(tree, "Trunk", PrimitiveMesh.Cylinder, new(0f, 0.3f, 0f), new(0.16f, 0.3f, 0.16f), Timber);
        Block(tree, "Crown", PrimitiveMesh.Sphere, new(0f, 0.85f, 0f), new(0.75f, 0.8f, 0.75f), Leaves);
    }

    private static void Block(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color colour, Vector3 euler = default)
    {
        var block = new GameObject(name, parent);
        block.Transform.LocalPosition = position;
        block.Transform.LocalEulerAngles = euler;
        block.Transform.LocalScale = scale;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = colour;
    }
}
