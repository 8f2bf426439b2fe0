using System.Numerics;

namespace Orefield.Engine.UI;

/// <summary>
/// The shapes a renderer draws UI with, as outlines in window pixels (origin at the lower left, y up): rounded rects
/// and ellipses, the part of a shape a horizontal, vertical or radial fill shows, the scissor rect of a mask, the
/// rect a picture keeping its aspect fills and the texel under a point of it, and points inside a glyph quad. Outlines run counter-clockwise; every result is drawn as a triangle fan around its first
/// point. Callers pass the lists to fill, so drawing a frame allocates nothing once they have grown.
/// </summary>
public static class UiGeometry
{
    /// <summary>Segments per quarter circle for a corner of <paramref name="radius"/> window pixels: more for larger curves.</summary>
    public static int ArcSegments(float radius) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(radius, 0f)) * 1.6f), 2, 24);

    /// <summary>
    /// Replaces <paramref name="outline"/> with the rect's corners, or with its rounded outline when
    /// <paramref name="radius"/> is positive (clamped to half the shorter side), starting at the lower right.
    /// </summary>
    public static void RoundedRect(Rect rect, float radius, List<Vector2> outline)
    {
        outline.Clear();
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0f)
        {
            outline.Add(new Vector2(rect.XMax, rect.YMin));
            outline.Add(rect.Max);
            outline.Add(new Vector2(rect.XMin, rect.YMax));
            outline.Add(rect.Min);
            return;
        }
        var segments = ArcSegments(radius);
        // Corner centres counter-clockwise from the lower right, each arc starting where the previous side ends.
        Span<Vector2> centres =
        [
            new(rect.XMax - radius, rect.YMin + radius),
            new(rect.XMax - radius, rect.YMax - radius),
            new(rect.XMin + radius, rect.YMax - radius),
            new(rect.XMin + radius, rect.YMin + radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI / 2f + corner * MathF.PI / 2f;
            for (var i = 0; i <= segments; i++)
            {
                var angle = start + i * (MathF.PI / 2f) / segments;
                outline.Add(centres[corner] + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }
    }

    /// <summary>Replaces <paramref name="outline"/> with the ellipse inscribed in <paramref name="rect"/>, starting at its right.</summary>
    public static void Ellipse(Rect rect, List<Vector2> outline)
    {
        outline.Clear();
        var radii = rect.Size * 0.5f;
        var segments = 4 * ArcSegments(MathF.Max(radii.X, radii.Y));
        var centre = rect.Center;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            outline.Add(centre + radii * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the part of the convex <paramref name="outline"/> (lying in
    /// <paramref name="rect"/>) that a horizontal or vertical fill of <paramref name="amount"/> shows, growing from
    /// <paramref name="origin"/>'s edge; empty when nothing shows.
    /// </summary>
    public static void LinearFill(List<Vector2> outline, Rect rect, FillMethod method, FillOrigin origin, float amount, List<Vector2> result)
    {
        result.Clear();
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            result.AddRange(outline);
            return;
        }
        // Keep the points p with dot(p, normal) <= limit.
        var (normal, limit) = (method, origin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Right) => (-Vector2.UnitX, -(rect.XMax - amount * rect.Width)),
            (FillMethod.Horizontal, _) => (Vector2.UnitX, rect.XMin + amount * rect.Width),
            (_, FillOrigin.Top) => (-Vector2.UnitY, -(rect.YMax - amount * rect.Height)),
            _ => (Vector2.UnitY, rect.YMin + amount * rect.Height),
        };
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var da = Vector2.Dot(a, normal) - limit;
            var db = Vector2.Dot(b, normal) - limit;
            if (da <= 0f) result.Add(a);
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f)) result.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
    }

    /// <summary>
    /// Fills <paramref name="result"/> with a radial fill of <paramref name="amount"/> of <paramref name="outline"/>:
    /// a pie around <paramref name="rect"/>'s centre that starts at the middle of <paramref name="origin"/>'s edge and
    /// turns clockwise or counter-clockwise. The first point is the centre; the rest follow the outline from the
    /// starting ray to the ending ray. The outline must be star-shaped about the centre (rects, rounded rects,
    /// ellipses). Empty when nothing shows.
    /// </summary>
    public static void RadialFill(List<Vector2> outline, Rect rect, FillOrigin origin, bool clockwise, float amount, List<Vector2> result)
    {
        result.Clear();
        if (amount <= 0f || outline.Count < 3) return;
        var centre = rect.Center;
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        var direction = clockwise ? -1f : 1f;
        var sweep = MathF.Min(amount, 1f) * MathF.Tau;
        result.Add(centre);
        result.Add(RayHit(outline, centre, start));
        // The outline runs counter-clockwise; walk it in the turning direction from the first vertex past the start.
        var count = outline.Count;
        var first = 0;
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var offset = TurnFrom(start, Angle(outline[i] - centre), direction);
            if (offset < nearest)
            {
                nearest = offset;
                first = i;
            }
        }
        for (var k = 0; k < count; k++)
        {
            var i = clockwise ? ((first - k) % count + count) % count : (first + k) % count;
            var offset = TurnFrom(start, Angle(outline[i] - centre), direction);
            if (offset <= 0f) continue;
            if (offset >= sweep) break;
            result.Add(outline[i]);
        }
        result.Add(RayHit(outline, centre, start + direction * sweep));
    }

    /// <summary>
    /// The scissor rect of a clip rect for a window <paramref name="screenHeight"/> pixels high: whole pixels whose
    /// centres lie inside, with the origin at the top left and y down as window systems count.
    /// </summary>
    public static (int X, int Y, int Width, int Height) ScissorRect(Rect clip, int screenHeight)
    {
        var left = (int)MathF.Floor(clip.XMin + 0.5f);
        var right = (int)MathF.Floor(clip.XMax + 0.5f);
        var top = (int)MathF.Floor(screenHeight - clip.YMax + 0.5f);
        var bottom = (int)MathF.Floor(screenHeight - clip.YMin + 0.5f);
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>The largest rect of <paramref name="aspect"/> (width over height) centred in <paramref name="rect"/>.</summary>
    public static Rect Fit(Rect rect, float aspect)
    {
        var width = MathF.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        return new Rect(rect.Center.X - width / 2f, rect.Center.Y - height / 2f, width, height);
    }

    /// <summary>
    /// Where <paramref name="point"/> falls in a picture stretched over <paramref name="area"/>, as texture coordinates:
    /// 0 to 1 across from the left and down from the top, the order a picture's rows are stored in.
    /// </summary>
    public static Vector2 PicturePoint(Vector2 point, Rect area) =>
        new((point.X - area.XMin) / area.Width, (area.YMax - point.Y) / area.Height);

    /// <summary>
    /// The point of a glyph quad at fraction <paramref name="across"/> from its left edge and <paramref name="down"/>
    /// from its top edge, blending the four corners, so a glyph follows a quad that an effect moved, turned or skewed.
    /// Fractions outside 0 to 1 reach past the quad (glyphs overhang their advance).
    /// </summary>
    public static Vector2 QuadPoint(in CharacterQuad quad, float across, float down) =>
        Vector2.Lerp(Vector2.Lerp(quad.TopLeft, quad.TopRight, across), Vector2.Lerp(quad.BottomLeft, quad.BottomRight, across), down);

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);

    /// <summary>How far <paramref name="angle"/> lies from <paramref name="start"/> turning in <paramref name="direction"/>, in [0, 2 pi).</summary>
    private static float TurnFrom(float start, float angle, float direction)
    {
        var offset = (angle - start) * direction % MathF.Tau;
        return offset < 0f ? offset + MathF.Tau : offset;
    }

    /// <summary>Where the ray from <paramref name="centre"/> at <paramref name="angle"/> leaves the outline.</summary>
    private static Vector2 RayHit(List<Vector2> outline, Vector2 centre, float angle)
    {
        var ray = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var best = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i] - centre;
            var edge = outline[(i + 1) % outline.Count] - outline[i];
            var denominator = Cross(ray, edge);
            if (MathF.Abs(denominator) < 1e-9f) continue;
            var along = Cross(a, edge) / denominator;
            var on = Cross(a, ray) / denominator;
            if (along >= 0f && on >= -1e-5f && on <= 1f + 1e-5f && along < best) best = along;
        }
        return best == float.MaxValue ? centre : centre + ray * best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
