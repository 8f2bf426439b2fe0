using System.Numerics;
using System.Runtime.InteropServices;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Rendering;

/// <summary>
/// Mesh renderers that have stood still in one cell of the world, merged into as few meshes as the GPU's 16-bit
/// indices allow: every corner placed in world space, normals turned with it and each renderer's colour as its
/// vertices' colour (members have no vertex colours of their own), so the whole batch draws in one call per mesh with
/// a white material and no transform. The meshes are made again the first time they are asked for after the members
/// changed.
/// </summary>
public sealed class StaticBatch
{
    private readonly List<MeshRenderer> _members = new();
    private readonly List<ProceduralMesh> _meshes = new();
    // Merging buffers, kept for the next merge.
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colours = new();
    private readonly List<int> _triangles = new();
    private bool _stale = true;

    internal StaticBatch((int X, int Y, int Z) cell) => Cell = cell;

    internal (int X, int Y, int Z) Cell { get; }

    /// <summary>The renderers merged here, in the order they joined.</summary>
    public ReadOnlySpan<MeshRenderer> Members => CollectionsMarshal.AsSpan(_members);

    /// <summary>The world box around every member, for culling the batch as a whole.</summary>
    public Bounds Bounds { get; private set; }

    internal void Add(MeshRenderer renderer)
    {
        _members.Add(renderer);
        _stale = true;
    }

    internal void Remove(MeshRenderer renderer)
    {
        _members.Remove(renderer);
        _stale = true;
    }

    /// <summary>Brings <see cref="Bounds"/> up to the members; true when the set changed since the last refresh.</summary>
    internal bool Refresh()
    {
        if (!_stale) return false;
        if (_members.Count > 0)
        {
            var bounds = _members[0].WorldBounds;
            for (var i = 1; i < _members.Count; i++) bounds.Encapsulate(_members[i].WorldBounds);
            Bounds = bounds;
        }
        _meshes.Clear();
        _stale = false;
        return true;
    }

    /// <summary>
    /// The merged meshes in world space, made now when the members changed since they were last made;
    /// <paramref name="shapes"/> gives each built-in shape's geometry as the renderer draws it.
    /// </summary>
    public ReadOnlySpan<ProceduralMesh> Meshes(Func<PrimitiveMesh, ProceduralMesh> shapes)
    {
        if (_meshes.Count == 0 && _members.Count > 0) Merge(shapes);
        return CollectionsMarshal.AsSpan(_meshes);
    }

    private void Merge(Func<PrimitiveMesh, ProceduralMesh> shapes)
    {
        foreach (var member in _members)
        {
            var source = member.CustomMesh ?? shapes(member.Mesh);
            if (_vertices.Count + source.VertexCount > ProceduralMesh.MaxVertices) Flush();
            Append(member, source);
        }
        Flush();
    }

    private void Append(MeshRenderer member, ProceduralMesh source)
    {
        var toWorld = member.Transform.LocalToWorld;
        // Normals turn with the inverse transpose, as the GPU's normal matrix does for a renderer drawn alone; a
        // member joins only when its matrix can be inverted.
        Matrix4x4.Invert(toWorld, out var inverse);
        var toWorldNormal = Matrix4x4.Transpose(inverse);
        var first = _vertices.Count;
        for (var i = 0; i < source.VertexCount; i++)
        {
            _vertices.Add(Vector3.Transform(source.Vertices[i], toWorld));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(source.Normals[i], toWorldNormal)));
            _colours.Add(member.Color);
        }
        foreach (var index in source.Triangles) _triangles.Add(first + index);
    }

    private void Flush()
    {
        if (_vertices.Count == 0) return;
        _meshes.Add(new ProceduralMesh([.. _vertices], [.. _normals], [.. _triangles], [.. _colours]));
        _vertices.Clear();
        _normals.Clear();
        _colours.Clear();
        _triangles.Clear();
    }
}
