using Orefield.Engine.Maths;

namespace Orefield.Engine.Physics;

/// <summary>
/// A node of the world's bounding-volume tree: the box around its colliders and, in a leaf, their range in the
/// world's leaf order; a branch has two children instead (<see cref="Left"/> is -1 in a leaf).
/// </summary>
internal struct PhysicsNode
{
    public Bounds Box;
    public int Start;
    public int Count;
    public int Left;
    public int Right;
    public int Parent;

    public readonly bool IsLeaf => Left < 0;
}
