using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.TestSupport.UI;
using static Orefield.Engine.Tests.UI.UiAssert;

namespace Orefield.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>A 400 x 200 panel at the centre of a 1080 x 1920 canvas: its rect spans (-200, -100) to (200, 100).</summary>
    private static RectTransform Parent(UiFixture f) => UiFixture.Element(f.CreateCanvas(), "parent", new Vector2(400, 200));

    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta => local rect, pivot position in the parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, /* => */ -50f, -25f, 100f, 50f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, /* => */ 0f, 0f, 100f, 50f, -190f, -80f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, /* => */ -100f, -50f, 100f, 50f, 190f, 90f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, /* => */ -200f, -100f, 400f, 200f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, /* => */ -190f, -80f, 380f, 160f, 0f, 0f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, /* => */ -200f, -30f, 400f, 30f, 0f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 5f, 5f, 100f, 50f, /* => */ 0f, -50f, 100f, 50f, 5f, 5f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0.5f, 0f, 0f, 10f, 0f, 0f, /* => */ -100f, 0f, 200f, 100f, 0f, -90f)]
    public void Anchors_and_pivot_place_the_rect_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float rectX, float rectY, float rectW, float rectH, float localX, float localY)
    {
        var f = new UiFixture();
        var child = UiFixture.Element(Parent(f), "child", default);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        Near(new Rect(rectX, rectY, rectW, rectH), child.Rect);
        Near(new Vector2(localX, localY), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        Near(new Vector2(540 + localX, 960 + localY), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void Stretched_children_follow_their_parent_through_nested_levels_at_once()
    {
        var f = new UiFixture();
        var parent = Parent(f);
        var middle = UiFixture.Element(parent, "middle", new Vector2(-20, -20));
        middle.AnchorMin = Vector2.Zero;
        middle.AnchorMax = Vector2.One;
        var leaf = UiFixture.Element(middle, "leaf", new Vector2(0, 10));
        leaf.AnchorMin = new Vector2(0, 1);
        leaf.AnchorMax = Vector2.One;
        leaf.Pivot = new Vector2(0.5f, 1);

        parent.SizeDelta = new Vector2(600, 300);

        Near(new Rect(-290, -140, 580, 280), middle.Rect);
        Near(new Rect(-290, -10, 580, 10), leaf.Rect);
        Near(new Vector2(540, 960 + 140), new Vector2(leaf.Position.X, leaf.Position.Y));
    }

    [Fact]
    public void Size_helpers_and_offsets_keep_the_standard_meanings()
    {
        var f = new UiFixture();
        var parent = Parent(f);
        var child = UiFixture.Element(parent, "child", default);
        child.AnchorMin = new Vector2(0.25f, 0.5f);
        child.AnchorMax = new Vector2(0.75f, 0.5f);

        child.SetSizeWithCurrentAnchors(Axis.Horizontal, 300);
        child.SetSizeWithCurrentAnchors(Axis.Vertical, 40);
        Near(new Vector2(300, 40), child.Rect.Size);
        Near(new Vector2(100, 40), child.SizeDelta);

        child.SetInsetAndSizeFromParentEdge(Edge.Right, 10, 50);
        Near(new Rect(140, -20, 50, 40), new Rect(child.Rect.X + child.LocalPosition.X, child.Rect.Y + child.LocalPosition.Y, child.Rect.Width, child.Rect.Height));

        var full = UiFixture.Element(parent, "full", default);
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        full.OffsetMin = new Vector2(10, 20);
        full.OffsetMax = new Vector2(-30, -40);
        Near(new Vector2(360, 140), full.Rect.Size);
        Near(new Vector2(-190, -80), new Vector2(full.Rect.X + full.LocalPosition.X, full.Rect.Y + full.LocalPosition.Y));
        Near(new Vector2(10, 20), full.OffsetMin);
        Near(new Vector2(-30, -40), full.OffsetMax);
    }

    [Fact]
    public void Writing_the_position_directly_moves_the_anchored_position()
    {
        var f = new UiFixture();
        var parent = Parent(f);
        var child = UiFixture.Element(parent, "child", new Vector2(50, 50), new Vector2(10, 10));

        child.Position = new Vector3(700, 1000, 0);
        Near(new Vector2(160, 40), child.AnchoredPosition);

        // The adopted position holds when the parent lays the child out again.
        parent.SizeDelta = new Vector2(800, 200);
        Near(new Vector2(700, 1000), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_or_the_anchored_position_as_asked()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var left = UiFixture.Element(canvas, "left", new Vector2(200, 200), new Vector2(-300, 0));
        var right = UiFixture.Element(canvas, "right", new Vector2(200, 200), new Vector2(300, 0));
        var a = UiFixture.Element(left, "a", new Vector2(20, 20), new Vector2(5, 5));
        var b = UiFixture.Element(left, "b", new Vector2(20, 20), new Vector2(5, 5));

        a.SetParent(right, worldPositionStays: true);
        b.SetParent(right, worldPositionStays: false);

        Near(new Vector2(245, 965), new Vector2(a.Position.X, a.Position.Y));
        Near(new Vector2(-595, 5), a.AnchoredPosition);
        Near(new Vector2(845, 965), new Vector2(b.Position.X, b.Position.Y));
        Near(new Vector2(5, 5), b.AnchoredPosition);
    }

    [Fact]
    public void World_corners_include_rotation_and_scale_about_the_pivot()
    {
        var f = new UiFixture();
        var rect = UiFixture.Element(f.CreateCanvas(), "r", new Vector2(100, 50));
        rect.LocalScale = new Vector3(2, 2, 1);
        rect.LocalEulerAngles = new Vector3(0, 0, 90);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);

        var xs = new[] { corners[0].X, corners[1].X, corners[2].X, corners[3].X };
        var ys = new[] { corners[0].Y, corners[1].Y, corners[2].Y, corners[3].Y };
        Near(100, xs.Max() - xs.Min());
        Near(200, ys.Max() - ys.Min());
        Near(new Rect(490, 860, 100, 200), rect.WorldRect);
        Assert.True(rect.ContainsScreenPoint(new Vector2(540, 1050)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(620, 960)));
    }
}
