/*
 * Checks which points an outlined clearing holds and which registered trees it fells. Area and
 * Grove build their objects asleep over one shared tree service, so a test decides when each
 * wakes: a grove registers its trees when enabled, and a clearing with RemoveOnAwake set fells
 * them as it wakes. The grove must therefore wake first. Points and boxes are in the ground plane,
 * where the second coordinate of a Vector2 is the world z.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Spatial;
using Orefield.Game.Code.Services.World.Trees;
using Orefield.Game.Code.WorldSystems.Trees;

namespace Orefield.Game.Tests.Code.WorldSystems.Trees;

public sealed class TreesRemoveAreaTests
{
    // A U open toward +z: two arms over a bottom bar, the notch between the arms outside.
    private static readonly Vector2[] U =
        [new(0f, 0f), new(6f, 0f), new(6f, 6f), new(4f, 6f), new(4f, 2f), new(2f, 2f), new(2f, 6f), new(0f, 6f)];

    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Scene _scene;
    private readonly TreesQuadTreeService _trees;

    public TreesRemoveAreaTests()
    {
        _runtime = new GameRuntime(_log);
        _scene = _runtime.Scenes.CreateScene("World_01");
        _trees = new TreesQuadTreeService(_log);
    }

    // Built asleep and constructed before it wakes, as the world's injection does.
    private TreesRemoveArea Area(IEnumerable<Vector2> corners, bool removeOnAwake, Vector3 position = default, float yaw = 0f)
    {
        var holder = new GameObject("Clearing", _scene);
        holder.SetActive(false);
        holder.Transform.Position = position;
        holder.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var area = holder.AddComponent<TreesRemoveArea>();
        area.Construct(_trees);
        area.RemoveOnAwake = removeOnAwake;
        // Copied into a new list, so the area never shares the static U array or another area's
        // corners.
        area.LocalSpacePoints = corners.ToList();
        return area;
    }

    private GameObject Grove(params (float X, float Z)[] spots)
    {
        var grove = new GameObject("Trees", _scene);
        // Asleep while the trees are added, so the whole grove is in place when enabling it
        // registers them.
        grove.SetActive(false);
        foreach (var (x, z) in spots) new GameObject($"Tree {x} {z}", grove).Transform.Position = new Vector3(x, 0.5f, z);
        grove.AddComponent<AddTressRange>().Construct(_trees);
        return grove;
    }

    [Theory]
    [InlineData(1f, 4f, true)] // left arm
    [InlineData(5f, 5f, true)] // right arm
    [InlineData(3f, 1f, true)] // bottom bar, under the notch
    [InlineData(3f, 4f, false)] // in the notch: inside the bounding box, outside the outline
    [InlineData(3f, 6.5f, false)] // above the notch
    [InlineData(-0.5f, 3f, false)]
    [InlineData(6.5f, 1f, false)]
    public void A_concave_outline_holds_its_arms_and_bar_but_not_its_notch(float x, float z, bool inside)
    {
        var area = Area(U, removeOnAwake: false);

        Assert.Equal(inside, area.IsPointInside(new Vector2(x, z)));
    }

    [Theory]
    [InlineData(-5f, -5f, true)]
    [InlineData(-5f, 0f, true)]
    [InlineData(0f, -5f, true)]
    [InlineData(4.999f, 4.999f, true)]
    [InlineData(5f, 0f, false)]
    [InlineData(0f, 5f, false)]
    [InlineData(5f, 5f, false)]
    public void The_default_square_holds_its_left_and_lower_edges_but_not_its_right_and_upper_ones(float x, float z, bool inside)
    {
        // The extra area belongs to no object and is made only to read the default corners, which
        // span -5 to 5 both ways.
        var area = Area(new TreesRemoveArea().LocalSpacePoints, removeOnAwake: false);

        // With the lower edges in and the upper ones out, a point on the border of two squares
        // side by side falls in just one of them.
        Assert.Equal(inside, area.IsPointInside(new Vector2(x, z)));
    }

    [Fact]
    public void A_moved_and_turned_area_tests_and_bounds_its_corners_where_its_transform_puts_them()
    {
        // Turned a quarter to the right (y up, left-handed): local +x runs along world -z, local +z along world +x.
        var area = Area(U, removeOnAwake: false, position: new Vector3(10f, 3f, 20f), yaw: 90f);

        // Local x 3 runs down world z and local z 1 runs up world x: x = 10 + 1 = 11 and z = 20 -
        // 3 = 17.
        var bar = area.LocalToWorldPoint(new Vector2(3f, 1f));
        Assert.Equal(11f, bar.X, 4);
        Assert.Equal(17f, bar.Y, 4);
        Assert.True(area.IsPointInside(bar));
        Assert.False(area.IsPointInside(area.LocalToWorldPoint(new Vector2(3f, 4f))));
        var box = area.GetBoundingBox();
        // The outline spans 0 to 6 both ways, which gives world x 10 to 16 and z 14 to 20.
        // Rounding drops the float error of the turn.
        Assert.Equal([10f, 14f, 6f, 6f], new[] { box.X, box.Y, box.Width, box.Height }.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void An_area_that_wakes_after_its_grove_fells_the_registered_trees_inside_and_leaves_the_rest()
    {
        var grove = Grove((1f, 4f), (3f, 1f), (3f, 4f), (8f, 8f));
        var area = Area(U, removeOnAwake: true);
        var empty = Area([], removeOnAwake: true);

        grove.SetActive(true);
        empty.GameObject.SetActive(true);
        area.GameObject.SetActive(true);
        _runtime.Step(0.02f);

        // (1, 4) lies in the left arm and (3, 1) in the bar, so they go; (3, 4) is in the notch
        // and (8, 8) beyond the outline.
        Assert.Equal(["Tree 3 4", "Tree 8 8"], grove.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(2, _trees.Count);
        // An area without corners has a default box and fells nothing, although it woke before the
        // other one.
        Assert.Equal(default, empty.GetBoundingBox());
        Assert.True(_log.Contains("Current Trees QuadTrees Count: 4"));
    }

    [Fact]
    public void An_area_that_does_not_remove_on_awake_fells_only_when_asked_and_a_grove_enabled_again_registers_again()
    {
        var grove = Grove((1f, 4f), (3f, 4f));
        var area = Area(U, removeOnAwake: false);
        grove.SetActive(true);
        area.GameObject.SetActive(true);
        _runtime.Step(0.02f);
        Assert.Equal(2, grove.Transform.Children.Count);

        grove.SetActive(false);
        grove.SetActive(true);
        // Disabling does not take the trees out of the service, so enabling again enters the same
        // two a second time.
        Assert.Equal(4, _trees.Count);

        area.RemoveTrees();
        _runtime.Step(0.02f);
        Assert.Equal(["Tree 3 4"], grove.Transform.Children.Select(t => t.GameObject.Name));
        // The box covers both spots. Both entries of the felled tree are gone, and the two left
        // belong to the one tree still standing.
        Assert.Equal(2, _trees.FindTreesInBox(new GroundRect(-10f, -10f, 20f, 20f)).Count);
    }
}
