/*
 * Tests an area that picks the objects standing inside a closed path, and the removal of what it
 * picked. The path is sampled into points, the points become walls, and an object is inside when a
 * ray from it toward +x crosses the walls an odd number of times. Helpers build the outline, the
 * parent with its children and the area on the outline's own object. Detection fills the area's
 * list; RemoveImmediate and the remover component then destroy the listed objects.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths.Splines;
using Orefield.Game.Code.WorldSystems.ObjectsArea;

namespace Orefield.Game.Tests.Code.WorldSystems.ObjectsArea;

public sealed class AreaTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Scene _scene;

    public AreaTests()
    {
        _runtime = new GameRuntime(_log);
        _scene = _runtime.Scenes.CreateScene("World_01");
    }

    // A closed path of straight sides through (x, z) corners, on an object at the origin.
    private SplinePath Outline(params Vector2[] corners)
    {
        var path = new GameObject("Outline", _scene).AddComponent<SplinePath>();
        path.Spline = new Spline(corners.Select(c => new SplineKnot(new Vector3(c.X, 0f, c.Y))), closed: true);
        return path;
    }

    private static Vector2[] Square(float x, float z, float side) => [new(x, z), new(x + side, z), new(x + side, z + side), new(x, z + side)];

    private GameObject Parent(params (float X, float Z)[] spots)
    {
        var parent = new GameObject("Cover", _scene);
        // Each child is named after its x and z, so the expected names read as positions. The
        // height of 0.3 lies off the outline's plane and must not matter.
        foreach (var (x, z) in spots) new GameObject($"{x} {z}", parent).Transform.Position = new Vector3(x, 0.3f, z);
        return parent;
    }

    private Area Placed(SplinePath path, GameObject? parent, int pointsCount = 16)
    {
        var area = path.GameObject.AddComponent<Area>();
        area.PointsCount = pointsCount;
        area.ObjectsParentTransform = parent?.Transform;
        return area;
    }

    [Fact]
    public void Detecting_picks_the_direct_children_inside_in_child_order_less_those_in_a_deselect_path_and_logs_their_number()
    {
        // Of these, (3, 3) is inside the outline but also in the deselect square from 2 to 4, and
        // (5, 1) is outside. That leaves (1, 1) and (1, 3), and 2 in the log.
        var parent = Parent((1f, 1f), (3f, 3f), (5f, 1f), (1f, 3f));
        // The grandchild hangs under the child at (5, 1) but stands inside the outline at (1, 2).
        // It must still be left out, as only direct children are looked at.
        new GameObject("Grandchild", parent.Transform.GetChild(2).GameObject).Transform.Position = new Vector3(1f, 0f, 2f);
        // No path given: the area takes its own object's.
        var area = Placed(Outline(Square(0f, 0f, 4f)), parent);
        area.DeselectObjectsAreas.Add(Outline(Square(2f, 2f, 2f)));

        area.DetectObjects();

        Assert.Equal(["1 1", "1 3"], area.Objects.Select(o => o.Name));
        Assert.Equal("2", _log.Lines[^1].Text);
        // AreaObjects hands out a copy, so writing to it leaves the area's own list as it was.
        area.AreaObjects[0] = parent;
        Assert.Equal("1 1", area.Objects[0].Name);
    }

    [Fact]
    public void An_area_without_a_parent_detects_nothing_and_logs_0()
    {
        var area = Placed(Outline(Square(0f, 0f, 4f)), parent: null);
        // An object left from before must go too: detection empties the list even when there is no
        // parent to search.
        area.Objects.Add(new GameObject("Stale", _scene));

        area.DetectObjects();

        Assert.Empty(area.Objects);
        Assert.Equal("0", _log.Lines[^1].Text);
    }

    [Fact]
    public void A_path_is_sampled_at_equal_shares_of_its_length_as_a_loop_without_repeating_its_first_point()
    {
        // The outline is 16 long, so 4 samples lie 4 apart, at lengths 0, 4, 8 and 12, which are
        // the corners. Length 16 would be the first point again and is left out.
        var area = Placed(Outline(Square(0f, 0f, 4f)), parent: null, pointsCount: 4);

        var points = area.GetPoints(area.GetComponent<SplinePath>()!);

        Assert.Equal([new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 4f), new(0f, 0f, 4f)], points.Select(p => Round(p)));
    }

    // A diamond whose corners are its sample points: a ray toward +x from its middle runs exactly through its right
    // corner, where both walls leave out their ends.
    [Theory]
    [InlineData(0f, 0f, true)] // through the right corner: the outline passes through it, one crossing
    [InlineData(-1f, 0f, true)]
    [InlineData(0.5f, 1f, true)]
    [InlineData(-3f, 0f, false)] // through the left and right corners: two crossings
    [InlineData(-3f, 2f, false)] // grazing the top corner: no crossing
    [InlineData(-3f, -2f, false)] // grazing the bottom corner
    [InlineData(1.5f, 1f, false)]
    public void A_ray_level_with_a_sample_point_counts_the_outline_s_crossing_there_once(float x, float z, bool inside)
    {
        var area = Placed(Outline(new(0f, -2f), new(2f, 0f), new(0f, 2f), new(-2f, 0f)), parent: null, pointsCount: 4);
        var walls = Area.ConvertPointsToRaycastWalls(area.GetPoints(area.GetComponent<SplinePath>()!));

        // The point's height of 5 plays no part. At z = 1 the right side is met at x = 1, so a ray
        // from x = 0.5 crosses it once and counts as inside, while one from 1.5 crosses nothing.
        Assert.Equal(inside, Area.IsPointInside(new Vector3(x, 5f, z), walls));
    }

    [Fact]
    public void Removing_at_once_destroys_the_picked_objects_now_and_picks_again()
    {
        var parent = Parent((1f, 1f), (5f, 1f));
        var area = Placed(Outline(Square(0f, 0f, 4f)), parent);
        area.DetectObjects();
        // Taken before the removal, since the area's list is empty afterwards and the destroyed
        // object could not be checked.
        var picked = area.AreaObjects;

        area.RemoveImmediate();

        Assert.True(picked.Single().IsDestroyed);
        Assert.Empty(area.Objects);
        Assert.Equal(["5 1"], parent.Transform.Children.Select(t => t.GameObject.Name));
    }

    /// <summary>
    /// With 0 enables to wait out the first one removes; with 2 the third does.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void A_remover_destroys_its_area_s_objects_and_itself_on_the_enable_after_the_ones_it_waits_out(int waits, int removingEnable)
    {
        var parent = Parent((1f, 1f), (5f, 1f));
        var path = Outline(Square(0f, 0f, 4f));
        // Inactive while it is put together, so that the first enable counted is the one in the
        // loop.
        path.GameObject.SetActive(false);
        var area = Placed(path, parent);
        area.DetectObjects();
        path.GameObject.AddComponent<ObjectsInAreaRemover>().EnableTimesToRemove = waits;

        for (var enable = 1; enable <= removingEnable; enable++)
        {
            // Checked before each enable: the earlier ones must have removed nothing.
            Assert.Equal(2, parent.Transform.Children.Count);
            path.GameObject.SetActive(true);
            _runtime.Step(0.02f);
            // The last round skips this, because the path's object has been destroyed by then.
            if (enable < removingEnable) path.GameObject.SetActive(false);
        }

        Assert.Equal(["5 1"], parent.Transform.Children.Select(t => t.GameObject.Name));
        Assert.True(path.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Rounds to 4 decimals, so that small sampling errors do not fail an exact comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
