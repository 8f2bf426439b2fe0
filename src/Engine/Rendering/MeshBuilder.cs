using System.Numerics;

namespace Orefield.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="ProceduralMesh"/>. Triangles are given with the way they face, and
/// the builder orders their corners to suit, so generators never reason about winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();
    private bool anyColour;

    /// <summary>Number of vertices added so far.</summary>
    public int VertexCount => vertices.Count;

    /// <summary>Adds a vertex and returns its index; a vertex without a colour is white.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color? colour = null)
    {
        vertices.Add(position);
        normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        colors.Add(colour ?? Color.White);
        anyColour |= colour is not null;
        return vertices.Count - 1;
    }

    /// <summary>
    /// Adds the triangle of vertices <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> so that its front
    /// faces the side its vertices' normals point to. A triangle of no area is skipped.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(vertices[c] - vertices[a], vertices[b] - vertices[a]);
        if (facing.LengthSquared() < 1e-18f) return;
        var wanted = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(facing, wanted) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds the quad <paramref name="a"/>-<paramref name="b"/>-<paramref name="c"/>-<paramref name="d"/> (corners in order round it) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>The mesh of everything added; the builder can go on and build again.</summary>
    public ProceduralMesh Build() =>
        new([.. vertices], [.. normals], [.. triangles], anyColour ? [.. colors] : null);
}
