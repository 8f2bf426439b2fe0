namespace Orefield.Engine.Rendering;

/// <summary>
/// The built-in shapes a <see cref="MeshRenderer"/> draws, each centred on its object's origin in local space at
/// scale 1; the object's transform places, turns and scales it.
/// </summary>
public enum PrimitiveMesh
{
    /// <summary>A cube of 1 x 1 x 1.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>An upright cylinder (axis along local Y) of diameter 1 and height 2, from y = -1 to y = 1.</summary>
    Cylinder,
    /// <summary>A flat square of 1 x 1 in the local XZ plane, facing +Y; seen from below it is not drawn.</summary>
    Plane,
    /// <summary>An upright cone with a base of diameter 1 at y = -0.5 and its apex at y = 0.5.</summary>
    Cone,
    /// <summary>An upright capsule of diameter 1 and height 2 (half-spheres on a cylinder), from y = -1 to y = 1.</summary>
    Capsule,
}
