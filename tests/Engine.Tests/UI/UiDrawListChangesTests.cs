using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.TestSupport.UI;

namespace Orefield.Engine.Tests.UI;

public sealed class UiDrawListChangesTests
{
    private readonly UiFixture _ui = new();
    private readonly UiDrawListChanges _changes = new();
    private readonly ChangedScreenArea _changed = new();

    /// <summary>Compares the UI's list now with the last one and returns what changed.</summary>
    private ChangedScreenArea Compare()
    {
        _changed.Begin(1080, 1920);
        _changes.Compare(_ui.Draw(), _changed);
        return _changed;
    }

    private static bool Covers(ChangedScreenArea changed, Rect rect) =>
        changed.IsWhole || changed.Areas.ToArray().Any(a => a.X <= rect.XMin && a.Y <= rect.YMin && a.X + a.Width >= rect.XMax && a.Y + a.Height >= rect.YMax);

    [Fact]
    public void The_first_list_changes_the_whole_screen_and_the_same_list_again_nothing()
    {
        UiFixture.Panel(_ui.Canvas, "panel", new Vector2(100, 100));
        UiFixture.Label(_ui.Canvas, "label", new Vector2(300, 50), "Fuel");

        Assert.True(Compare().IsWhole);
        Assert.True(Compare().IsEmpty);
    }

    [Fact]
    public void A_moved_or_recoloured_image_changes_where_it_was_and_where_it_is_and_nothing_else()
    {
        UiFixture.Panel(_ui.Canvas, "still", new Vector2(100, 100), new Vector2(-400, -800));
        var moving = UiFixture.Panel(_ui.Canvas, "moving", new Vector2(100, 100));
        Compare();
        var before = _ui.Draw().Items[1].Rect;

        moving.RectTransform.AnchoredPosition = new Vector2(300, 0);
        var changed = Compare();
        var after = _ui.Draw().Items[1].Rect;

        Assert.True(Covers(changed, before), "where it was");
        Assert.True(Covers(changed, after), "where it is");
        Assert.False(changed.Areas.ToArray().Any(a => a.X < before.XMin - 20 || a.Y < before.YMin - 20), "the still panel is left alone");

        moving.Color = new Color(1f, 0f, 0f);
        Assert.True(Covers(Compare(), after));
        Assert.True(Compare().IsEmpty);
    }

    [Fact]
    public void A_changed_text_changes_its_glyphs_with_room_for_what_reaches_past_them()
    {
        var label = UiFixture.Label(_ui.Canvas, "label", new Vector2(400, 60), "10", fontSize: 40f);
        Compare();

        label.Content = "11";
        var changed = Compare();

        var list = _ui.Draw();
        var glyphs = list.GlyphsOf(list.Items[0]);
        var box = Rect.FromMinMax(glyphs[0].BottomLeft, glyphs[^1].TopRight);
        Assert.True(Covers(changed, box));
        var area = Assert.Single(changed.Areas.ToArray());
        Assert.True(area.Width < 400, "only the glyphs, not the whole line's rect");
    }

    [Fact]
    public void A_turned_image_changes_the_box_its_corners_reach()
    {
        var image = UiFixture.Panel(_ui.Canvas, "turned", new Vector2(200, 20));
        Compare();

        image.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var changed = Compare();

        // Upright it was wide and low; turned a quarter it is narrow and tall.
        var center = _ui.Center;
        Assert.True(Covers(changed, new Rect(center.X - 10, center.Y - 100, 20, 200)));
        Assert.True(Covers(changed, new Rect(center.X - 100, center.Y - 10, 200, 20)));
    }

    [Fact]
    public void A_masked_item_changes_only_inside_its_mask()
    {
        var viewport = UiFixture.Panel(_ui.Canvas, "viewport", new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UiFixture.Panel(viewport, "content", new Vector2(600, 100));
        Compare();

        content.Color = new Color(0f, 1f, 0f);
        var area = Assert.Single(Compare().Areas.ToArray());

        Assert.InRange(area.Width, 200, 202);
    }

    [Fact]
    public void An_item_shown_or_hidden_changes_the_whole_screen_and_a_camera_s_picture_changes_every_frame()
    {
        var extra = UiFixture.Panel(_ui.Canvas, "extra", new Vector2(10, 10));
        var picture = UiFixture.Element(_ui.Canvas, "preview", new Vector2(100, 80)).GameObject.AddComponent<RawImage>();
        picture.Texture = new RenderTexture(100, 80);
        Compare();

        Assert.True(Covers(Compare(), _ui.Draw().Items[1].Rect));
        Assert.False(Compare().IsWhole);

        extra.GameObject.SetActive(false);
        Assert.True(Compare().IsWhole);
    }
}
