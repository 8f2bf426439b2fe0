using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Spatial;
using Orefield.Game.Code.Services.World.Trees;

namespace Orefield.Game.Tests.Code.Services.World.Trees;

public sealed class TreesQuadTreeServiceTests
{
    private readonly Orefield.Engine.Logging.MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly Scene scene;
    private readonly TreesQuadTreeService trees;

    public TreesQuadTreeServiceTests()
    {
        runtime = new GameRuntime(log);
        scene = runtime.Scenes.CreateScene("World_01");
        trees = new TreesQuadTreeService(log);
    }

    private GameObject Tree(float x, float z)
    {
        var tree = new GameObject($"Tree {x} {z}", scene);
        tree.Transform.Position = new Vector3(x, 3f, z);
        return tree;
    }

    [Fact]
    public void A_box_finds_the_trees_standing_in_it_by_their_ground_point_borders_included()
    {
        var inside = Tree(1f, 1f);
        var onBorder = Tree(4f, -2f);
        var outside = Tree(5f, 1f);

        trees.AddTrees([inside, onBorder, outside]);

        var found = trees.FindTreesInBox(new GroundRect(0f, -2f, 4f, 4f)).Select(t => t.GameObject);
        Assert.Equal(new[] { inside, onBorder }.ToHashSet(), found.ToHashSet());
        Assert.True(log.Contains("Current Trees QuadTrees Count: 3"));
    }

    [Fact]
    public void A_tree_destroyed_by_anyone_is_dropped_at_the_next_query()
    {
        var kept = Tree(1f, 1f);
        var felled = Tree(2f, 2f);
        trees.AddTrees([kept, felled]);

        felled.Destroy();
        var found = trees.FindTreesInBox(new GroundRect(0f, 0f, 10f, 10f));

        Assert.Equal([kept], found.Select(t => t.GameObject));
        Assert.Equal(1, trees.Count);
    }

    [Fact]
    public void Destroying_a_tree_destroys_its_object_once_and_an_entry_no_longer_registered_is_left_alone()
    {
        var tree = Tree(1f, 1f);
        trees.AddTrees([tree]);
        var entry = trees.FindTreesInBox(new GroundRect(0f, 0f, 2f, 2f)).Single();

        trees.DestroyTree(entry);
        runtime.Step(0.02f);
        Assert.True(tree.IsDestroyed);
        Assert.Equal(0, trees.Count);

        var other = Tree(1f, 1f);
        trees.AddTrees([other]);
        var otherEntry = trees.FindTreesInBox(new GroundRect(0f, 0f, 2f, 2f)).Single();
        trees.Clear();
        trees.DestroyTree(otherEntry);
        runtime.Step(0.02f);
        Assert.False(other.IsDestroyedOrPending);
    }

    [Fact]
    public void Clear_empties_the_registry_and_registering_again_makes_new_entries()
    {
        var tree = Tree(1f, 1f);
        trees.AddTrees([tree]);
        trees.AddTrees([tree]);
        Assert.Equal(2, trees.Count);

        trees.Clear();

        Assert.Equal(0, trees.Count);
        Assert.Empty(trees.FindTreesInBox(new GroundRect(-1000f, -1000f, 2000f, 2000f)));
        Assert.True(log.Contains("Current Trees QuadTrees Count: 0"));
        Assert.False(tree.IsDestroyedOrPending);
    }
}
