using System.Numerics;

namespace Orefield.Engine.Spatial;

/// <summary>
/// A square of a <see cref="PointQuadTree{T}"/>: a leaf holds items with the points they were added at; a split node
/// holds none and has four children (lower-left, lower-right, upper-left, upper-right).
/// </summary>
internal sealed class QuadTreeNode<T>(GroundRect bounds, int depth) where T : class
{
    public GroundRect Bounds { get; } = bounds;
    public int Depth { get; } = depth;
    public List<T> Items { get; } = new();
    public List<Vector2> Points { get; } = new();
    public QuadTreeNode<T>[]? Children { get; private set; }

    public int ChildIndex(Vector2 point)
    {
        var center = Bounds.Center;
        return (point.X >= center.X ? 1 : 0) + (point.Y >= center.Y ? 2 : 0);
    }

    public void MakeChildren()
    {
        var b = Bounds;
        var w = b.Width * 0.5f;
        var h = b.Height * 0.5f;
        Children =
        [
            new QuadTreeNode<T>(new GroundRect(b.X, b.Y, w, h), Depth + 1),
            new QuadTreeNode<T>(new GroundRect(b.X + w, b.Y, b.Width - w, h), Depth + 1),
            new QuadTreeNode<T>(new GroundRect(b.X, b.Y + h, w, b.Height - h), Depth + 1),
            new QuadTreeNode<T>(new GroundRect(b.X + w, b.Y + h, b.Width - w, b.Height - h), Depth + 1),
        ];
    }

    public void Add(T item, Vector2 point)
    {
        Items.Add(item);
        Points.Add(point);
    }

    public void RemoveAt(int index)
    {
        // Order inside a leaf means nothing: move the last entry into the gap.
        var last = Items.Count - 1;
        Items[index] = Items[last];
        Points[index] = Points[last];
        Items.RemoveAt(last);
        Points.RemoveAt(last);
    }

    public void CollectInRect(GroundRect rect, List<T> items, List<Vector2> points)
    {
        if (!rect.Overlaps(Bounds)) return;
        if (Children is not null)
        {
            foreach (var child in Children) child.CollectInRect(rect, items, points);
            return;
        }
        CollectEntries(rect, items, points);
    }

    /// <summary>Adds this node's own entries whose point lies in <paramref name="rect"/>, whatever the node's bounds.</summary>
    public void CollectEntries(GroundRect rect, List<T> items, List<Vector2> points)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            if (!rect.Contains(Points[i])) continue;
            items.Add(Items[i]);
            points.Add(Points[i]);
        }
    }
}
