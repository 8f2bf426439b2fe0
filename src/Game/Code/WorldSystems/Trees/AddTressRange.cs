using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Trees;

/// <summary>
/// A group of trees: each time it is enabled, its direct children, in child order, are registered as trees, so remove
/// areas can find them. Registering again makes new entries: the group is meant to be enabled once per world.
/// </summary>
public sealed class AddTressRange : Component
{
    private ITreesQuadTreeService? _treesQuadTreeService;

    public void Construct(ITreesQuadTreeService treesQuadTreeService) => _treesQuadTreeService = treesQuadTreeService;

    protected override void OnEnable()
    {
        var service = _treesQuadTreeService ?? throw new InvalidOperationException($"{nameof(AddTressRange)} on '{Name}' is not constructed.");
        var children = Transform.Children;
        var trees = new GameObject[children.Count];
        for (var i = 0; i < trees.Length; i++) trees[i] = children[i].GameObject;
        service.AddTrees(trees);
    }
}
