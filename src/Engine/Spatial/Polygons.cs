using System.Numerics;

namespace Orefield.Engine.Spatial;

/// <summary>Tests on simple polygons given by their corners in order (the last joins the first).</summary>
public static class Polygons
{
    /// <summary>
    /// True when <paramref name="point"/> is inside <paramref name="polygon"/> by the even-odd rule: a ray from the
    /// point toward +x crosses the outline an odd number of times. Fewer than three corners enclose nothing.
    /// </summary>
    public static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        var n = polygon.Count;
        if (n < 3) return false;
        var inside = false;
        var a = polygon[n - 1];
        for (var i = 0; i < n; i++)
        {
            var b = polygon[i];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
            a = b;
        }
        return inside;
    }

    /// <summary>The smallest rectangle around the polygon's corners; an empty rectangle at the origin for no corners.</summary>
    public static GroundRect BoundingRect(IReadOnlyList<Vector2> polygon)
    {
        if (polygon.Count == 0) return default;
        var min = polygon[0];
        var max = min;
        for (var i = 1; i < polygon.Count; i++)
        {
            min = Vector2.Min(min, polygon[i]);
            max = Vector2.Max(max, polygon[i]);
        }
        return GroundRect.FromCorners(min, max);
    }
}
