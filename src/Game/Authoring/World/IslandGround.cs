using System.Numerics;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The island's meadow as what grows on it sees it: an oval of <paramref name="Size"/> about
/// <paramref name="Centre"/>, whose ground stands at <paramref name="LocalHeight"/> of the point's offset from the
/// centre.
/// </summary>
public sealed record IslandGround(Vector3 Centre, Vector2 Size, Func<float, float, float> LocalHeight)
{
    /// <summary>The ground's height at the world (x, z).</summary>
    public float Height(float x, float z) => Centre.Y + LocalHeight(x - Centre.X, z - Centre.Z);

    /// <summary>How far out the world (x, z) is: 0 at the centre, 1 on the meadow's rim, where the ground starts down to the sand.</summary>
    public float Reach(float x, float z)
    {
        var across = (x - Centre.X) / (Size.X / 2f);
        var along = (z - Centre.Z) / (Size.Y / 2f);
        return MathF.Sqrt(across * across + along * along);
    }

    /// <summary>The oval at <paramref name="reach"/> of the rim as world (x, z) corners, counter-clockwise.</summary>
    public IEnumerable<Vector2> Outline(float reach, int corners)
    {
        for (var i = 0; i < corners; i++)
        {
            var angle = i * MathF.Tau / corners;
            yield return new Vector2(Centre.X + reach * Size.X / 2f * MathF.Cos(angle), Centre.Z + reach * Size.Y / 2f * MathF.Sin(angle));
        }
    }
}
