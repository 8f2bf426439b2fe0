using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Spatial;

namespace Orefield.Game.Code.WorldSystems.Trees;

/// <summary>One registered tree: its scene object and where it stands on the ground.</summary>
public sealed class TreePoint : IQuadTreeItem
{
    public TreePoint(GameObject gameObject)
    {
        GameObject = gameObject;
        Transform = gameObject.Transform;
    }

    public GameObject GameObject { get; }

    public Transform Transform { get; }

    /// <summary>The tree's world (x, z), read anew on each access.</summary>
    public Vector2 Point
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Z);
        }
    }

    /// <summary>The tree's object is destroyed, or will be at the end of the frame.</summary>
    public bool IsGone => GameObject.IsDestroyedOrPending;
}
