using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Rendering;

/// <summary>
/// Triangles built in code (roads, rails, ground patches, the rounder primitives), in the object's local space.
/// Immutable once made, so a renderer uploads it once and culling reads its <see cref="Bounds"/> for free. A front
/// face lists its corners counter-clockwise as seen from the side its normal points to.
/// </summary>
public sealed class ProceduralMesh
{
    /// <summary>The most vertices one mesh may have: the GPU side indexes them with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;
    private readonly int[] _triangles;

    /// <summary>
    /// A mesh of <paramref name="vertices"/> with one normal each (and optionally one colour each, multiplied with the
    /// renderer's colour), and <paramref name="triangles"/> as three vertex indices per triangle. Throws when the
    /// lengths disagree, an index is out of range or there are more than <see cref="MaxVertices"/> vertices.
    /// </summary>
    public ProceduralMesh(Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null)
    {
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, not {vertices.Length}.", nameof(vertices));
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"{normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"{colors.Length} colours for {vertices.Length} vertices.", nameof(colors));
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"{triangles.Length} indices do not make whole triangles.", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.", nameof(triangles));
        }
        _vertices = vertices;
        _normals = normals;
        _triangles = triangles;
        _colors = colors ?? [];
        Bounds = BoundsOf(vertices);
    }

    /// <summary>The corner positions in local space.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>One unit normal per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>One colour per vertex, or empty when the mesh has none (it is then drawn in the renderer's colour alone).</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The axis-aligned box around every vertex, in local space (empty at the origin for no vertices).</summary>
    public Bounds Bounds { get; }

    private static Bounds BoundsOf(Vector3[] points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }
}
