using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// Faceted shapes of a few triangles each for what the island has many of (tree crowns, stones, tufts, flowers): one
/// shared mesh per shape, flat-shaded, cheap to merge into the static batches where a round primitive would cost
/// hundreds of triangles apiece.
/// </summary>
public static class LowPolyShapes
{
    /// <summary>A twenty-faced ball of diameter 1 centred on its origin.</summary>
    public static readonly ProceduralMesh Ball = BuildBall();

    // Three thin blades from one foot, leaning apart, up to y = 1 from y = 0; and a five-sided cone of diameter 1 from
    // y = -0.5 to its apex at y = 0.5. Before the shapes made of them: static fields are set in the order written.
    private static readonly ProceduralMesh Tuft = BuildTuft();
    private static readonly ProceduralMesh Spike = ProceduralShapes.Cone(5);

    /// <summary>A spruce's crown of two five-sided cones, one over the other, from y = 0.25 to 1.275 above its foot.</summary>
    public static readonly ProceduralMesh SpruceCrown = Cluster(
        (Spike, new(0f, 0.6f, 0f), new(0.7f, 0.7f, 0.7f)), (Spike, new(0f, 1.0f, 0f), new(0.48f, 0.55f, 0.48f)));

    /// <summary>Three tufts of grass, a little apart, about a quarter of a unit across and high.</summary>
    public static readonly ProceduralMesh GrassPatch = Cluster(
        (Tuft, new(0f, 0f, 0f), new(0.26f, 0.22f, 0.26f)), (Tuft, new(0.13f, 0f, 0.07f), new(0.2f, 0.16f, 0.2f)),
        (Tuft, new(-0.06f, 0f, 0.13f), new(0.17f, 0.13f, 0.17f)));

    /// <summary>Four flower heads just over the grass, a little apart.</summary>
    public static readonly ProceduralMesh FlowerPatch = Cluster(
        (Ball, new(0f, 0.08f, 0f), new(0.09f, 0.05f, 0.09f)), (Ball, new(0.12f, 0.06f, 0.05f), new(0.08f, 0.045f, 0.08f)),
        (Ball, new(-0.05f, 0.07f, 0.12f), new(0.08f, 0.045f, 0.08f)), (Ball, new(0.07f, 0.05f, -0.11f), new(0.07f, 0.04f, 0.07f)));

    /// <summary>A stone half sunk in the ground with a pebble beside it.</summary>
    public static readonly ProceduralMesh Stones = Cluster(
        (Ball, new(0f, 0.02f, 0f), new(0.17f, 0.09f, 0.13f)), (Ball, new(0.13f, 0.01f, 0.06f), new(0.08f, 0.05f, 0.07f)));

    /// <summary>A child of <paramref name="parent"/> drawn as <paramref name="mesh"/> in <paramref name="colour"/>.</summary>
    public static MeshRenderer Block(GameObject parent, string name, ProceduralMesh mesh, Vector3 position, Vector3 scale, Color colour,
        Vector3 euler = default)
    {
        var block = WorldBlocks.Block(parent, name, PrimitiveMesh.Box, position, scale, colour, euler);
        block.CustomMesh = mesh;
        return block;
    }

    private static ProceduralMesh BuildBall()
    {
        var g = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, g, 0), new(1, g, 0), new(-1, -g, 0), new(1, -g, 0), new(0, -1, g), new(0, 1, g),
            new(0, -1, -g), new(0, 1, -g), new(g, 0, -1), new(g, 0, 1), new(-g, 0, -1), new(-g, 0, 1),
        ];
        for (var i = 0; i < corners.Length; i++) corners[i] = Vector3.Normalize(corners[i]) * 0.5f;
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var builder = new MeshBuilder();
        for (var i = 0; i < faces.Length; i += 3) Facet(builder, corners[faces[i]], corners[faces[i + 1]], corners[faces[i + 2]], Vector3.Zero);
        return builder.Build();
    }

    private static ProceduralMesh BuildTuft()
    {
        var builder = new MeshBuilder();
        for (var blade = 0; blade < 3; blade++)
        {
            var angle = blade * MathF.Tau / 3f;
            var lean = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var side = new Vector3(-lean.Z, 0f, lean.X);
            var foot = lean * 0.06f;
            // Leaning well out, so that the blades still read as a tuft from the island camera high above.
            var tip = lean * (0.5f + 0.1f * blade) + new Vector3(0f, 1f - 0.15f * blade, 0f);
            var left = foot - side * 0.12f;
            var right = foot + side * 0.12f;
            var back = foot - lean * 0.05f;
            // The blade is a thin wedge: its two broad faces and its back, each facing away from the wedge's middle.
            var middle = (left + right + back + tip) / 4f;
            Facet(builder, left, right, tip, middle);
            Facet(builder, right, back, tip, middle);
            Facet(builder, back, left, tip, middle);
        }
        return builder.Build();
    }

    // Copies of shapes, each scaled then moved, as one mesh: one renderer draws them all.
    private static ProceduralMesh Cluster(params (ProceduralMesh Shape, Vector3 Offset, Vector3 Scale)[] parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (shape, offset, scale) in parts)
        {
            var first = vertices.Count;
            foreach (var vertex in shape.Vertices) vertices.Add(vertex * scale + offset);
            // A scale along the axes turns normals by its inverse.
            foreach (var normal in shape.Normals) normals.Add(Vector3.Normalize(normal / scale));
            foreach (var index in shape.Triangles) triangles.Add(first + index);
        }
        return new ProceduralMesh([.. vertices], [.. normals], [.. triangles]);
    }

    // One flat triangle whose three corners carry its own normal, turned away from the solid's inner point.
    private static void Facet(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 inner)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, (a + b + c) / 3f - inner) < 0f) normal = -normal;
        builder.AddTriangle(builder.AddVertex(a, normal), builder.AddVertex(b, normal), builder.AddVertex(c, normal));
    }
}
