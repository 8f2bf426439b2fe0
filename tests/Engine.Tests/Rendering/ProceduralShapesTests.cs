using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class ProceduralShapesTests
{
    public static TheoryData<string, ProceduralMesh, Bounds> Shapes => new()
    {
        { "cone", ProceduralShapes.Cone(16), PrimitiveBounds.Of(PrimitiveMesh.Cone) },
        { "capsule", ProceduralShapes.Capsule(16, 4), PrimitiveBounds.Of(PrimitiveMesh.Capsule) },
        { "terrain", ProceduralShapes.Terrain(new Vector2(4f, 2f), 8, 4, (x, z) => x * 0.25f), Bounds.FromMinMax(new(-2f, -0.5f, -1f), new(2f, 0.5f, 1f)) },
        { "road", ProceduralShapes.Extrude([new(-1f, 0f), new(1f, 0f)], [Vector3.Zero, new(0f, 0f, 5f)]), Bounds.FromMinMax(new(-1f, 0f, 0f), new(1f, 0f, 5f)) },
        { "pipe", ProceduralShapes.Extrude([new(-1f, 1f), new(1f, 1f), new(1f, -1f), new(-1f, -1f)], [Vector3.Zero, new(0f, 0f, 3f)], closed: true), Bounds.FromMinMax(new(-1f, -1f, 0f), new(1f, 1f, 3f)) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_fills_its_documented_box_and_each_front_face_turns_toward_its_normals(string name, ProceduralMesh mesh, Bounds expected)
    {
        Assert.True(Vector3.Distance(expected.Min, mesh.Bounds.Min) < 1e-4f && Vector3.Distance(expected.Max, mesh.Bounds.Max) < 1e-4f,
            $"{name}: {mesh.Bounds}");
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Counter-clockwise seen from the front: the normal side is the one (c - a) x (b - a) points to.
            var facing = Vector3.Cross(v[t[i + 2]] - v[t[i]], v[t[i + 1]] - v[t[i]]);
            var normals = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(facing, normals) > 0f, $"{name}: triangle {i / 3} faces away from its normals");
        }
    }

    [Fact]
    public void Surfaces_face_outward_up_and_along_the_profiles_left()
    {
        var terrain = ProceduralShapes.Terrain(new Vector2(2f, 2f), 2, 2, (_, _) => 0f);
        Assert.All(terrain.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));

        var road = ProceduralShapes.Extrude([new(-1f, 0f), new(1f, 0f)], [Vector3.Zero, new(5f, 0f, 0f)]);
        Assert.All(road.Normals.ToArray(), n => Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-5f));

        var capsule = ProceduralShapes.Capsule();
        for (var i = 0; i < capsule.VertexCount; i++)
        {
            var p = capsule.Vertices[i];
            var axisPoint = new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f);
            Assert.True(Vector3.Dot(capsule.Normals[i], p - axisPoint) > 0f);
        }
    }

    [Fact]
    public void Grids_have_a_vertex_per_corner_and_two_triangles_per_cell()
    {
        var fromFunction = ProceduralShapes.Terrain(new Vector2(10f, 10f), 5, 3, (x, z) => 0f);
        var fromGrid = ProceduralShapes.Terrain(new Vector2(10f, 10f), new float[6, 4]);
        var road = ProceduralShapes.Extrude([new(-1f, 0f), new(0f, 0.2f), new(1f, 0f)], Enumerable.Range(0, 10).Select(i => new Vector3(0f, 0f, i)).ToArray());

        Assert.Equal((24, 30), (fromFunction.VertexCount, fromFunction.TriangleCount));
        Assert.Equal((24, 30), (fromGrid.VertexCount, fromGrid.TriangleCount));
        Assert.Equal((2 * 10 * 2, 2 * 9 * 2), (road.VertexCount, road.TriangleCount));
    }

    [Fact]
    public void Terrain_leaves_out_only_the_cells_wholly_under_the_hidden_level_and_keeps_its_corners()
    {
        // A slope down the x axis over four cells: corners at x = -2, -1, 0, 1, 2 stand at 2, 1, 0, -1, -2.
        var full = ProceduralShapes.Terrain(new Vector2(4f, 1f), 4, 1, (x, _) => -x);
        var cut = ProceduralShapes.Terrain(new Vector2(4f, 1f), 4, 1, (x, _) => -x, hiddenBelow: -0.5f);

        // The last cell (heights -1 to -2) is under; the one crossing the level (0 to -1) stays, so no hole shows.
        Assert.Equal((10, 8), (full.VertexCount, full.TriangleCount));
        Assert.Equal((10, 6), (cut.VertexCount, cut.TriangleCount));
        Assert.Equal(full.Bounds, cut.Bounds);
        var triangles = cut.Triangles.ToArray();
        Assert.True(triangles.Max(i => cut.Vertices[i].X) <= 1f);
        Assert.Equal(full.Triangles[..18].ToArray(), triangles);
    }

    [Fact]
    public void Extrusion_keeps_the_profile_width_across_a_curve_and_height_follows_the_grid()
    {
        var path = Enumerable.Range(0, 9).Select(i => new Vector3(MathF.Sin(i * 0.2f) * 4f, 0f, MathF.Cos(i * 0.2f) * 4f)).ToArray();
        var road = ProceduralShapes.Extrude([new(-0.5f, 0f), new(0.5f, 0f)], path);
        for (var i = 0; i < road.VertexCount; i += 2)
            Assert.Equal(1f, Vector3.Distance(road.Vertices[i], road.Vertices[i + 1]), 4);

        var heights = new float[,] { { 0f, 1f }, { 2f, 3f } };
        var patch = ProceduralShapes.Terrain(new Vector2(2f, 2f), heights);
        Assert.Equal(new Vector3(1f, 2f, -1f), patch.Vertices[1]);
        Assert.Equal(new Vector3(-1f, 1f, 1f), patch.Vertices[2]);
    }

    [Fact]
    public void A_mesh_with_inconsistent_arrays_is_refused()
    {
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Assert.Throws<ArgumentException>(() => new ProceduralMesh(three, [Vector3.UnitY], [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new ProceduralMesh(three, three, [0, 1]));
        Assert.Throws<ArgumentException>(() => new ProceduralMesh(three, three, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new ProceduralMesh(three, three, [0, 1, 2], [Color.White]));
        Assert.Throws<ArgumentException>(() => ProceduralShapes.Terrain(Vector2.One, new float[1, 5]));
        Assert.Throws<ArgumentException>(() => ProceduralShapes.Terrain(Vector2.One, 256, 256, (_, _) => 0f));
    }

    [Theory]
    [InlineData(false, 50f, 1f)]
    [InlineData(true, 10f, 1f)]
    [InlineData(true, 20f, 1f)]
    [InlineData(true, 35f, 0.5f)]
    [InlineData(true, 50f, 0f)]
    [InlineData(true, 90f, 0f)]
    public void Fog_fades_linearly_from_start_to_end(bool enabled, float distance, float visibility)
    {
        var fog = new Fog { Enabled = enabled, Start = 20f, End = 50f };
        Assert.Equal(visibility, fog.Visibility(distance), 5);
    }

    [Fact]
    public void A_renderers_box_follows_its_mesh_and_its_object()
    {
        var runtime = new Orefield.Engine.Core.GameRuntime(new Orefield.Engine.Logging.MemoryLog());
        var go = runtime.Scenes.CreateScene("World").CreateObject("Pillar");
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cylinder;

        Assert.Equal(new Bounds(new Vector3(10f, 0f, 0f), new Vector3(2f, 6f, 2f)), renderer.WorldBounds);
        renderer.CustomMesh = ProceduralShapes.Terrain(new Vector2(4f, 4f), 1, 1, (_, _) => 1f);
        Assert.Equal(new Bounds(new Vector3(10f, 3f, 0f), new Vector3(8f, 0f, 8f)), renderer.WorldBounds);
    }
}
