using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Spatial;

namespace Orefield.Game.Code.WorldSystems.Trees;

/// <summary>
/// A polygon on the ground, in this object's local XZ plane, inside which the registered trees are destroyed: the
/// registry's box query narrows the candidates to the polygon's bounding box before the exact even-odd test.
/// </summary>
public sealed class TreesRemoveArea : Component
{
    private readonly List<Vector2> _worldPoints = new();
    private ITreesQuadTreeService? _treesQuadTreeService;

    /// <summary>Clears the trees once, when the area first wakes; otherwise nothing in the game calls <see cref="RemoveTrees"/>.</summary>
    public bool RemoveOnAwake { get; set; }

    /// <summary>The polygon's corners in order, as (x, z) in this object's local space.</summary>
    public List<Vector2> LocalSpacePoints { get; set; } = [new(-5f, -5f), new(5f, -5f), new(5f, 5f), new(-5f, 5f)];

    public void Construct(ITreesQuadTreeService treesQuadTreeService) => _treesQuadTreeService = treesQuadTreeService;

    protected override void Awake()
    {
        if (RemoveOnAwake) RemoveTrees();
    }

    /// <summary>Destroys every registered tree standing inside the polygon.</summary>
    public void RemoveTrees()
    {
        var service = _treesQuadTreeService ?? throw new InvalidOperationException($"{nameof(TreesRemoveArea)} on '{Name}' is not constructed.");
        foreach (var tree in service.FindTreesInBox(GetBoundingBox()))
        {
            var position = tree.Transform.Position;
            if (IsPointInside(new Vector2(position.X, position.Z))) service.DestroyTree(tree);
        }
    }

    /// <summary>The world (x, z) rectangle around the polygon's corners; an empty one at the origin without corners.</summary>
    public GroundRect GetBoundingBox() => Polygons.BoundingRect(WorldPoints());

    /// <summary>
    /// True when the world (x, z) point is inside the polygon by the even-odd rule; the corners are placed by the
    /// transform as it is now.
    /// </summary>
    public bool IsPointInside(Vector2 point) => Polygons.Contains(WorldPoints(), point);

    /// <summary>The world (x, z) of the local point (u, 0, v).</summary>
    public Vector2 LocalToWorldPoint(Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local.X, 0f, local.Y));
        return new Vector2(world.X, world.Z);
    }

    private List<Vector2> WorldPoints()
    {
        _worldPoints.Clear();
        foreach (var local in LocalSpacePoints) _worldPoints.Add(LocalToWorldPoint(local));
        return _worldPoints;
    }
}
