using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Rendering;

/// <summary>The local boxes of the built-in shapes, as <see cref="PrimitiveMesh"/> documents their sizes.</summary>
public static class PrimitiveBounds
{
    /// <summary>The axis-aligned box around <paramref name="mesh"/> at scale 1, in its local space.</summary>
    public static Bounds Of(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
        PrimitiveMesh.Plane => new Bounds(Vector3.Zero, new Vector3(1f, 0f, 1f)),
        _ => new Bounds(Vector3.Zero, Vector3.One),
    };
}
