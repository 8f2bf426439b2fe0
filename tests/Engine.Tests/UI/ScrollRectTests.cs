using System.Numerics;
using Orefield.Engine.UI;
using Orefield.TestSupport.UI;
using static Orefield.Engine.Tests.UI.UiAssert;

namespace Orefield.Engine.Tests.UI;

public class ScrollRectTests
{
    private static readonly Vector2 Center = new(540, 960);

    /// <summary>A 400 x 400 masked view at the window's centre over a 1200-high list that starts at the view's top.</summary>
    private static (ScrollRect Scroll, RectTransform Content) VerticalList(UiFixture f, MovementType movement)
    {
        var view = UiFixture.Panel(f.CreateCanvas(), "view", new Vector2(400, 400));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UiFixture.Element(view, "content", new Vector2(0, 1200));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return (scroll, content);
    }

    /// <summary>Presses at the centre, passes the drag threshold, then moves by <paramref name="offset"/> in steps.</summary>
    private static void Drag(UiFixture f, float offset, int steps = 1)
    {
        f.PointerAt(Center, down: true);
        var start = Center + new Vector2(0, MathF.Sign(offset) * 15);
        f.PointerAt(start, down: true);
        for (var i = 1; i <= steps; i++) f.PointerAt(start + new Vector2(0, offset * i / steps), down: true);
    }

    [Fact]
    public void Dragging_moves_the_content_and_its_normalized_position()
    {
        var f = new UiFixture();
        var (scroll, content) = VerticalList(f, MovementType.Clamped);
        Near(1f, scroll.VerticalNormalizedPosition);
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);

        Drag(f, 300);

        Assert.True(scroll.IsDragging);
        Near(new Vector2(0, 300), content.AnchoredPosition);
        Near(0.625f, scroll.VerticalNormalizedPosition);
        Near(0.625f, reported[^1].Y);
    }

    [Fact]
    public void Clamped_content_stops_at_the_far_end()
    {
        var f = new UiFixture();
        var (scroll, content) = VerticalList(f, MovementType.Clamped);

        Drag(f, 2000);

        Near(new Vector2(0, 800), content.AnchoredPosition);
        Near(0f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Elastic_content_resists_a_pull_past_the_edge_and_springs_back()
    {
        var f = new UiFixture();
        var (_, content) = VerticalList(f, MovementType.Elastic);

        Drag(f, -100);
        Near(-48.35f, content.AnchoredPosition.Y, 0.05f);

        f.PointerAt(Center, down: false);
        for (var i = 0; i < 50; i++) f.Frame();
        Near(0f, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void Released_content_coasts_and_slows_down()
    {
        var f = new UiFixture();
        var (scroll, content) = VerticalList(f, MovementType.Clamped);
        Drag(f, 200, steps: 10);
        var released = content.AnchoredPosition.Y;
        f.PointerAt(Center + new Vector2(0, 215), down: false);
        Assert.InRange(scroll.Velocity.Y, 300f, 1100f);

        f.Frame();
        var firstStep = content.AnchoredPosition.Y - released;
        for (var i = 0; i < 200; i++) f.Frame();

        Assert.True(firstStep > 0f);
        Assert.InRange(content.AnchoredPosition.Y, released + firstStep, 800f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_press_stops_coasting_content()
    {
        var f = new UiFixture();
        var (scroll, _) = VerticalList(f, MovementType.Clamped);
        scroll.Velocity = new Vector2(0, 500);

        f.PointerAt(Center, down: true);

        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Setting_the_normalized_position_moves_the_content()
    {
        var f = new UiFixture();
        var (scroll, content) = VerticalList(f, MovementType.Elastic);

        scroll.VerticalNormalizedPosition = 0f;
        Near(800, content.AnchoredPosition.Y);
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Near(400, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Buttons_in_the_list_click_on_a_tap_but_not_when_the_list_is_dragged()
    {
        var f = new UiFixture();
        var (_, content) = VerticalList(f, MovementType.Clamped);
        var row = UiFixture.Panel(content, "row", new Vector2(400, 100), new Vector2(0, 400));
        var clicks = 0;
        row.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        f.Click(Center);
        Assert.Equal(1, clicks);

        Drag(f, 100);
        f.PointerAt(Center + new Vector2(0, 115), down: false);
        Assert.Equal(1, clicks);
    }
}
