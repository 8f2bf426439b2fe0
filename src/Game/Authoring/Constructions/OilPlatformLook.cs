using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Game.Authoring.World;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.Constructions;

/// <summary>
/// The oil platform's building site, standing in the sea: piles driven into the water, a scaffold, a half-laid deck and
/// a crane barge with its load; the finished platform is <see cref="OilPlatformTemplate"/>'s. The root sits at sea
/// level's reference height: the sea's surface is <see cref="Waterline"/> below it.
/// </summary>
public static class OilPlatformLook
{
    /// <summary>The sea's surface in the root's space, as the world scene lays it.</summary>
    public const float Waterline = -0.3f;

    /// <summary>The site's board, with a lamp per step.</summary>
    public const string ProgressBoardName = "Progress Board";

    /// <summary>The lit face of a board lamp, shown once the lamp's step is bought.</summary>
    public const string LitName = "Lit";

    /// <summary>The barge's loads, one per step still to buy, in step order: each is what the next step is built from.</summary>
    public static readonly IReadOnlyList<string> CargoNames = ["Cargo Poles", "Cargo Planks", "Cargo Module"];

    /// <summary>The board's lamps, one per step, in step order.</summary>
    public static readonly IReadOnlyList<string> LampNames = ["Step Lamp 1", "Step Lamp 2", "Step Lamp 3"];

    private const float DeckHeight = 0.55f;

    private static readonly Color LegYellow = Color.FromBytes(232, 186, 52);
    private static readonly Color DeckGrey = Color.FromBytes(128, 132, 138);
    private static readonly Color DerrickRed = Color.FromBytes(204, 62, 48);
    private static readonly Color Paint = Color.FromBytes(244, 242, 234);
    private static readonly Color Safety = Color.FromBytes(246, 132, 36);
    private static readonly Color Foam = Color.FromBytes(226, 240, 246);
    private static readonly Color LampGreen = Color.FromBytes(96, 236, 112);

    private static readonly Vector2[] LegCorners = [new(-0.55f, -0.55f), new(0.55f, -0.55f), new(-0.55f, 0.55f), new(0.55f, 0.55f)];

    /// <summary>
    /// The site: four piles with foam at the waterline, a scaffold on two of them, planks, a crane barge with a load for
    /// each step and a board with a lamp per step.
    /// </summary>
    public static void BuildSite(GameObject root)
    {
        var piles = Group(root, "Piles", Vector3.Zero);
        foreach (var corner in LegCorners)
        {
            // Piles stand at different heights: they are still being driven.
            var top = 0.25f + 0.12f * (corner.X + corner.Y + 1.1f);
            var height = top - Waterline + 0.2f;
            Block(piles, "Pile", PrimitiveMesh.Cylinder, new(corner.X, top - height / 2f, corner.Y), new(0.16f, height / 2f, 0.16f), MineLook.Steel);
            Block(piles, "Pile Cap", PrimitiveMesh.Cylinder, new(corner.X, top, corner.Y), new(0.2f, 0.02f, 0.2f), Safety);
            Block(piles, "Foam", PrimitiveMesh.Cylinder, new(corner.X, Waterline + 0.01f, corner.Y), new(0.32f, 0.01f, 0.32f), Foam);
        }

        var scaffold = Group(root, "Scaffold", new(0f, 0f, 0.55f));
        foreach (var x in new[] { -0.55f, 0f, 0.55f })
            Block(scaffold, "Pole", PrimitiveMesh.Box, new(x, 0.25f, 0.12f), new(0.035f, 1.1f, 0.035f), Safety);
        foreach (var y in new[] { 0.05f, 0.4f, 0.75f })
            Block(scaffold, "Rail", PrimitiveMesh.Box, new(0f, y, 0.12f), new(1.16f, 0.03f, 0.03f), Safety);
        Block(scaffold, "Brace", PrimitiveMesh.Box, new(-0.28f, 0.4f, 0.12f), new(0.03f, 0.85f, 0.03f), Safety, new(0f, 0f, 38f));
        Block(scaffold, "Brace", PrimitiveMesh.Box, new(0.28f, 0.4f, 0.12f), new(0.03f, 0.85f, 0.03f), Safety, new(0f, 0f, -38f));

        var planks = Group(root, "Deck Planks", new(0f, DeckHeight - 0.1f, 0.3f));
        for (var i = 0; i < 4; i++)
            Block(planks, "Plank", PrimitiveMesh.Box, new(-0.45f + i * 0.3f, 0f, 0f), new(0.26f, 0.05f, 0.6f), MineLook.Timber);

        var barge = Group(root, "Crane Barge", new(0.15f, Waterline, -1.05f));
        Block(barge, "Hull", PrimitiveMesh.Box, new(0f, 0.06f, 0f), new(1.3f, 0.18f, 0.6f), DerrickRed);
        Block(barge, "Hull Deck", PrimitiveMesh.Box, new(0f, 0.16f, 0f), new(1.24f, 0.03f, 0.54f), DeckGrey);
        BargeCargo(barge);
        var crane = Group(barge, "Crane", new(-0.4f, 0.18f, 0f));
        Block(crane, "Cab", PrimitiveMesh.Box, new(0f, 0.12f, 0f), new(0.26f, 0.22f, 0.26f), LegYellow);
        var jib = Group(crane, "Jib", new(0f, 0.24f, 0f));
        Block(jib, "Boom", PrimitiveMesh.Box, new(0f, 0.32f, 0.34f), new(0.06f, 0.06f, 0.95f), LegYellow, new(-42f, 0f, 0f));
        Block(jib, "Hook Line", PrimitiveMesh.Box, new(0f, 0.36f, 0.69f), new(0.015f, 0.55f, 0.015f), MineLook.Steel);
        Block(jib, "Hook Load", PrimitiveMesh.Box, new(0f, 0.06f, 0.69f), new(0.18f, 0.1f, 0.18f), Safety);
        Spin(jib, 24f, Vector3.UnitY);

        Block(root, "Buoy", PrimitiveMesh.Capsule, new(-1.1f, Waterline + 0.08f, 0.2f), new(0.14f, 0.11f, 0.14f), Safety);
        Block(root, "Buoy", PrimitiveMesh.Capsule, new(0.95f, Waterline + 0.08f, 0.9f), new(0.14f, 0.11f, 0.14f), Safety);
        ProgressBoard(root);
    }

    // The loads lie aft of the crane, where its hook reaches them.
    private static void BargeCargo(GameObject barge)
    {
        var poles = Group(barge, CargoNames[0], new(0.3f, 0.2f, 0f));
        foreach (var (z, y) in new[] { (-0.1f, 0f), (0f, 0f), (0.1f, 0f), (-0.05f, 0.07f), (0.05f, 0.07f) })
            Block(poles, "Pole", PrimitiveMesh.Cylinder, new(0f, y, z), new(0.045f, 0.3f, 0.045f), Safety, new(0f, 0f, 90f));

        var planks = Group(barge, CargoNames[1], new(0.3f, 0.18f, 0f));
        for (var i = 0; i < 4; i++)
            Block(planks, "Plank", PrimitiveMesh.Box, new(0f, 0.03f + i * 0.055f, 0f), new(0.5f, 0.045f, 0.26f), MineLook.Timber, new(0f, i * 6f, 0f));

        var module = Group(barge, CargoNames[2], new(0.3f, 0.18f, 0f));
        Block(module, "Module", PrimitiveMesh.Box, new(0f, 0.12f, 0f), new(0.5f, 0.24f, 0.36f), Paint);
        Block(module, "Module Roof", PrimitiveMesh.Box, new(0f, 0.255f, 0f), new(0.54f, 0.04f, 0.4f), DerrickRed);
        Block(module, "Module Windows", PrimitiveMesh.Box, new(0f, 0.15f, -0.185f), new(0.38f, 0.05f, 0.01f), MineLook.Steel);
    }

    // The board stands on the site's near side, facing a visitor's view, with its lamps dark until their steps are bought.
    private static void ProgressBoard(GameObject root)
    {
        var board = Group(root, ProgressBoardName, new(-1.05f, Waterline, -0.8f), 20f);
        Block(board, "Float", PrimitiveMesh.Cylinder, new(0f, 0.03f, 0f), new(0.3f, 0.05f, 0.16f), Safety);
        Block(board, "Post", PrimitiveMesh.Box, new(0f, 0.35f, 0f), new(0.04f, 0.6f, 0.04f), MineLook.Steel);
        Block(board, "Board", PrimitiveMesh.Box, new(0f, 0.72f, 0f), new(0.5f, 0.2f, 0.03f), Paint);
        for (var i = 0; i < LampNames.Count; i++)
        {
            var lamp = Group(board, LampNames[i], new(-0.15f + i * 0.15f, 0.72f, -0.03f));
            Block(lamp, "Dark", PrimitiveMesh.Sphere, Vector3.Zero, new(0.1f, 0.1f, 0.1f), MineLook.Steel);
            var lit = Block(lamp, LitName, PrimitiveMesh.Sphere, Vector3.Zero, new(0.115f, 0.115f, 0.115f), LampGreen).GameObject;
            lit.SetActive(false);
        }
    }
}
