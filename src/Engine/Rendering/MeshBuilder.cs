using System.Numerics;

namespace Orefield.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="ProceduralMesh"/>. Triangles are given with the way they face, and
/// the builder orders their corners to suit, so generators never reason about winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();
    private bool _anyColour;

    /// <summary>Number of vertices added so far.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Adds a vertex and returns its index; a vertex without a colour is white.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color? colour = null)
    {
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _colors.Add(colour ?? Color.White);
        _anyColour |= colour is not null;
        return _vertices.Count - 1;
    }

    /// <summary>
    /// Adds the triangle of vertices <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> so that its front
    /// faces the side its vertices' normals point to. A triangle of no area is skipped.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(_vertices[c] - _vertices[a], _vertices[b] - _vertices[a]);
        if (facing.LengthSquared() < 1e-18f) return;
        var wanted = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(facing, wanted) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Adds the quad <paramref name="a"/>-<paramref name="b"/>-<paramref name="c"/>-<paramref name="d"/> (corners in order round it) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>The mesh of everything added; the builder can go on and build again.</summary>
    public ProceduralMesh Build() =>
        new([.. _vertices], [.. _normals], [.. _triangles], _anyColour ? [.. _colors] : null);
}
