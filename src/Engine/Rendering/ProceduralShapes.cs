using System.Numerics;

namespace Orefield.Engine.Rendering;

/// <summary>
/// Generators of <see cref="ProceduralMesh"/>es: the round primitives, profiles swept along a path (roads, rails,
/// pipes) and ground patches from heights. Pure functions: the same arguments give the same mesh.
/// </summary>
public static class ProceduralShapes
{
    /// <summary>
    /// An upright cone with a base of diameter 1 at y = -0.5 and its apex at y = 0.5, its side split into
    /// <paramref name="segments"/> (at least 3) faces round, with a closed base.
    /// </summary>
    public static ProceduralMesh Cone(int segments = 24)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var builder = new MeshBuilder();
        // The side normal leans up by the slope: rise 0.5 over run 1 gives (cos, 0.5, sin) normalised.
        for (var i = 0; i < segments; i++)
        {
            var (c0, s0) = Circle(i, segments);
            var (c1, s1) = Circle(i + 1, segments);
            var (cm, sm) = Circle(i + 0.5f, segments);
            var a = builder.AddVertex(new(c0 * 0.5f, -0.5f, s0 * 0.5f), new(c0, 0.5f, s0));
            var b = builder.AddVertex(new(c1 * 0.5f, -0.5f, s1 * 0.5f), new(c1, 0.5f, s1));
            var apex = builder.AddVertex(new(0f, 0.5f, 0f), new(cm, 0.5f, sm));
            builder.AddTriangle(a, b, apex);
        }
        Disc(builder, segments, 0.5f, -0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    /// <summary>
    /// An upright capsule of diameter 1 and height 2 (a cylinder between two half-spheres, from y = -1 to y = 1),
    /// <paramref name="segments"/> (at least 3) faces round and <paramref name="rings"/> (at least 1) bands per cap.
    /// </summary>
    public static ProceduralMesh Capsule(int segments = 24, int rings = 6)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 1);
        const float radius = 0.5f;
        const float halfBody = 0.5f;
        var builder = new MeshBuilder();
        // Latitude rows from the bottom pole to the top pole; the equator row is doubled to carry the body.
        var rows = new List<(float y, float ringRadius, float normalY, float normalScale)>();
        for (var r = 0; r <= rings; r++)
        {
            var angle = -MathF.PI / 2f + MathF.PI / 2f * r / rings;
            rows.Add((-halfBody + MathF.Sin(angle) * radius, MathF.Cos(angle) * radius, MathF.Sin(angle), MathF.Cos(angle)));
        }
        for (var r = 0; r <= rings; r++)
        {
            var angle = MathF.PI / 2f * r / rings;
            rows.Add((halfBody + MathF.Sin(angle) * radius, MathF.Cos(angle) * radius, MathF.Sin(angle), MathF.Cos(angle)));
        }
        var stride = segments + 1;
        foreach (var (y, ringRadius, normalY, normalScale) in rows)
        {
            for (var i = 0; i <= segments; i++)
            {
                var (c, s) = Circle(i, segments);
                builder.AddVertex(new(c * ringRadius, y, s * ringRadius), new(c * normalScale, normalY, s * normalScale));
            }
        }
        for (var row = 0; row < rows.Count - 1; row++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = row * stride + i;
                builder.AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        }
        return builder.Build();
    }

    /// <summary>
    /// Sweeps <paramref name="profile"/> along the polyline <paramref name="path"/> (at least two points, in local space).
    /// Profile points are offsets in the path's cross-section: x to the right of the direction of travel, y up
    /// (toward <paramref name="up"/>, +Y when not given). Each profile edge faces to its left as seen with x right
    /// and y up: an open profile listed from left to right faces up (a road's top); a <paramref name="closed"/>
    /// profile listed clockwise faces out (a pipe). Edges between profile points are hard, bends along the path
    /// are smooth. The ends are left open.
    /// </summary>
    public static ProceduralMesh Extrude(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector3> path, bool closed = false, Vector3? up = null)
    {
        if (profile.Count < 2) throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        if (path.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(path));
        var worldUp = Vector3.Normalize(up ?? Vector3.UnitY);
        var frames = new (Vector3 Origin, Vector3 Right, Vector3 Up)[path.Count];
        for (var i = 0; i < path.Count; i++)
        {
            var tangent = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            if (tangent.LengthSquared() < 1e-12f) tangent = Vector3.UnitZ;
            tangent = Vector3.Normalize(tangent);
            var right = Vector3.Cross(worldUp, tangent);
            right = right.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(right);
            frames[i] = (path[i], right, Vector3.Cross(tangent, right));
        }

        return Sweep(profile, frames, closed);
    }

    /// <summary>
    /// Lays <paramref name="profile"/> (x along a frame's right, y along its up) at each of <paramref name="frames"/>
    /// in turn and joins neighbouring cross-sections with quads, each profile edge facing its left; a
    /// <paramref name="closedProfile"/> joins its last point back to its first.
    /// </summary>
    internal static ProceduralMesh Sweep(IReadOnlyList<Vector2> profile, (Vector3 Origin, Vector3 Right, Vector3 Up)[] frames, bool closedProfile)
    {
        var builder = new MeshBuilder();
        var edges = closedProfile ? profile.Count : profile.Count - 1;
        for (var e = 0; e < edges; e++)
        {
            var from = profile[e];
            var to = profile[(e + 1) % profile.Count];
            var along = to - from;
            var normal2D = new Vector2(-along.Y, along.X);
            var first = builder.VertexCount;
            foreach (var (origin, right, up) in frames)
            {
                var normal = right * normal2D.X + up * normal2D.Y;
                builder.AddVertex(origin + right * from.X + up * from.Y, normal);
                builder.AddVertex(origin + right * to.X + up * to.Y, normal);
            }
            for (var i = 0; i < frames.Length - 1; i++)
            {
                var a = first + i * 2;
                builder.AddQuad(a, a + 1, a + 3, a + 2);
            }
        }
        return builder.Build();
    }

    /// <summary>
    /// A ground patch of <paramref name="size"/> (x by z) centred on the origin, split into
    /// <paramref name="cellsX"/> by <paramref name="cellsZ"/> cells, with each vertex raised to
    /// <paramref name="height"/>(x, z) and coloured by <paramref name="colour"/>(x, z, height) when given. Faces up.
    /// Cells with all four corners below <paramref name="hiddenBelow"/>, when given, are left out: ground that runs on
    /// under an opaque surface there (the sea) is never seen from above it, and each of its triangles still costs the
    /// rasteriser. Their corners stay, so the patch keeps its bounds.
    /// </summary>
    public static ProceduralMesh Terrain(Vector2 size, int cellsX, int cellsZ, Func<float, float, float> height,
        Func<float, float, float, Color>? colour = null, float? hiddenBelow = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsZ, 1);
        float X(int i) => -size.X / 2f + size.X * i / cellsX;
        float Z(int j) => -size.Y / 2f + size.Y * j / cellsZ;
        return Grid(cellsX, cellsZ, X, Z, (i, j) => height(X(i), Z(j)), colour, hiddenBelow ?? float.NegativeInfinity);
    }

    /// <summary>
    /// A ground patch of <paramref name="size"/> (x by z) centred on the origin through a grid of
    /// <paramref name="heights"/> (index [x, z], at least 2 by 2, spread evenly over the patch), coloured by
    /// <paramref name="colour"/>(x, z, height) when given. Faces up.
    /// </summary>
    public static ProceduralMesh Terrain(Vector2 size, float[,] heights, Func<float, float, float, Color>? colour = null)
    {
        var cellsX = heights.GetLength(0) - 1;
        var cellsZ = heights.GetLength(1) - 1;
        if (cellsX < 1 || cellsZ < 1) throw new ArgumentException("A height grid needs at least 2 by 2 samples.", nameof(heights));
        return Grid(cellsX, cellsZ, i => -size.X / 2f + size.X * i / cellsX, j => -size.Y / 2f + size.Y * j / cellsZ,
            (i, j) => heights[i, j], colour, float.NegativeInfinity);
    }

    private static ProceduralMesh Grid(int cellsX, int cellsZ, Func<int, float> x, Func<int, float> z,
        Func<int, int, float> height, Func<float, float, float, Color>? colour, float hiddenBelow)
    {
        var builder = new MeshBuilder();
        var below = new bool[(cellsX + 1) * (cellsZ + 1)];
        for (var j = 0; j <= cellsZ; j++)
        {
            for (var i = 0; i <= cellsX; i++)
            {
                // Central differences (one-sided at the rim) give smooth shading across cells.
                int i0 = Math.Max(i - 1, 0), i1 = Math.Min(i + 1, cellsX), j0 = Math.Max(j - 1, 0), j1 = Math.Min(j + 1, cellsZ);
                var dx = (height(i1, j) - height(i0, j)) / (x(i1) - x(i0));
                var dz = (height(i, j1) - height(i, j0)) / (z(j1) - z(j0));
                var h = height(i, j);
                var position = new Vector3(x(i), h, z(j));
                below[j * (cellsX + 1) + i] = h < hiddenBelow;
                builder.AddVertex(position, new Vector3(-dx, 1f, -dz), colour?.Invoke(position.X, position.Z, h));
            }
        }
        var stride = cellsX + 1;
        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var a = j * stride + i;
                if (below[a] && below[a + 1] && below[a + stride + 1] && below[a + stride]) continue;
                builder.AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        }
        return builder.Build();
    }

    private static void Disc(MeshBuilder builder, int segments, float radius, float y, Vector3 normal)
    {
        var centre = builder.AddVertex(new(0f, y, 0f), normal);
        for (var i = 0; i < segments; i++)
        {
            var (c0, s0) = Circle(i, segments);
            var (c1, s1) = Circle(i + 1, segments);
            var a = builder.AddVertex(new(c0 * radius, y, s0 * radius), normal);
            var b = builder.AddVertex(new(c1 * radius, y, s1 * radius), normal);
            builder.AddTriangle(centre, a, b);
        }
    }

    private static (float cos, float sin) Circle(float step, int segments)
    {
        var angle = MathF.Tau * step / segments;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}
