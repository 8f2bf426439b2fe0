using System.Numerics;

namespace Orefield.Engine.Spatial;

/// <summary>Something a <see cref="PointQuadTree{T}"/> can hold: a point on the ground plane (world x, world z).</summary>
public interface IQuadTreeItem
{
    /// <summary>The item's point: x is world x, y is world z.</summary>
    Vector2 Point { get; }
}
