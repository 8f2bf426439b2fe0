using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Physics;

/// <summary>
/// The local bounding box of a mesh, turned and scaled with the object: a cheap stand-in for the mesh itself. The
/// box is given by whoever knows the mesh (a renderer, a scene builder); a unit cube until then.
/// </summary>
public sealed class MeshBoundsCollider : Collider
{
    private Bounds _meshBounds = new(Vector3.Zero, Vector3.One);

    /// <summary>The mesh's axis-aligned box in local space.</summary>
    public Bounds MeshBounds
    {
        get => _meshBounds;
        set { _meshBounds = value; ShapeChanged(); }
    }

    /// <inheritdoc />
    public override Bounds LocalBounds => _meshBounds;
}
