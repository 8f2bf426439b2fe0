using System.Numerics;
using Orefield.Engine.Spatial;

namespace Orefield.Engine.Tests.Spatial;

public class PointQuadTreeTests
{
    private sealed class Marker(float x, float z) : IQuadTreeItem
    {
        public Vector2 Point { get; set; } = new(x, z);
        public override string ToString() => $"Marker{Point}";
    }

    private static readonly GroundRect World = new(-1000, -1000, 2000, 2000);

    private static List<Marker> RandomMarkers(int count, int seed)
    {
        var random = new Random(seed);
        var markers = new List<Marker>();
        for (var i = 0; i < count; i++) markers.Add(new Marker(random.NextSingle() * 400f - 200f, random.NextSingle() * 400f - 200f));
        // A crowd on one spot, on a split line and on the root's border.
        for (var i = 0; i < 30; i++) markers.Add(new Marker(12.5f, -7f));
        markers.Add(new Marker(0, 0));
        markers.Add(new Marker(1000, 1000));
        return markers;
    }

    private static void SameItems(IEnumerable<Marker> expected, IEnumerable<Marker> actual) =>
        Assert.Equal(expected.OrderBy(m => m.GetHashCode()), actual.OrderBy(m => m.GetHashCode()));

    [Theory]
    [InlineData(1, 4)]
    [InlineData(4, 12)]
    [InlineData(8, 12)]
    [InlineData(64, 2)]
    public void Rectangle_and_radius_queries_find_exactly_what_brute_force_finds(int capacity, int depth)
    {
        var markers = RandomMarkers(800, capacity);
        var tree = new PointQuadTree<Marker>(World, capacity, depth);
        tree.AddRange(markers);
        Assert.Equal(markers.Count, tree.Count);
        var random = new Random(capacity + 100);
        var found = new List<Marker>();
        for (var q = 0; q < 40; q++)
        {
            var rect = GroundRect.FromCorners(
                new Vector2(random.NextSingle() * 500f - 250f, random.NextSingle() * 500f - 250f),
                new Vector2(random.NextSingle() * 500f - 250f, random.NextSingle() * 500f - 250f));
            tree.Query(rect, found);
            SameItems(markers.Where(m => rect.Contains(m.Point)), found);

            var center = new Vector2(random.NextSingle() * 300f - 150f, random.NextSingle() * 300f - 150f);
            var radius = random.NextSingle() * 80f;
            tree.QueryRadius(center, radius, found);
            SameItems(markers.Where(m => Vector2.Distance(m.Point, center) <= radius), found);
        }
        // Borders count: a rectangle with no area still holds the crowd on it, and the root holds its corner.
        Assert.Equal(30, tree.Query(new GroundRect(12.5f, -7f, 0, 0)).Count);
        Assert.Single(tree.Query(new GroundRect(999, 999, 1, 1)));
    }

    [Fact]
    public void Polygon_queries_keep_the_points_inside_by_the_even_odd_rule()
    {
        var markers = RandomMarkers(600, 3);
        var tree = new PointQuadTree<Marker>(World);
        tree.AddRange(markers);
        // A concave "U": the notch between its arms is outside.
        Vector2[] u = [new(-100, -100), new(100, -100), new(100, 100), new(50, 100), new(50, 0), new(-50, 0), new(-50, 100), new(-100, 100)];
        var found = new List<Marker>();
        tree.QueryPolygon(u, found);
        SameItems(markers.Where(m => Polygons.Contains(u, m.Point)), found);
        Assert.NotEmpty(found);
        Assert.False(Polygons.Contains(u, new Vector2(0, 50)));
        Assert.True(Polygons.Contains(u, new Vector2(75, 50)));
    }

    [Fact]
    public void Items_are_held_once_at_the_point_they_were_added_and_removed_by_identity()
    {
        var tree = new PointQuadTree<Marker>(World, nodeCapacity: 2);
        var a = new Marker(5, 5);
        var b = new Marker(5, 5);
        Assert.True(tree.Add(a));
        Assert.False(tree.Add(a));
        tree.AddRange([b, new Marker(-5, 5), new Marker(-5, -5)]);
        Assert.Equal(4, tree.Count);

        // Moving an item does not move it in the tree until it is added again.
        a.Point = new Vector2(-500, -500);
        Assert.Contains(a, tree.Query(new GroundRect(0, 0, 10, 10)));
        Assert.True(tree.Remove(a));
        Assert.False(tree.Remove(a));
        tree.Add(a);
        Assert.Contains(a, tree.Query(new GroundRect(-501, -501, 2, 2)));
        Assert.DoesNotContain(a, tree.Query(new GroundRect(0, 0, 10, 10)));
        Assert.Contains(b, tree.Query(new GroundRect(0, 0, 10, 10)));
    }

    [Fact]
    public void Items_outside_the_root_are_kept_and_found()
    {
        var tree = new PointQuadTree<Marker>(new GroundRect(0, 0, 10, 10));
        var far = new Marker(-50, 300);
        tree.Add(far);
        Assert.Equal([far], tree.Query(new GroundRect(-60, 290, 20, 20)));
        Assert.Empty(tree.Query(new GroundRect(0, 0, 10, 10)));
        Assert.True(tree.Remove(far));
        Assert.Equal(0, tree.Count);
    }

    [Fact]
    public void RemoveAll_and_Clear_empty_the_tree_of_what_they_name()
    {
        var markers = RandomMarkers(300, 9);
        var tree = new PointQuadTree<Marker>(World);
        tree.AddRange(markers);
        var removed = tree.RemoveAll(m => m.Point.X < 0);
        Assert.Equal(markers.Count(m => m.Point.X < 0), removed);
        Assert.Equal(markers.Count - removed, tree.Count);
        SameItems(markers.Where(m => m.Point.X >= 0), tree.Query(World));
        Assert.False(tree.Contains(markers.First(m => m.Point.X < 0)));

        tree.Clear();
        Assert.Equal(0, tree.Count);
        Assert.Empty(tree.Query(World));
        Assert.True(tree.Add(markers[0]));
    }
}
