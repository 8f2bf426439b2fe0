using System.Numerics;
using Orefield.Game.Code.WorldSystems.ObjectsArea;

namespace Orefield.Game.Tests.Code.WorldSystems.ObjectsArea;

public sealed class Raycast2DWallTests
{
    // The wall stands upright from (2, -1) to (2, 3).
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, true, 2f, 0f)] // straight across
    [InlineData(0f, 0f, 2f, 2f, true, 2f, 2f)] // slanting, the direction's length does not matter
    [InlineData(0f, 0f, -1f, 0f, false, 0f, 0f)] // pointing away
    [InlineData(3f, 0f, 1f, 0f, false, 0f, 0f)] // the wall behind the start
    [InlineData(0f, 0f, 0f, 1f, false, 0f, 0f)] // parallel
    [InlineData(2f, 0f, 1f, 0f, false, 0f, 0f)] // starting on the wall
    [InlineData(0f, 3f, 1f, 0f, false, 0f, 0f)] // exactly through an end
    [InlineData(0f, -1f, 1f, 0f, false, 0f, 0f)] // exactly through the other end
    [InlineData(0f, 4f, 1f, 0f, false, 0f, 0f)] // past the end
    public void A_ray_hits_the_wall_only_strictly_between_its_ends_and_ahead_of_its_start(
        float px, float pz, float dx, float dz, bool hits, float hx, float hz)
    {
        var wall = new Raycast2DWall(new Vector2(2f, -1f), new Vector2(2f, 3f));

        Assert.Equal(hits, wall.Raycast(new Vector2(px, pz), new Vector2(dx, dz), out var hit));
        Assert.Equal(new Vector2(hx, hz), hit);
    }
}
