using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Randomness;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Meta.Cover;
using Orefield.Game.Code.WorldSystems.ObjectsArea;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The meadow's ground cover: patches of grass tufts, flowers and stones, laid over a grid by a seeded generator when
/// the world is built, each moved off its cell's centre and set on the ground, then cleared wherever it is not on
/// grass: off the meadow, on the pads, plots and road. Around each room's plot a yard of it is cleared once the room
/// is built. Each piece is one renderer of a few dozen triangles, still for good, so it all joins the static batches.
/// </summary>
public static class IslandCover
{
    private static readonly Color DarkGrass = Color.FromBytes(70, 128, 56);
    private static readonly Color LightGrass = Color.FromBytes(178, 198, 92);
    private static readonly Color Stone = Color.FromBytes(150, 146, 138);

    // The grid: cells of four tenths of a unit, wide and long enough, from its middle at the world's origin, to reach
    // over the whole meadow.
    private const float CellSize = 0.4f;
    private const int CellsAcross = 18;
    private const int CellsAlong = 46;
    private const int Seed = 2502;

    // How far into the meadow the cover stops short of the sand, and how far past a plot's rim it keeps off.
    private const float MaxReach = 0.82f;
    private const float PlotMargin = 0.08f;
    private const float YardMargin = 0.45f;

    // Samples along each clearing's outline: enough that the sampled outline keeps close to its corners.
    private const int OutlinePoints = 64;

    /// <summary>Lays the cover on <paramref name="island"/>, whose mines and rooms are already built.</summary>
    public static void Build(GameObject island, IslandGround ground)
    {
        var cover = Group(island, "Ground Cover", Vector3.Zero);
        var generator = cover.AddComponent<CoverGenerator>();
        generator.ElementsSize = CellSize;
        generator.XElementsCount = CellsAcross;
        generator.ZElementsCount = CellsAlong;
        generator.Seed = Seed;
        generator.Elements.AddRange(Elements());
        generator.Spawn();
        Settle(cover, ground);

        var clearings = Group(island, "Cover Clearings", Vector3.Zero);
        var grass = Outline(clearings, "Meadow", ground.Outline(MaxReach, 32));
        // Everything the grid laid beyond the grass: all of it about the island, less what is on the meadow.
        Clear(clearings, "Off The Meadow", [new(-8f, -12f), new(8f, -12f), new(8f, 12f), new(-8f, 12f)], cover, grass);
        var plots = IslandClearings.Plots(island);
        foreach (var (root, centre, radius) in plots) Clear(clearings, root.Name, Around(centre, radius + PlotMargin), cover);
        Clear(clearings, "Road", IslandClearings.Road, cover);

        // A room's yard goes when its building first shows, whether bought now or on an earlier visit.
        foreach (var (root, centre, radius) in plots)
        {
            if (root.Find("Building") is not { } building) continue;
            var yard = Area(building, "Yard", Around(centre, radius + YardMargin), cover);
            yard.DetectObjects();
            yard.GameObject.AddComponent<ObjectsInAreaRemover>();
        }
    }

    private static IEnumerable<CoverElement> Elements()
    {
        yield return new CoverElement { Template = Patch("Grass", LowPolyShapes.GrassPatch, DarkGrass), CanRotate = true };
        yield return new CoverElement { Template = Patch("Light Grass", LowPolyShapes.GrassPatch, LightGrass), CanRotate = true };
        yield return new CoverElement { Template = Patch("Stone", LowPolyShapes.Stones, Stone), UseRandom = 0.35f, CanRotate = true };
        yield return new CoverElement { Template = Patch("Buttercups", LowPolyShapes.FlowerPatch, Color.FromBytes(246, 210, 64)), UseRandom = 0.3f, CanRotate = true };
        yield return new CoverElement { Template = Patch("Daisies", LowPolyShapes.FlowerPatch, Color.FromBytes(244, 244, 236)), UseRandom = 0.3f, CanRotate = true };
        yield return new CoverElement { Template = Patch("Clover", LowPolyShapes.FlowerPatch, Color.FromBytes(214, 112, 170)), UseRandom = 0.2f, CanRotate = true };
    }

    // One renderer a piece: a patch of several tufts, flowers or stones in one mesh keeps the renderers few.
    private static Template Patch(string name, ProceduralMesh mesh, Color colour) =>
        new(name, root => LowPolyShapes.Block(root, "Patch", mesh, Vector3.Zero, Vector3.One, colour));

    // Off the centre of its cell, so the grid does not show, and down (or up) to the ground.
    private static void Settle(GameObject cover, IslandGround ground)
    {
        var random = new SeededRandom(Seed + 1);
        foreach (var piece in cover.Transform.Children)
        {
            var at = piece.Position;
            var x = at.X + random.Range(-0.4f, 0.4f) * CellSize;
            var z = at.Z + random.Range(-0.4f, 0.4f) * CellSize;
            piece.Position = new Vector3(x, ground.Height(x, z), z);
        }
    }

    private static IEnumerable<Vector2> Around(Vector2 centre, float radius) =>
        IslandClearings.Circle(radius, 16).Select(corner => centre + corner);

    private static void Clear(GameObject parent, string name, IEnumerable<Vector2> corners, GameObject cover, params SplinePath[] spared)
    {
        var area = Area(parent, name, corners, cover);
        area.DeselectObjectsAreas.AddRange(spared);
        area.DetectObjects();
        area.RemoveImmediate();
    }

    private static Area Area(GameObject parent, string name, IEnumerable<Vector2> corners, GameObject cover)
    {
        var path = Outline(parent, name, corners);
        var area = path.GameObject.AddComponent<Area>();
        area.AreaPath = path;
        area.PointsCount = OutlinePoints;
        area.ObjectsParentTransform = cover.Transform;
        return area;
    }

    // A closed path of straight sides through world (x, z) corners; its object stands at the world's origin, unturned,
    // wherever its parent is, so that the path's own space is the world's.
    private static SplinePath Outline(GameObject parent, string name, IEnumerable<Vector2> corners)
    {
        var holder = new GameObject(name, parent);
        holder.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var path = holder.AddComponent<SplinePath>();
        path.Spline = new Spline(corners.Select(c => new SplineKnot(new Vector3(c.X, 0f, c.Y))), closed: true);
        return path;
    }
}
