using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Physics;

/// <summary>A box in its object's local space, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The box's full size in local space; 1 x 1 x 1 by default. Negative sizes count as positive.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); ShapeChanged(); }
    }

    /// <inheritdoc />
    public override Bounds LocalBounds => new(_center, _size);
}
