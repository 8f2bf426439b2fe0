using System.Numerics;
using Orefield.Engine.Spatial;

namespace Orefield.Engine.Tests.Spatial;

public class KdTreeTests
{
    private static Vector3[] RandomPoints(int count, int seed, float spread = 100f)
    {
        var random = new Random(seed);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
            points[i] = new Vector3(random.NextSingle() * spread, random.NextSingle() * spread * 0.1f, random.NextSingle() * spread);
        return points;
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(1, 7.5f)]
    [InlineData(4, 3f)]
    [InlineData(16, 10f)]
    [InlineData(16, 0.5f)]
    [InlineData(32, 40f)]
    [InlineData(2000, 12f)]   // one leaf holds everything
    public void Radius_queries_find_exactly_the_points_brute_force_finds(int leafSize, float radius)
    {
        var points = RandomPoints(1000, leafSize * 31 + (int)radius);
        var tree = new KdTree(points, leafSize);
        var random = new Random(7);
        var found = new List<int>();
        for (var q = 0; q < 50; q++)
        {
            // Some queries sit on a point, so a radius of 0 has something to find.
            var center = q % 5 == 0 ? points[random.Next(points.Length)] : new Vector3(random.NextSingle() * 120f - 10f, 5f, random.NextSingle() * 120f - 10f);
            tree.FindWithinRadius(center, radius, found);
            var expected = Enumerable.Range(0, points.Length).Where(i => Vector3.Distance(points[i], center) <= radius).ToList();
            Assert.Equal(expected, found.Order().ToList());
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(16)]
    public void The_nearest_point_is_the_one_brute_force_finds(int leafSize)
    {
        var points = RandomPoints(700, leafSize);
        var tree = new KdTree(points, leafSize);
        var random = new Random(11);
        for (var q = 0; q < 200; q++)
        {
            var probe = new Vector3(random.NextSingle() * 140f - 20f, random.NextSingle() * 30f - 10f, random.NextSingle() * 140f - 20f);
            var expected = Enumerable.Range(0, points.Length).MinBy(i => Vector3.DistanceSquared(points[i], probe));
            Assert.Equal(expected, tree.FindNearest(probe));
        }
    }

    [Fact]
    public void Points_on_one_spot_and_an_empty_tree_are_answered()
    {
        var same = Enumerable.Repeat(new Vector3(1, 2, 3), 100).Append(new Vector3(50, 0, 0)).ToArray();
        var tree = new KdTree(same, 4);
        var found = new List<int> { 99 };
        tree.FindWithinRadius(new Vector3(1, 2, 3), 0f, found);
        Assert.Equal(Enumerable.Range(0, 100), found.Order());
        Assert.Equal(100, tree.FindNearest(new Vector3(49, 0, 0)));
        // Ties go to the lowest index, whichever leaf holds it.
        Assert.Equal(0, tree.FindNearest(new Vector3(1, 2, 4)));

        var empty = new KdTree(Array.Empty<Vector3>());
        Assert.Equal(-1, empty.FindNearest(Vector3.Zero));
        empty.FindWithinRadius(Vector3.Zero, 100f, found);
        Assert.Empty(found);
    }

    [Fact]
    public void The_tree_keeps_its_own_copy_of_the_points()
    {
        var points = new List<Vector3> { new(0, 0, 0), new(10, 0, 0) };
        var tree = new KdTree(points);
        points[0] = new Vector3(100, 0, 0);
        Assert.Equal(0, tree.FindNearest(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void A_leaf_must_hold_at_least_one_point() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new KdTree(RandomPoints(3, 1), 0));
}
