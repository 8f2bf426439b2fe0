using System.Numerics;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Tests.Maths;

public class PlanesTests
{
    private static readonly Plane Ground = Planes.FromNormalAndPoint(new Vector3(0, 2, 0), new Vector3(5, 1, 5));

    [Fact]
    public void A_ray_toward_the_plane_enters_at_its_distance_along_the_ray()
    {
        var ray = new Ray(new Vector3(0, 11, 0), new Vector3(0, -1, 1));
        Assert.True(Ground.Raycast(ray, out var enter));
        Assert.Equal(10f * MathF.Sqrt(2f), enter, 4);
        Assert.Equal(1f, ray.GetPoint(enter).Y, 4);
    }

    [Fact]
    public void Parallel_rays_and_planes_behind_the_origin_miss()
    {
        Assert.False(Ground.Raycast(new Ray(new Vector3(0, 3, 0), Vector3.UnitX), out var enter));
        Assert.Equal(0f, enter);
        Assert.False(Ground.Raycast(new Ray(new Vector3(0, 3, 0), Vector3.UnitY), out enter));
        Assert.Equal(-2f, enter, 4);
    }

    [Fact]
    public void Distances_are_signed_by_the_side_the_normal_faces()
    {
        Assert.Equal(4f, Ground.GetDistanceToPoint(new Vector3(7, 5, -3)), 5);
        Assert.Equal(-1f, Ground.GetDistanceToPoint(new Vector3(0, 0, 0)), 5);
        Assert.Equal(new Vector3(7, 1, -3), Ground.ClosestPointOnPlane(new Vector3(7, 5, -3)));
    }
}
