using System.Numerics;
using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// One GPU mesh per <see cref="PrimitiveMesh"/>, built once at the sizes the engine documents (the round ones from
/// the engine's own generators), with the local offset that centres it where Raylib's generator does not, and the
/// same triangles in engine space for merging into static batches.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _offsets;
    private readonly ProceduralMesh[] _geometry;

    public PrimitiveMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new Mesh[kinds.Length];
        _offsets = new Matrix4x4[kinds.Length];
        _geometry = new ProceduralMesh[kinds.Length];
        foreach (var kind in kinds)
        {
            _offsets[(int)kind] = Matrix4x4.Identity;
            var built = kind switch
            {
                PrimitiveMesh.Cone => ProceduralShapes.Cone(),
                PrimitiveMesh.Capsule => ProceduralShapes.Capsule(),
                _ => null,
            };
            _meshes[(int)kind] = built is not null ? MeshUpload.ToGpu(built) : kind switch
            {
                PrimitiveMesh.Box => GenMeshCube(1f, 1f, 1f),
                PrimitiveMesh.Sphere => GenMeshSphere(0.5f, 16, 24),
                PrimitiveMesh.Cylinder => GenMeshCylinder(0.5f, 2f, 24),
                PrimitiveMesh.Plane => GenMeshPlane(1f, 1f, 1, 1),
                _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No mesh for this primitive."),
            };
            // Raylib's cylinder stands on its base (y from 0 to 2); the engine's is centred.
            var lift = kind == PrimitiveMesh.Cylinder ? -1f : 0f;
            _geometry[(int)kind] = built ?? ToEngine(_meshes[(int)kind], lift);
        }
        // Column-vector form.
        _offsets[(int)PrimitiveMesh.Cylinder] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, -1f, 0f));
    }

    public Mesh this[PrimitiveMesh kind] => _meshes[(int)kind];

    /// <summary>Whether the mesh needs <see cref="Offset"/> applied; most do not, and skipping the product saves time.</summary>
    public bool HasOffset(PrimitiveMesh kind) => kind == PrimitiveMesh.Cylinder;

    /// <summary>The offset to apply in the mesh's own space before the object's transform (column-vector form).</summary>
    public ref readonly Matrix4x4 Offset(PrimitiveMesh kind) => ref _offsets[(int)kind];

    /// <summary>The triangles of <paramref name="kind"/> in engine space, centred as the engine documents, exactly as drawn.</summary>
    public ProceduralMesh Geometry(PrimitiveMesh kind) => _geometry[(int)kind];

    /// <summary>
    /// Reads back a generated mesh's corners (Raylib keeps them after the upload), mirrored into engine space and
    /// raised by <paramref name="lift"/>; a mesh without indices lists its triangles' corners in turn.
    /// </summary>
    private static ProceduralMesh ToEngine(Mesh mesh, float lift)
    {
        var positions = new Span<Vector3>(mesh.Vertices, mesh.VertexCount);
        var directions = new Span<Vector3>(mesh.Normals, mesh.VertexCount);
        var vertices = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = RaylibSpace.Point(positions[i]) + new Vector3(0f, lift, 0f);
            normals[i] = RaylibSpace.Point(directions[i]);
        }
        var triangles = new int[mesh.TriangleCount * 3];
        for (var i = 0; i < triangles.Length; i++) triangles[i] = mesh.Indices is null ? i : mesh.Indices[i];
        return new ProceduralMesh(vertices, normals, triangles);
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) UnloadMesh(mesh);
    }
}
