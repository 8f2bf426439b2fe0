using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Tests.Maths;

public class BoundsTests
{
    private static readonly Bounds Box = new(new Vector3(1, 2, 3), new Vector3(2, 4, 6));

    [Theory]
    [InlineData(1, 2, 3, true)]
    [InlineData(2, 4, 6, true)]     // a corner
    [InlineData(0, 0, 0, true)]     // the other corner
    [InlineData(2.001f, 2, 3, false)]
    [InlineData(1, -0.001f, 3, false)]
    public void Contains_includes_the_borders(float x, float y, float z, bool expected) =>
        Assert.Equal(expected, Box.Contains(new Vector3(x, y, z)));

    [Theory]
    [InlineData(3, 2, 3, true)]      // faces touch
    [InlineData(3.01f, 2, 3, false)]
    [InlineData(2, 5, 7, true)]      // overlaps on every axis
    [InlineData(2, 5, 9.5f, false)]  // apart along z only
    public void Intersects_needs_an_overlap_on_all_three_axes(float x, float y, float z, bool expected) =>
        Assert.Equal(expected, Box.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(2, 2, 2))));

    [Fact]
    public void IntersectRay_gives_the_entry_distance_and_zero_from_inside()
    {
        Assert.True(Box.IntersectRay(new Ray(new Vector3(1, 2, -10), Vector3.UnitZ), out var distance));
        Assert.Equal(10f, distance, 5);
        Assert.True(Box.IntersectRay(new Ray(new Vector3(1, 2, 3), Vector3.UnitX), out distance));
        Assert.Equal(0f, distance);
        Assert.False(Box.IntersectRay(new Ray(new Vector3(1, 2, -10), -Vector3.UnitZ), out _));
        Assert.False(Box.IntersectRay(new Ray(new Vector3(5, 2, -10), Vector3.UnitZ), out _));
        // Grazing a face along its plane still meets the box.
        Assert.True(Box.IntersectRay(new Ray(new Vector3(2, 2, -10), Vector3.UnitZ), out distance));
        Assert.Equal(10f, distance, 5);
    }

    [Fact]
    public void Encapsulate_grows_this_box_to_hold_points_and_boxes()
    {
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        b.Encapsulate(new Vector3(2, -1, 0));
        b.Encapsulate(new Bounds(new Vector3(0, 0, 5), new Vector3(2, 2, 2)));
        Assert.Equal(new Vector3(-1, -1, 0), b.Min);
        Assert.Equal(new Vector3(2, 1, 6), b.Max);
    }

    [Fact]
    public void Transformed_holds_the_turned_scaled_and_moved_box_tightly()
    {
        var local = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        var matrix = Matrix4x4.CreateScale(1, 1, 3) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, 45, 0)) * Matrix4x4.CreateTranslation(10, 0, 0);
        var world = local.Transformed(matrix);
        // Every corner lies inside, and the box is no larger than the extreme corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var x in new[] { -1f, 1f })
            foreach (var y in new[] { -1f, 1f })
                foreach (var z in new[] { -1f, 1f })
                {
                    var corner = Vector3.Transform(new Vector3(x, y, z), matrix);
                    min = Vector3.Min(min, corner);
                    max = Vector3.Max(max, corner);
                }
        Assert.True(Vector3.Distance(min, world.Min) < 1e-4f, $"{world.Min} vs {min}");
        Assert.True(Vector3.Distance(max, world.Max) < 1e-4f, $"{world.Max} vs {max}");
    }
}
