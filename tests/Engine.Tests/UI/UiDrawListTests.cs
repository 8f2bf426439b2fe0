using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.TestSupport.UI;
using static Orefield.Engine.Tests.UI.UiAssert;

namespace Orefield.Engine.Tests.UI;

public class UiDrawListTests
{
    [Fact]
    public void Items_come_in_canvas_order_then_parents_before_children_then_sibling_order()
    {
        var f = new UiFixture();
        var top = f.CreateCanvas("top", sortingOrder: 1);
        var bottom = f.CreateCanvas("bottom", sortingOrder: 0);
        UiFixture.Panel(top, "over", new Vector2(10, 10));
        var parent = UiFixture.Panel(bottom, "parent", new Vector2(100, 100));
        UiFixture.Panel(parent, "child", new Vector2(10, 10));
        UiFixture.Panel(bottom, "sibling", new Vector2(10, 10));
        UiFixture.Panel(bottom, "hidden", new Vector2(10, 10)).GameObject.SetActive(false);
        UiFixture.Panel(bottom, "clear", new Vector2(10, 10), color: Color.Clear);

        Assert.Equal(["parent", "child", "sibling", "over"], f.DrawnNames());

        parent.RectTransform.SetAsLastSibling();
        Assert.Equal(["sibling", "parent", "child", "over"], f.DrawnNames());
    }

    [Fact]
    public void An_image_s_sprite_reaches_the_renderer_with_its_tint_fill_and_aspect()
    {
        var f = new UiFixture();
        var image = UiFixture.Panel(f.CreateCanvas(), "coal", new Vector2(80, 40), color: new Color(1f, 0.5f, 0.5f));
        image.Sprite = "Icons/Coal";
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillAmount = 0.25f;
        image.PreserveAspect = true;

        var item = Assert.Single(f.Draw().Items.ToArray());

        Assert.Equal(("Icons/Coal", new Color(1f, 0.5f, 0.5f), 0.25f, FillOrigin.Bottom, true),
            (item.Sprite, item.Color, item.FillAmount, item.FillOrigin, item.PreserveAspect));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var outer = UiFixture.Panel(canvas, "outer", new Vector2(100, 100), color: new Color(1, 1, 1, 0.8f));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Panel(outer, "inner", new Vector2(50, 50));
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        UiFixture.Label(inner, "label", new Vector2(50, 50), "ab");

        var list = f.Draw();
        Assert.Equal(0.4f, list.Items[0].Color.A, 5);
        Assert.Equal(0.25f, list.Items[1].Color.A, 5);
        Assert.Equal(0.25f, list.GlyphsOf(list.Items[2])[1].TopLeftColor.A, 5);

        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.5f, f.Draw().Items[1].Color.A, 5);
    }

    [Fact]
    public void Masked_items_carry_the_clip_rect_and_those_outside_it_are_left_out()
    {
        var f = new UiFixture();
        var viewport = UiFixture.Panel(f.CreateCanvas(), "viewport", new Vector2(200, 200));
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        UiFixture.Panel(viewport, "inside", new Vector2(300, 50));
        UiFixture.Panel(viewport, "outside", new Vector2(50, 50), new Vector2(0, 300));
        var nested = UiFixture.Element(viewport, "nested", new Vector2(100, 100), new Vector2(100, 0));
        nested.GameObject.AddComponent<RectMask2D>();
        UiFixture.Panel(nested, "deep", new Vector2(100, 100));
        var overflowing = UiFixture.Label(viewport, "shown", new Vector2(10, 10), "overflowing into view");
        overflowing.WordWrap = false;
        overflowing.RectTransform.AnchoredPosition = new Vector2(-150, 0);
        UiFixture.Label(viewport, "scrolledOut", new Vector2(100, 50), "gone").RectTransform.AnchoredPosition = new Vector2(0, -300);

        var items = f.Draw().Items.ToArray();

        Assert.Equal(["inside", "deep", "shown"], items.Select(i => i.Source.Name));
        Assert.True(items[0].Clipped);
        Near(new Rect(440, 860, 200, 200), items[0].ClipRect);
        Near(new Rect(390, 935, 300, 50), items[0].Rect);
        Near(new Rect(590, 910, 50, 100), items[1].ClipRect);
    }

    [Fact]
    public void Items_are_in_window_pixels_with_rotation_radius_and_fill_scaled_from_the_canvas()
    {
        var f = new UiFixture(540, 960);
        var image = UiFixture.Panel(f.CreateCanvas(), "bar", new Vector2(200, 100), new Vector2(100, 0));
        image.Type = ImageType.Filled;
        image.CornerRadius = 20;
        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = FillOrigin.Left;
        image.FillAmount = 1.5f;
        image.Icon = IconKind.Coin;
        image.RectTransform.LocalEulerAngles = new Vector3(0, 0, 90);

        var item = f.Draw().Items[0];

        Near(new Rect(270, 455, 100, 50), item.Rect);
        Near(90, item.Rotation);
        Near(10, item.CornerRadius);
        Assert.Equal(1f, item.FillAmount);
        Assert.Equal(FillOrigin.Bottom, item.FillOrigin);
        Assert.Equal(IconKind.Coin, item.Icon);
    }

    [Fact]
    public void Text_glyphs_are_placed_and_sized_in_window_pixels()
    {
        var f = new UiFixture(540, 960);
        UiFixture.Label(f.CreateCanvas(), "label", new Vector2(100, 100), "ab");

        var list = f.Draw();
        var glyphs = list.GlyphsOf(list.Items[0]);

        Assert.Equal(UiDrawKind.Text, list.Items[0].Kind);
        Assert.Equal(2, glyphs.Length);
        Near(new Vector2(270 - 25, 480 + 25), glyphs[0].TopLeft);
        Near(new Vector2(270 - 15, 480 + 25 - 12), glyphs[1].BottomRight);
        Near(10, glyphs[1].FontSize);
        Assert.Equal('b', glyphs[1].Character);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var column = UiFixture.Element(canvas, "column", new Vector2(600, 1600));
        column.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        for (var i = 0; i < 20; i++)
        {
            var row = UiFixture.Panel(column, $"row{i}", new Vector2(600, 60));
            row.GameObject.AddComponent<Button>();
            UiFixture.Label(row, "label", new Vector2(300, 40), $"<b>Row</b> <color=#ffcc00>{i}</color>");
        }
        for (var i = 0; i < 3; i++)
        {
            f.PointerAt(new Vector2(540, 300 + i * 40), down: i == 1);
            f.Draw();
        }

        Assert.Equal(0, SteadyState.BytesAllocated(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                f.Pointer.Set(new Vector2(540, 300 + i * 40), down: i % 3 == 0);
                f.Ui.Events.RunFrame(f.Runtime);
                f.Draw();
            }
        }));
    }

    [Fact]
    public void A_raw_image_draws_its_picture_over_its_rect_and_nothing_without_one()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var view = UiFixture.Element(canvas, "view", new Vector2(300, 200)).GameObject.AddComponent<RawImage>();

        Assert.Empty(f.DrawnNames());

        var picture = new RenderTexture(150, 100);
        view.Texture = picture;
        var item = Assert.Single(f.Draw().Items.ToArray());
        Assert.Equal(UiDrawKind.Texture, item.Kind);
        Assert.Same(picture, item.Texture);
        Assert.Equal(new Rect(390, 860, 300, 200), item.Rect);
    }
}
