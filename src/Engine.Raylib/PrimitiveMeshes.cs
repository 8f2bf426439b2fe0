using System.Numerics;
using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// One GPU mesh per <see cref="PrimitiveMesh"/>, built once at the sizes the engine documents (the round ones from
/// the engine's own generators), with the local offset that centres it where Raylib's generator does not.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _offsets;

    public PrimitiveMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new Mesh[kinds.Length];
        _offsets = new Matrix4x4[kinds.Length];
        foreach (var kind in kinds)
        {
            _offsets[(int)kind] = Matrix4x4.Identity;
            _meshes[(int)kind] = kind switch
            {
                PrimitiveMesh.Box => GenMeshCube(1f, 1f, 1f),
                PrimitiveMesh.Sphere => GenMeshSphere(0.5f, 16, 24),
                PrimitiveMesh.Cylinder => GenMeshCylinder(0.5f, 2f, 24),
                PrimitiveMesh.Plane => GenMeshPlane(1f, 1f, 1, 1),
                PrimitiveMesh.Cone => MeshUpload.ToGpu(ProceduralShapes.Cone()),
                PrimitiveMesh.Capsule => MeshUpload.ToGpu(ProceduralShapes.Capsule()),
                _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No mesh for this primitive."),
            };
        }
        // Raylib's cylinder stands on its base (y from 0 to 2); the engine's is centred. Column-vector form.
        _offsets[(int)PrimitiveMesh.Cylinder] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, -1f, 0f));
    }

    public Mesh this[PrimitiveMesh kind] => _meshes[(int)kind];

    /// <summary>Whether the mesh needs <see cref="Offset"/> applied; most do not, and skipping the product saves time.</summary>
    public bool HasOffset(PrimitiveMesh kind) => kind == PrimitiveMesh.Cylinder;

    /// <summary>The offset to apply in the mesh's own space before the object's transform (column-vector form).</summary>
    public ref readonly Matrix4x4 Offset(PrimitiveMesh kind) => ref _offsets[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in _meshes) UnloadMesh(mesh);
    }
}
