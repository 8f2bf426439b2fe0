using System.Numerics;

namespace Orefield.Engine.Spatial;

/// <summary>A node of a <see cref="KdTree"/>: the box around its points, their range, and its children (-1 in a leaf).</summary>
internal readonly struct KdTreeNode(Vector3 min, Vector3 max, int start, int count, int left, int right)
{
    public Vector3 Min { get; } = min;
    public Vector3 Max { get; } = max;
    public int Start { get; } = start;
    public int Count { get; } = count;
    public int Left { get; } = left;
    public int Right { get; } = right;

    public bool IsLeaf => Left < 0;

    /// <summary>Squared distance from <paramref name="point"/> to the node's box; 0 inside.</summary>
    public float DistanceSquared(Vector3 point) => Vector3.DistanceSquared(point, Vector3.Clamp(point, Min, Max));
}
