using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Physics;

/// <summary>
/// A flat rectangle in its object's local XZ plane, facing local +Y, turned and scaled with the object. It is hit
/// from either side, with the normal facing the ray; a point on it counts as inside.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private Vector3 _center;
    private Vector2 _size = Vector2.One;

    /// <summary>The rectangle's centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The rectangle's size along local x (<c>X</c>) and local z (<c>Y</c>); 1 x 1 by default.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = Vector2.Abs(value); ShapeChanged(); }
    }

    /// <inheritdoc />
    public override Bounds LocalBounds => new(_center, new Vector3(_size.X, 0f, _size.Y));
}
