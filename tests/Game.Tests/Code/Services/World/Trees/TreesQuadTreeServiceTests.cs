/*
 * Checks the registry that finds trees by their position on the ground, using real game objects in
 * a scene. Trees go in through AddTrees and come back from box queries as entries, and such an
 * entry is what DestroyTree takes. The tests also cover how the registry keeps in step with
 * objects destroyed elsewhere, and that emptying it leaves the objects standing.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Spatial;
using Orefield.Game.Code.Services.World.Trees;

namespace Orefield.Game.Tests.Code.Services.World.Trees;

public sealed class TreesQuadTreeServiceTests
{
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Scene _scene;
    private readonly TreesQuadTreeService _trees;

    public TreesQuadTreeServiceTests()
    {
        _runtime = new GameRuntime(_log);
        _scene = _runtime.Scenes.CreateScene("World_01");
        _trees = new TreesQuadTreeService(_log);
    }

    /// <summary>
    /// Trees stand at height 3, so a lookup that took y for a ground coordinate would give wrong
    /// results; x and z are what count.
    /// </summary>
    private GameObject Tree(float x, float z)
    {
        var tree = new GameObject($"Tree {x} {z}", _scene);
        tree.Transform.Position = new Vector3(x, 3f, z);
        return tree;
    }

    [Fact]
    public void A_box_finds_the_trees_standing_in_it_by_their_ground_point_borders_included()
    {
        var inside = Tree(1f, 1f);
        // A corner case in the literal sense: x = 4 is the largest x of the box below and z = -2
        // its smallest z. The tree at x = 5 lies past the border.
        var onBorder = Tree(4f, -2f);
        var outside = Tree(5f, 1f);

        _trees.AddTrees([inside, onBorder, outside]);

        var found = _trees.FindTreesInBox(new GroundRect(0f, -2f, 4f, 4f)).Select(t => t.GameObject);
        // Compared as sets, because the order in which a query returns its trees is not part of
        // the contract.
        Assert.Equal(new[] { inside, onBorder }.ToHashSet(), found.ToHashSet());
        Assert.True(_log.Contains("Current Trees QuadTrees Count: 3"));
    }

    [Fact]
    public void A_tree_destroyed_by_anyone_is_dropped_at_the_next_query()
    {
        var kept = Tree(1f, 1f);
        var felled = Tree(2f, 2f);
        _trees.AddTrees([kept, felled]);

        felled.Destroy();
        // No frame is stepped after Destroy, so the query has to drop a tree whose destruction may
        // still be pending.
        var found = _trees.FindTreesInBox(new GroundRect(0f, 0f, 10f, 10f));

        Assert.Equal([kept], found.Select(t => t.GameObject));
        Assert.Equal(1, _trees.Count);
    }

    [Fact]
    public void Destroying_a_tree_destroys_its_object_once_and_an_entry_no_longer_registered_is_left_alone()
    {
        var tree = Tree(1f, 1f);
        _trees.AddTrees([tree]);
        var entry = _trees.FindTreesInBox(new GroundRect(0f, 0f, 2f, 2f)).Single();

        _trees.DestroyTree(entry);
        _runtime.Step(0.02f);
        Assert.True(tree.IsDestroyed);
        Assert.Equal(0, _trees.Count);

        var other = Tree(1f, 1f);
        _trees.AddTrees([other]);
        var otherEntry = _trees.FindTreesInBox(new GroundRect(0f, 0f, 2f, 2f)).Single();
        _trees.Clear();
        // Clear has made this entry stale. Destroying through it must not touch the object, which
        // may since belong to another registration.
        _trees.DestroyTree(otherEntry);
        _runtime.Step(0.02f);
        Assert.False(other.IsDestroyedOrPending);
    }

    [Fact]
    public void Clear_empties_the_registry_and_registering_again_makes_new_entries()
    {
        var tree = Tree(1f, 1f);
        _trees.AddTrees([tree]);
        // The same object is not merged with its earlier entry, so the count becomes 2; callers
        // must clear before registering a world again.
        _trees.AddTrees([tree]);
        Assert.Equal(2, _trees.Count);

        _trees.Clear();

        Assert.Equal(0, _trees.Count);
        Assert.Empty(_trees.FindTreesInBox(new GroundRect(-1000f, -1000f, 2000f, 2000f)));
        Assert.True(_log.Contains("Current Trees QuadTrees Count: 0"));
        // Clear forgets the entries but does not own the objects, so the tree lives on.
        Assert.False(tree.IsDestroyedOrPending);
    }
}
