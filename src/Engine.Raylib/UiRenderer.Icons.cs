/*
 * Builds each icon from flat pieces. DrawIcon picks the pieces for the icon's kind, and the
 * helpers turn positions in the unit square into points of the area and hand them to Fan, or to
 * Band where an outer and an inner edge are paired. The area travels in a field, so DrawIcon has
 * to set it before any helper runs. The point lists are shared scratch space that the next piece
 * overwrites, so each piece is submitted before another is begun. Within an icon, later pieces
 * cover earlier ones.
 */
using System.Numerics;
using Orefield.Engine.UI;
using EngineColor = Orefield.Engine.Rendering.Color;

namespace Orefield.Engine.Raylib;

// Procedural icons, drawn where no sprite exists. Shapes are authored in a square from -1 to 1 and stretched to the
// icon's area; shading is the icon's colour made lighter or darker, so one tint colours the whole icon.
internal sealed partial class UiRenderer
{
    /// <summary>
    /// Inner edge of a band, paired by index with the outer edge in _shape: both lists must get
    /// their points at the same angles and in equal number.
    /// </summary>
    private readonly List<Vector2> _inner = new();
    private Rect _iconArea;

    private static Rect IconArea(in UiDrawItem item) => item.PreserveAspect ? UiGeometry.Fit(item.Rect, 1f) : item.Rect;

    /// <summary>
    /// Only the circle, the rounded box and the ring receive the item itself; the other kinds get
    /// just its colour, so a fill amount does not change them. A kind without a case draws nothing.
    /// </summary>
    private void DrawIcon(in UiDrawItem item, Rect area)
    {
        _iconArea = area;
        var color = item.Color;
        switch (item.Icon)
        {
            case IconKind.Circle:
                UiGeometry.Ellipse(area, _outline);
                DrawFilled(item, area, color);
                break;
            case IconKind.RoundedBox:
                UiGeometry.RoundedRect(area, MathF.Min(area.Width, area.Height) * 0.22f, _outline);
                DrawFilled(item, area, color);
                break;
            case IconKind.Ring:
                DrawRing(item, color);
                break;
            case IconKind.Coin:
                Disc(0f, 0f, 1f, Shade(color, 0.72f));
                Disc(0f, 0f, 0.8f, color);
                // A thin darker groove inside the face, between 0.52 and 0.62 of the coin's
                // radius.
                Arc(0f, 0f, 0.62f, 0.52f, 0f, MathF.Tau, Shade(color, 0.82f));
                Polygon(Lighten(color, 0.45f), (-0.2f, 0.3f), (0.2f, 0.3f), (0.2f, -0.3f), (-0.2f, -0.3f));
                break;
            case IconKind.Gem:
                Polygon(color, (-1f, 0.3f), (0f, 0.3f), (0f, -1f));
                Polygon(Shade(color, 0.7f), (0f, 0.3f), (1f, 0.3f), (0f, -1f));
                // The crown spans both lower facets; the paler strip after it must come later or
                // the crown would hide it.
                Polygon(Lighten(color, 0.3f), (-0.55f, 0.8f), (0.55f, 0.8f), (1f, 0.3f), (-1f, 0.3f));
                Polygon(Lighten(color, 0.6f), (-0.25f, 0.8f), (0.25f, 0.8f), (0.4f, 0.3f), (-0.4f, 0.3f));
                break;
            case IconKind.Star:
                Star(color);
                break;
            case IconKind.Heart:
                Heart(color);
                break;
            case IconKind.Arrow:
                Polygon(color, (0f, 1f), (-0.85f, 0.05f), (0.85f, 0.05f));
                // The shaft's top at 0.06 reaches just past the head's base at 0.05, so no gap
                // shows between them.
                Polygon(color, (-0.33f, 0.06f), (0.33f, 0.06f), (0.33f, -1f), (-0.33f, -1f));
                break;
            case IconKind.Plus:
                Plus(color, 0f);
                break;
            case IconKind.Cross:
                Plus(color, MathF.PI / 4f);
                break;
            case IconKind.Check:
                Stroke(color, 0.3f, (-0.8f, 0.05f), (-0.28f, -0.5f));
                // Starts beyond the end of the short stroke, since strokes have square ends and
                // would otherwise leave a notch at the elbow.
                Stroke(color, 0.3f, (-0.38f, -0.6f), (0.85f, 0.7f));
                break;
            case IconKind.Gear:
                Gear(color);
                break;
            case IconKind.Lock:
                // The shackle is a half ring whose feet end at y 0.1 and continue in two legs of
                // the same width. The body, drawn next with its top at 0.12, covers the joins.
                Arc(0f, 0.1f, 0.58f, 0.36f, 0f, MathF.PI, Shade(color, 0.8f));
                Polygon(Shade(color, 0.8f), (-0.58f, 0.1f), (-0.36f, 0.1f), (-0.36f, -0.1f), (-0.58f, -0.1f));
                Polygon(Shade(color, 0.8f), (0.36f, 0.1f), (0.58f, 0.1f), (0.58f, -0.1f), (0.36f, -0.1f));
                UiGeometry.RoundedRect(Area(-0.8f, -1f, 0.8f, 0.12f), MathF.Min(area.Width, area.Height) * 0.12f, _outline);
                Fan(_outline, color);
                Disc(0f, -0.38f, 0.17f, Shade(color, 0.35f));
                Polygon(Shade(color, 0.35f), (-0.08f, -0.4f), (0.08f, -0.4f), (0.13f, -0.78f), (-0.13f, -0.78f));
                break;
            case IconKind.Play:
                Polygon(color, (-0.6f, 0.9f), (-0.6f, -0.9f), (0.9f, 0f));
                break;
        }
    }

    /// <summary>A ring; a radial fill shows the arc it has reached, any fill below full a matching share.</summary>
    private void DrawRing(in UiDrawItem item, EngineColor color)
    {
        if (item.FillAmount >= 1f)
        {
            Arc(0f, 0f, 1f, 0.72f, 0f, MathF.Tau, color);
            return;
        }
        // Angles grow from the right towards the top, so the remaining origin, the bottom, is
        // minus a quarter turn.
        var start = item.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        // Clockwise is a negative sweep: a quarter fill from the top runs from 90 degrees down to
        // 0, the upper right quarter.
        var sweep = item.FillAmount * MathF.Tau * (item.FillClockwise ? -1f : 1f);
        Arc(0f, 0f, 1f, 0.72f, start, sweep, color);
    }

    private void Star(EngineColor color)
    {
        _shape.Clear();
        _shape.Add(Point(0f, -0.08f));
        // Eleven points for ten corners, 36 degrees apart: the last repeats the first to close the
        // outline. Even ones are tips, odd ones notches.
        for (var i = 0; i <= 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 1f : 0.45f;
            // Lowering by 0.08 evens out the height: the tips then reach from 0.92 down to about
            // -0.89, instead of 1 to -0.81.
            _shape.Add(Point(radius * MathF.Cos(angle), radius * MathF.Sin(angle) - 0.08f));
        }
        Fan(_shape, color);
    }

    private void Heart(EngineColor color)
    {
        _shape.Clear();
        _shape.Add(Point(0f, 0f));
        const int steps = 48;
        for (var i = 0; i <= steps; i++)
        {
            var t = i * MathF.Tau / steps;
            var s = MathF.Sin(t);
            var x = 16f * s * s * s;
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // Shifts and scales the curve into the square. At t = 0 the raw y is 5, giving the
            // notch at 0.5; at half a turn it is -17, giving the lower tip at about -0.97.
            _shape.Add(Point(x / 16.5f, (y + 2.5f) / 15f));
        }
        Fan(_shape, color);
    }

    /// <summary>A plus sign turned by <paramref name="turn"/> radians: twelve corners, star-shaped about the centre.</summary>
    private void Plus(EngineColor color, float turn)
    {
        // Turned by 45 degrees, an arm of 1 would reach only about 0.9 along each axis; 1.15
        // brings the corners to (1.15 + 0.27) × 0.707, about 1.
        var arm = turn == 0f ? 1f : 1.15f;
        const float half = 0.27f;
        _shape.Clear();
        _shape.Add(Point(0f, 0f));
        ReadOnlySpan<(float X, float Y)> corners =
        [
            (half, half), (half, arm), (-half, arm), (-half, half), (-arm, half), (-arm, -half),
            (-half, -half), (-half, -arm), (half, -arm), (half, -half), (arm, -half), (arm, half), (half, half),
        ];
        var (s, c) = MathF.SinCos(turn);
        foreach (var (x, y) in corners) _shape.Add(Point(c * x - s * y, s * x + c * y));
        Fan(_shape, color);
    }

    private void Gear(EngineColor color)
    {
        const int teeth = 8;
        _shape.Clear();
        _inner.Clear();
        var step = MathF.Tau / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            // With 45 degrees to a tooth, the rim stays at 0.72 until 9.9 degrees before the
            // tooth's middle, rises to 1 at 6.3 degrees, and falls likewise after it. The next
            // tooth's first point carries the valley on.
            ReadOnlySpan<(float Angle, float Radius)> profile =
                [(a - step * 0.5f, 0.72f), (a - step * 0.22f, 0.72f), (a - step * 0.14f, 1f), (a + step * 0.14f, 1f), (a + step * 0.22f, 0.72f)];
            foreach (var (angle, radius) in profile)
            {
                _shape.Add(Point(radius * MathF.Cos(angle), radius * MathF.Sin(angle)));
                _inner.Add(Point(0.34f * MathF.Cos(angle), 0.34f * MathF.Sin(angle)));
            }
        }
        _shape.Add(_shape[0]);
        _inner.Add(_inner[0]);
        Band(_shape, _inner, color);
    }

    /// <summary>A band between radii <paramref name="outer"/> and <paramref name="innerRadius"/> from an angle through a signed sweep.</summary>
    private void Arc(float x, float y, float outer, float innerRadius, float start, float sweep, EngineColor color)
    {
        _shape.Clear();
        _inner.Clear();
        // Segments follow the share of a full turn, so a half ring gets half as many. The minimum
        // of 2 keeps a tiny or zero sweep valid.
        var segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Tau * 4f * UiGeometry.ArcSegments(_iconArea.Width * 0.5f * outer)));
        for (var i = 0; i <= segments; i++)
        {
            var angle = start + sweep * i / segments;
            var (s, c) = MathF.SinCos(angle);
            _shape.Add(Point(x + outer * c, y + outer * s));
            _inner.Add(Point(x + innerRadius * c, y + innerRadius * s));
        }
        Band(_shape, _inner, color);
    }

    private void Disc(float x, float y, float radius, EngineColor color)
    {
        var centre = Point(x, y);
        // One radius per axis, so in an area that is not square the disc stretches like the points
        // around it.
        var radii = _iconArea.Size * 0.5f * radius;
        UiGeometry.Ellipse(new Rect(centre.X - radii.X, centre.Y - radii.Y, radii.X * 2f, radii.Y * 2f), _outline);
        Fan(_outline, color);
    }

    /// <summary>A thick straight stroke between two points.</summary>
    private void Stroke(EngineColor color, float thickness, (float X, float Y) from, (float X, float Y) to)
    {
        // The two ends must differ, as a zero vector has no direction to normalise.
        var direction = Vector2.Normalize(new Vector2(to.X - from.X, to.Y - from.Y));
        var side = new Vector2(-direction.Y, direction.X) * (thickness / 2f);
        Polygon(color, (from.X + side.X, from.Y + side.Y), (from.X - side.X, from.Y - side.Y), (to.X - side.X, to.Y - side.Y), (to.X + side.X, to.Y + side.Y));
    }

    /// <summary>A convex polygon given in the icon's square.</summary>
    private void Polygon(EngineColor color, params ReadOnlySpan<(float X, float Y)> corners)
    {
        _shape.Clear();
        foreach (var (x, y) in corners) _shape.Add(Point(x, y));
        Fan(_shape, color);
    }

    private Rect Area(float x0, float y0, float x1, float y1) => Rect.FromMinMax(Point(x0, y0), Point(x1, y1));

    /// <summary>A point of the icon's square (-1 to 1 on both axes) in the icon's area.</summary>
    private Vector2 Point(float x, float y) =>
        new(_iconArea.Center.X + x * _iconArea.Width * 0.5f, _iconArea.Center.Y + y * _iconArea.Height * 0.5f);

    private static EngineColor Shade(EngineColor color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    /// <summary>
    /// Blending towards white could alter the alpha too, so the icon's own is put back and
    /// highlights stay as translucent as the rest.
    /// </summary>
    private static EngineColor Lighten(EngineColor color, float amount) => EngineColor.Lerp(color, EngineColor.White, amount).WithAlpha(color.A);
}
