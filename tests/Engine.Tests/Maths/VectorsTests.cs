using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Tests.Maths;

public class VectorsTests
{
    [Fact]
    public void MoveTowards_moves_by_the_limit_and_lands_on_the_target_without_passing_it()
    {
        var current = new Vector3(0, 0, 0);
        var target = new Vector3(3, 4, 0);
        Assert.Equal(new Vector3(0.6f, 0.8f, 0), Vectors.MoveTowards(current, target, 1f));
        Assert.Equal(target, Vectors.MoveTowards(current, target, 5f));
        Assert.Equal(target, Vectors.MoveTowards(current, target, 100f));
        Assert.Equal(target, Vectors.MoveTowards(target, target, 1f));
    }

    [Fact]
    public void ProjectOnPlane_removes_the_part_along_the_normal_of_any_length()
    {
        var v = new Vector3(2, 5, -1);
        Assert.Equal(new Vector3(2, 0, -1), Vectors.ProjectOnPlane(v, new Vector3(0, 3, 0)));
        var tilted = Vectors.ProjectOnPlane(v, new Vector3(1, 1, 0));
        Assert.Equal(0f, Vector3.Dot(tilted, new Vector3(1, 1, 0)), 5);
        Assert.Equal(v, Vectors.ProjectOnPlane(v, Vector3.Zero));
    }

    [Fact]
    public void ClampMagnitude_shortens_long_vectors_only()
    {
        Assert.Equal(new Vector3(0, 0, 2), Vectors.ClampMagnitude(new Vector3(0, 0, 10), 2f));
        Assert.Equal(new Vector3(1, 1, 0), Vectors.ClampMagnitude(new Vector3(1, 1, 0), 2f));
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, -1, 0, 0, 180)]
    [InlineData(1, 0, 0, 5, 0, 0, 0)]
    [InlineData(1, 0, 0, 1, 1, 0, 45)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    public void Angle_between_vectors_is_unsigned_and_zero_for_zero_vectors(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, Vectors.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
}
