using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Randomness;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.WorldSystems.Trees;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The island's trees: spruces and broadleaves scattered over the whole meadow, registered as the world's trees when
/// it starts, and clearings over the mines' pads, the rooms' plots and the road that fell the trees standing there
/// right away. Trees and clearings are laid out by a fixed seed, so the island is the same every time.
/// </summary>
public static class IslandTrees
{
    private static readonly Color Leaves = Color.FromBytes(58, 130, 66);
    private static readonly Color Pine = Color.FromBytes(44, 106, 72);

    // The scatter's spacing, and how far out on the meadow a tree may stand before its crown leans over the sand.
    private const float Spacing = 0.7f;
    private const float MaxReach = 0.8f;
    private const int Seed = 2501;

    // How much further than a plot's rim a clearing reaches, so that no crown hangs over the pad.
    private const float PlotMargin = 0.3f;

    /// <summary>Builds the trees and their clearings on <paramref name="island"/>, whose mines and rooms are already built.</summary>
    public static void Build(GameObject island, IslandGround ground)
    {
        // The trees come first in the island's order: they are registered as they are enabled, before the clearings
        // that follow them wake and fell what they stand on.
        var trees = Group(island, "Trees", Vector3.Zero);
        var random = new SeededRandom(Seed);
        var half = ground.Size / 2f;
        for (var x = ground.Centre.X - half.X; x <= ground.Centre.X + half.X; x += Spacing)
        {
            for (var z = ground.Centre.Z - half.Y; z <= ground.Centre.Z + half.Y; z += Spacing)
            {
                var spotX = x + random.Range(-0.35f, 0.35f) * Spacing;
                var spotZ = z + random.Range(-0.35f, 0.35f) * Spacing;
                if (ground.Reach(spotX, spotZ) > MaxReach) continue;
                Tree(trees, new Vector3(spotX, ground.Height(spotX, spotZ), spotZ), random);
            }
        }
        trees.AddComponent<AddTressRange>();

        var clearings = Group(island, "Tree Clearings", Vector3.Zero);
        foreach (var (root, centre, radius) in IslandClearings.Plots(island))
            Clearing(clearings, root.Name, new Vector3(centre.X, 0f, centre.Y), IslandClearings.Circle(radius + PlotMargin, 10));
        Clearing(clearings, "Road", Vector3.Zero, IslandClearings.Road);
    }

    private static void Tree(GameObject parent, Vector3 spot, IRandomSource random)
    {
        var spruce = random.Chance(0.55f);
        var tree = Group(parent, spruce ? "Spruce" : "Tree", spot, random.Range(0f, 360f));
        tree.Transform.LocalScale = new Vector3(random.Range(0.6f, 0.95f));
        if (spruce)
        {
            Block(tree, "Trunk", PrimitiveMesh.Box, new(0f, 0.15f, 0f), new(0.1f, 0.3f, 0.1f), MineLook.Timber);
            LowPolyShapes.Block(tree, "Crown", LowPolyShapes.SpruceCrown, Vector3.Zero, Vector3.One, Pine);
        }
        else
        {
            Block(tree, "Trunk", PrimitiveMesh.Box, new(0f, 0.3f, 0f), new(0.13f, 0.6f, 0.13f), MineLook.Timber);
            LowPolyShapes.Block(tree, "Crown", LowPolyShapes.Ball, new(0f, 0.85f, 0f), new(0.75f, 0.8f, 0.75f), Leaves);
        }
    }

    private static void Clearing(GameObject parent, string name, Vector3 spot, IEnumerable<Vector2> corners)
    {
        var area = Group(parent, name, spot).AddComponent<TreesRemoveArea>();
        area.RemoveOnAwake = true;
        area.LocalSpacePoints = corners.ToList();
    }
}
