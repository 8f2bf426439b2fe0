/*
 * Checks ray and point queries against mesh colliders made from generated terrain patches. Ground
 * puts a mesh into the fixture's scene, and the tests query it through World, the physics world of
 * the same runtime. On flat or evenly sloping patches the expected height, distance and normal
 * come straight from the plane's formula. On bumpy ground they come from BruteForce, which runs
 * Intersect on each triangle and keeps the nearest distance.
 */
using System.Numerics;
using Orefield.Engine.Maths;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tests.Core;

namespace Orefield.Engine.Tests.Physics;

public class MeshColliderTests
{
    private readonly RuntimeFixture _f = new();

    private PhysicsWorld World => _f.Runtime.Physics;

    /// <summary>
    /// Rotation and scale are nullable because Quaternion.Identity and Vector3.One are not
    /// compile-time constants and cannot be default values; null stands for them.
    /// </summary>
    private MeshCollider Ground(ProceduralMesh mesh, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var go = _f.Scene.CreateObject("ground");
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        go.Transform.LocalScale = scale ?? Vector3.One;
        var collider = go.AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        return collider;
    }

    // A plane sloping up along x, so that every triangle of the grid lies on it and a hit's height is exact.
    private static float Slope(float x, float z) => 0.25f * x - 0.1f * z;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.37f, -2.2f)]
    [InlineData(-3.9f, 3.9f)]
    [InlineData(2.5f, 0.125f)] // on a grid line, between two triangles
    public void A_ray_down_meets_the_drawn_ground_where_it_is_placed(float x, float z)
    {
        var terrain = ProceduralShapes.Terrain(new Vector2(8f, 8f), 16, 16, Slope);
        var ground = Ground(terrain, new Vector3(10f, 2f, -5f));

        // The patch is 8 by 8 around (10, -5), so x and z up to 4 either way are on it. The probe
        // starts at height 50 and reaches down 100.
        Assert.True(World.ProbeDown(10f + x, -5f + z, 50f, 100f, PhysicsLayers.AllMask, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(2f + Slope(x, z), hit.Point.Y, 4);
        // The start height less the surface height: 50 - (2 + Slope).
        Assert.Equal(48f - Slope(x, z), hit.Distance, 4);
        // The plane y = 0.25x - 0.1z has the upward normal (-0.25, 1, 0.1) before scaling to unit
        // length.
        var up = Vector3.Normalize(new Vector3(-0.25f, 1f, 0.1f));
        Assert.True(Vector3.Distance(up, hit.Normal) < 1e-4f, $"normal {hit.Normal}");

        // Off the patch the ray passes by; from below it meets the underside, its normal turned towards the ray.
        Assert.False(World.ProbeDown(10f + 4.5f, -5f, 50f, 100f, PhysicsLayers.AllMask, out _));
        Assert.True(World.Raycast(new Ray(new Vector3(10f + x, -20f, -5f + z), Vector3.UnitY), out var under));
        Assert.True(under.Normal.Y < 0f);
        // The reach is 1 short of the surface, so the probe must miss.
        Assert.False(World.ProbeDown(10f + x, -5f + z, 50f, 47f - Slope(x, z), PhysicsLayers.AllMask, out _));
    }

    [Fact]
    public void The_surface_turns_and_scales_with_its_object()
    {
        // A flat square, stood up to face -z by a quarter turn about x and stretched twice along its local x.
        var square = ProceduralShapes.Terrain(new Vector2(2f, 2f), 4, 4, (_, _) => 0f);
        // The turn takes local +Y to -Z and local z to +Y, so the square stands at z = 3, spanning
        // x from -2 to 2 and y from 0 to 2.
        Ground(square, new Vector3(0f, 1f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), new Vector3(2f, 1f, 1f));

        // x = 1.8 lies outside the unscaled half width of 1, so a hit shows the scale is applied.
        // The distance runs from z = -10 to 3.
        Assert.True(World.Raycast(new Ray(new Vector3(1.8f, 1.5f, -10f), Vector3.UnitZ), out var hit));
        Assert.Equal(13f, hit.Distance, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        Assert.False(World.Raycast(new Ray(new Vector3(2.2f, 1.5f, -10f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void The_nearest_of_many_triangles_is_the_one_every_triangle_tried_in_turn_would_give()
    {
        // The fixed seed gives the same rays on each run, so a failure can be repeated.
        var random = new Random(7);
        float Bumps(float x, float z) => 0.6f * MathF.Sin(1.3f * x) * MathF.Cos(0.9f * z) + 0.2f * MathF.Sin(3.1f * x + z);
        var terrain = ProceduralShapes.Terrain(new Vector2(10f, 10f), 40, 40, Bumps);
        Ground(terrain, Vector3.Zero);

        for (var i = 0; i < 300; i++)
        {
            // Origins spread 7 either way over a patch that reaches only 5, so the rays include
            // misses as well as hits.
            var origin = new Vector3(random.NextSingle() * 14f - 7f, random.NextSingle() * 4f - 1f, random.NextSingle() * 14f - 7f);
            var direction = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1.5f, random.NextSingle() * 2f - 1f);
            // A direction of almost no length points nowhere reliable, so it is skipped.
            if (direction.LengthSquared() < 1e-3f) continue;
            var ray = new Ray(origin, direction);
            var expected = BruteForce(terrain, ray);
            var hits = World.Raycast(ray, out var hit);
            Assert.Equal(expected.HasValue, hits);
            if (hits) Assert.Equal(expected!.Value, hit.Distance, 3);
        }
    }

    [Fact]
    public void A_new_mesh_replaces_the_surface_and_no_point_is_inside_it()
    {
        var ground = Ground(ProceduralShapes.Terrain(new Vector2(4f, 4f), 2, 2, (_, _) => 0f), Vector3.Zero);
        Assert.True(World.ProbeDown(0.5f, 0.5f, 10f, 20f, PhysicsLayers.AllMask, out var hit));
        Assert.Equal(0f, hit.Point.Y, 4);

        // The next probe must already see the new surface, with no frame run in between.
        ground.Mesh = ProceduralShapes.Terrain(new Vector2(4f, 4f), 2, 2, (_, _) => 1.5f);
        Assert.True(World.ProbeDown(0.5f, 0.5f, 10f, 20f, PhysicsLayers.AllMask, out hit));
        Assert.Equal(1.5f, hit.Point.Y, 4);

        // The point lies on the surface itself and still counts as outside: a mesh has no
        // interior.
        Assert.Equal(0, World.OverlapPoint(new Vector3(0.5f, 1.5f, 0.5f), PhysicsLayers.AllMask, new List<Collider>()));
        ground.Mesh = null;
        Assert.False(World.ProbeDown(0.5f, 0.5f, 10f, 20f, PhysicsLayers.AllMask, out _));
    }

    /// <summary>
    /// Each run of three indices is one triangle. The result is null when the ray meets none, which
    /// the caller compares with the world's miss.
    /// </summary>
    private static float? BruteForce(ProceduralMesh mesh, Ray ray)
    {
        float? best = null;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            if (Intersect(ray, v[t[i]], v[t[i + 1]], v[t[i + 2]]) is { } d && (best is null || d < best)) best = d;
        }
        return best;
    }

    // Where the ray crosses the triangle's plane, then whether that point lies on the triangle's inner side of each edge.
    private static float? Intersect(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        // n is not unit length, which does no harm: its length cancels in d, and the edge tests
        // use only the sign.
        var n = Vector3.Cross(b - a, c - a);
        var along = Vector3.Dot(n, ray.Direction);
        // A ray parallel to the plane would divide by about zero.
        if (MathF.Abs(along) < 1e-9f) return null;
        var d = Vector3.Dot(n, a - ray.Origin) / along;
        // The plane lies behind the origin, or the ray starts on it.
        if (d <= 0f) return null;
        var p = ray.GetPoint(d);
        // Zero counts as inside, so a ray through a shared edge is not lost between two triangles.
        // Turning the winding round flips n and the edge products together, so both faces are hit.
        var inside = Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= 0f
            && Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= 0f
            && Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= 0f;
        return inside ? d : null;
    }
}
