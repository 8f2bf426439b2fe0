using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Authoring.World;

/// <summary>Where nothing grows on the island: the mines' pads, the rooms' plots and the road.</summary>
public static class IslandClearings
{
    /// <summary>
    /// A corridor along the island road, from the jetty's beach to the back mine, wide enough for its swing from side
    /// to side; its corners in order, as world (x, z).
    /// </summary>
    public static readonly Vector2[] Road = [new(-0.55f, -3.5f), new(0.55f, -3.5f), new(0.55f, 7.1f), new(-0.55f, 7.1f)];

    /// <summary>
    /// The round pads of the mines and plots of the rooms already built on <paramref name="island"/>: each plot's root,
    /// its world (x, z) centre and its radius.
    /// </summary>
    public static List<(GameObject Root, Vector2 Centre, float Radius)> Plots(GameObject island)
    {
        var plots = new List<(GameObject, Vector2, float)>();
        Collect(island.Find("Mines"), "Pad", plots);
        Collect(island.Find("Converter Rooms"), "Plot", plots);
        return plots;
    }

    /// <summary><paramref name="corners"/> corners round a circle of <paramref name="radius"/> about the origin, counter-clockwise.</summary>
    public static IEnumerable<Vector2> Circle(float radius, int corners)
    {
        for (var i = 0; i < corners; i++)
        {
            var angle = i * MathF.Tau / corners;
            yield return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
    }

    // The ground disc is a direct child of each root: an upright cylinder, as wide as it is scaled.
    private static void Collect(GameObject? parent, string discName, List<(GameObject, Vector2, float)> plots)
    {
        if (parent is null) return;
        foreach (var child in parent.Transform.Children)
        {
            if (child.GameObject.Find(discName) is not { } disc) continue;
            var centre = disc.Transform.Position;
            plots.Add((child.GameObject, new Vector2(centre.X, centre.Z), disc.Transform.LossyScale.X / 2f));
        }
    }
}
