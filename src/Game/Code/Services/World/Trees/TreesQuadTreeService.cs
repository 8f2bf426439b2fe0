using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Spatial;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.WorldSystems.Trees;

namespace Orefield.Game.Code.Services.World.Trees;

/// <summary>
/// The registry of the world's trees over the ground plane. Trees destroyed by anyone are purged lazily, at the next
/// query, rather than on destruction.
/// </summary>
public sealed class TreesQuadTreeService : ITreesQuadTreeService
{
    private static readonly Color CountColor = new(1f, 0f, 1f);

    private readonly PointQuadTree<TreePoint> _quadTree = new(new GroundRect(-1000f, -1000f, 2000f, 2000f));
    private readonly ILog _log;

    public TreesQuadTreeService(ILog log) => _log = log;

    /// <summary>Number of registered trees.</summary>
    public int Count => _quadTree.Count;

    public void AddTrees(IEnumerable<GameObject> trees)
    {
        ArgumentNullException.ThrowIfNull(trees);
        foreach (var tree in trees) _quadTree.Add(new TreePoint(tree));
        LogCount();
    }

    public void DestroyTree(TreePoint tree)
    {
        if (_quadTree.Remove(tree) && !tree.IsGone) tree.GameObject.Destroy();
    }

    public void Clear()
    {
        _quadTree.Clear();
        LogCount();
    }

    public IReadOnlyCollection<TreePoint> FindTreesInBox(GroundRect box)
    {
        ClearEmptyTreePoints();
        return _quadTree.Query(box);
    }

    private void ClearEmptyTreePoints() => _quadTree.RemoveAll(static tree => tree.IsGone);

    private void LogCount() => DebugStylized.DebugWithColor(_log, $"Current Trees QuadTrees Count: {_quadTree.Count}", CountColor);
}
