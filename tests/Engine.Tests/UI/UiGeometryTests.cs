using System.Numerics;
using Orefield.Engine.UI;
using static Orefield.Engine.Tests.UI.UiAssert;

namespace Orefield.Engine.Tests.UI;

public class UiGeometryTests
{
    private static readonly Rect Square = new(0, 0, 100, 100);

    private static List<Vector2> Outline(Rect rect, float radius = 0f)
    {
        var outline = new List<Vector2>();
        UiGeometry.RoundedRect(rect, radius, outline);
        return outline;
    }

    /// <summary>Area of a triangle fan around its first point (the shoelace sum of the polygon it closes).</summary>
    private static float FanArea(List<Vector2> fan)
    {
        var sum = 0f;
        for (var i = 0; i < fan.Count; i++)
        {
            var a = fan[i];
            var b = fan[(i + 1) % fan.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    [Fact]
    public void A_rounded_rect_keeps_its_bounds_clamps_its_radius_and_runs_counter_clockwise()
    {
        var outline = Outline(new Rect(10, 20, 200, 40), radius: 500f);
        var min = outline.Aggregate(Vector2.Min);
        var max = outline.Aggregate(Vector2.Max);
        Assert.Equal(10f, min.X, 3);
        Assert.Equal(20f, min.Y, 3);
        Assert.Equal(210f, max.X, 3);
        Assert.Equal(60f, max.Y, 3);
        // A 40 px high capsule: two half discs of radius 20 and a 160 x 40 middle.
        Assert.Equal(160f * 40f + MathF.PI * 400f, FanArea(outline), 0.02f * 160f * 40f);

        Assert.Equal(4, Outline(Square).Count);
        Assert.Equal(100f * 100f, FanArea(Outline(Square)), 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 75f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.6f, 0f, 0f, 100f, 60f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.6f, 0f, 40f, 100f, 100f)]
    public void A_linear_fill_shows_the_band_next_to_its_origin(FillMethod method, FillOrigin origin, float amount, float x0, float y0, float x1, float y1)
    {
        var shown = new List<Vector2>();
        UiGeometry.LinearFill(Outline(Square), Square, method, origin, amount, shown);
        Near(new Vector2(x0, y0), shown.Aggregate(Vector2.Min));
        Near(new Vector2(x1, y1), shown.Aggregate(Vector2.Max));
        Near((x1 - x0) * (y1 - y0), FanArea(shown), 0.01f);
    }

    [Fact]
    public void A_linear_fill_of_a_rounded_bar_follows_its_round_end()
    {
        var bar = new Rect(0, 0, 200, 40);
        var shown = new List<Vector2>();
        UiGeometry.LinearFill(Outline(bar, 20f), bar, FillMethod.Horizontal, FillOrigin.Left, 0.5f, shown);
        // Half the capsule: a half disc and 80 x 40.
        Assert.Equal(80f * 40f + MathF.PI * 200f, FanArea(shown), 30f);
        Assert.Equal(100f, shown.Max(p => p.X), 3);
    }

    [Theory]
    [InlineData(FillOrigin.Bottom, true, 0.25f, 0f, 0f, 50f, 50f)]
    [InlineData(FillOrigin.Bottom, false, 0.25f, 50f, 0f, 100f, 50f)]
    [InlineData(FillOrigin.Top, true, 0.25f, 50f, 50f, 100f, 100f)]
    [InlineData(FillOrigin.Right, false, 0.5f, 0f, 50f, 100f, 100f)]
    [InlineData(FillOrigin.Left, true, 0.5f, 0f, 50f, 100f, 100f)]
    public void A_radial_fill_turns_from_its_origin_in_its_direction(FillOrigin origin, bool clockwise, float amount, float x0, float y0, float x1, float y1)
    {
        var fan = new List<Vector2>();
        UiGeometry.RadialFill(Outline(Square), Square, origin, clockwise, amount, fan);
        Assert.Equal(new Vector2(50, 50), fan[0]);
        Near(new Vector2(x0, y0), fan.Aggregate(Vector2.Min));
        Near(new Vector2(x1, y1), fan.Aggregate(Vector2.Max));
        Near(amount * 100f * 100f, MathF.Abs(FanArea(fan)), 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void A_radial_fill_covers_its_share_of_a_disc(float amount, float share)
    {
        var disc = new List<Vector2>();
        UiGeometry.Ellipse(Square, disc);
        var fan = new List<Vector2>();
        UiGeometry.RadialFill(disc, Square, FillOrigin.Top, clockwise: true, amount, fan);
        Near(share * FanArea(disc), MathF.Abs(FanArea(fan)), 0.05f);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 50f, 200, 0, 150, 100, 50)]
    [InlineData(10.4f, 20.6f, 30.2f, 40.5f, 100, 10, 39, 31, 40)]
    [InlineData(5f, 5f, -10f, 10f, 100, 5, 85, 0, 10)]
    public void A_clip_rect_becomes_a_scissor_rect_counted_from_the_top(float x, float y, float w, float h, int screenHeight, int sx, int sy, int sw, int sh)
    {
        Assert.Equal((sx, sy, sw, sh), UiGeometry.ScissorRect(new Rect(x, y, w, h), screenHeight));
    }

    [Theory]
    [InlineData(1f, 25f, 0f, 50f, 50f)]
    [InlineData(4f, 0f, 12.5f, 100f, 25f)]
    [InlineData(0.5f, 37.5f, 0f, 25f, 50f)]
    public void A_picture_keeping_its_aspect_fills_the_widest_centred_rect_of_that_aspect(float aspect, float x, float y, float w, float h)
    {
        Near(new Rect(x, y, w, h), UiGeometry.Fit(new Rect(0, 0, 100, 50), aspect));
    }

    [Fact]
    public void A_picture_s_texels_run_across_from_the_left_and_down_from_the_top()
    {
        var area = new Rect(10, 20, 100, 50);

        Assert.Equal(new Vector2(0, 0), UiGeometry.PicturePoint(new Vector2(10, 70), area));
        Assert.Equal(new Vector2(1, 1), UiGeometry.PicturePoint(new Vector2(110, 20), area));
        Assert.Equal(new Vector2(0.25f, 0.8f), UiGeometry.PicturePoint(new Vector2(35, 30), area));
    }

    [Fact]
    public void Points_in_a_glyph_quad_follow_a_skewed_quad()
    {
        var quad = new CharacterQuad
        {
            TopLeft = new Vector2(10, 20),
            TopRight = new Vector2(30, 20),
            BottomLeft = new Vector2(0, 0),
            BottomRight = new Vector2(20, 0),
        };
        Assert.Equal(new Vector2(10, 20), UiGeometry.QuadPoint(quad, 0f, 0f));
        Assert.Equal(new Vector2(20, 0), UiGeometry.QuadPoint(quad, 1f, 1f));
        Assert.Equal(new Vector2(15, 10), UiGeometry.QuadPoint(quad, 0.5f, 0.5f));
        Assert.Equal(new Vector2(35, 20), UiGeometry.QuadPoint(quad, 1.25f, 0f));
    }
}
