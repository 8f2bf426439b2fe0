using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Physics;

/// <summary>
/// A flat rectangle in its object's local XZ plane, facing local +Y, turned and scaled with the object. It is hit
/// from either side, with the normal facing the ray; a point on it counts as inside.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private Vector3 center;
    private Vector2 size = Vector2.One;

    /// <summary>The rectangle's centre in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>The rectangle's size along local x (<c>X</c>) and local z (<c>Y</c>); 1 x 1 by default.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = Vector2.Abs(value); ShapeChanged(); }
    }

    /// <inheritdoc />
    public override Bounds LocalBounds => new(center, new Vector3(size.X, 0f, size.Y));
}
