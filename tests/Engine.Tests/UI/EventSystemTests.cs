using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.TestSupport.UI;

namespace Orefield.Engine.Tests.UI;

public class EventSystemTests
{
    private static readonly Vector2 Center = new(540, 960);

    [Fact]
    public void The_top_most_hit_follows_canvas_order_then_hierarchy_order()
    {
        var f = new UiFixture();
        var low = f.CreateCanvas("low", sortingOrder: 0);
        var high = f.CreateCanvas("high", sortingOrder: 5);
        var back = UiFixture.Panel(low, "back", new Vector2(400, 400));
        var front = UiFixture.Panel(low, "front", new Vector2(400, 400));
        var child = UiFixture.Panel(back, "child", new Vector2(100, 100));
        var over = UiFixture.Panel(high, "over", new Vector2(50, 50));

        Assert.Same(over, f.Ui.Events.Raycast(Center));
        Assert.Same(front, f.Ui.Events.Raycast(Center + new Vector2(40, 0)));

        high.SortingOrder = -1;
        Assert.Same(front, f.Ui.Events.Raycast(Center));

        front.RectTransform.SetAsFirstSibling();
        Assert.Same(child, f.Ui.Events.Raycast(Center));
        Assert.Same(back, f.Ui.Events.Raycast(Center + new Vector2(150, 0)));

        low.AlwaysOnTop = true;
        high.SortingOrder = 100;
        Assert.Same(child, f.Ui.Events.Raycast(Center));
    }

    [Fact]
    public void Rays_pass_through_what_cannot_take_them()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var back = UiFixture.Panel(canvas, "back", new Vector2(400, 400));
        var ghost = UiFixture.Panel(canvas, "ghost", new Vector2(400, 400));
        var hidden = UiFixture.Panel(canvas, "hidden", new Vector2(400, 400));
        var disabled = UiFixture.Panel(canvas, "disabled", new Vector2(400, 400));
        var passThrough = UiFixture.Element(canvas, "passThrough", new Vector2(400, 400));
        UiFixture.Panel(passThrough, "underGroup", new Vector2(400, 400));

        ghost.RaycastTarget = false;
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        passThrough.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Assert.Same(back, f.Ui.Events.Raycast(Center));
    }

    [Fact]
    public void Nested_groups_can_restore_hits_below_one_that_lets_rays_through()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var outer = UiFixture.Element(canvas, "outer", new Vector2(400, 400));
        outer.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = UiFixture.Element(outer, "inner", new Vector2(400, 400));
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        var target = UiFixture.Panel(inner, "target", new Vector2(400, 400));

        Assert.Null(f.Ui.Events.Raycast(Center));
        innerGroup.IgnoreParentGroups = true;
        Assert.Same(target, f.Ui.Events.Raycast(Center));
    }

    [Fact]
    public void A_mask_hides_its_children_from_the_pointer_outside_its_rect()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var behind = UiFixture.Panel(canvas, "behind", new Vector2(1000, 1000));
        var viewport = UiFixture.Element(canvas, "viewport", new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UiFixture.Panel(viewport, "content", new Vector2(600, 600));

        Assert.Same(content, f.Ui.Events.Raycast(Center + new Vector2(90, 0)));
        Assert.Same(behind, f.Ui.Events.Raycast(Center + new Vector2(150, 0)));
    }

    [Fact]
    public void Pointer_over_ui_is_known_after_the_input_phase()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        UiFixture.Panel(canvas, "panel", new Vector2(200, 200));
        UiFixture.Panel(canvas, "decoration", new Vector2(200, 200), new Vector2(400, 0)).RaycastTarget = false;

        f.PointerAt(Center, down: false);
        Assert.True(f.Ui.Events.IsPointerOverUi);
        f.PointerAt(Center + new Vector2(400, 0), down: false);
        Assert.False(f.Ui.Events.IsPointerOverUi);
        f.PointerAt(new Vector2(10, 10), down: true);
        Assert.False(f.Ui.Events.IsPointerOverUi);
    }

    private static (Button Button, List<string> Clicks) ClickCounter(UiFixture f, Component parent, string name, Vector2 position)
    {
        var image = UiFixture.Panel(parent, name, new Vector2(200, 100), position);
        var button = image.GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    [Fact]
    public void A_cancelled_press_lifts_the_button_at_once_and_its_release_clicks_nothing()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var (a, clicksA) = ClickCounter(f, canvas, "a", new Vector2(-200, 0));
        var onA = Center + new Vector2(-200, 0);

        f.PointerAt(onA, down: true);
        f.Ui.Events.CancelPress();
        Assert.False(a.IsPressed);
        f.PointerAt(onA, down: false);
        Assert.Empty(clicksA);

        // Only that press: the next one clicks again, and a cancel with nothing pressed is harmless.
        f.Ui.Events.CancelPress();
        f.Click(onA);
        Assert.Equal(["a"], clicksA);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var (a, clicksA) = ClickCounter(f, canvas, "a", new Vector2(-200, 0));
        var (_, clicksB) = ClickCounter(f, canvas, "b", new Vector2(200, 0));
        var onA = Center + new Vector2(-200, 0);
        var onB = Center + new Vector2(200, 0);

        f.Click(onA);
        Assert.Equal(["a"], clicksA);

        f.PointerAt(onA, down: true);
        Assert.True(a.IsPressed);
        f.PointerAt(onB, down: true);
        f.PointerAt(onB, down: false);
        Assert.False(a.IsPressed);
        Assert.Single(clicksA);
        Assert.Empty(clicksB);

        f.PointerAt(onA, down: true);
        f.PointerAt(onB, down: true);
        f.PointerAt(onA, down: false);
        Assert.Equal(2, clicksA.Count);

        f.Pointer.Tap(onB);
        f.Frame();
        Assert.Equal(["b"], clicksB);
    }

    [Fact]
    public void Presses_on_a_buttons_label_click_the_button()
    {
        var f = new UiFixture();
        var (button, clicks) = ClickCounter(f, f.CreateCanvas(), "button", default);
        UiFixture.Label(button, "label", new Vector2(100, 50), "Buy");

        f.Click(Center);

        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void A_button_that_cannot_be_used_ignores_clicks_and_looks_dimmed()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var (own, ownClicks) = ClickCounter(f, canvas, "own", new Vector2(-200, 0));
        var group = UiFixture.Element(canvas, "group", new Vector2(1080, 200));
        var (grouped, groupedClicks) = ClickCounter(f, group, "grouped", new Vector2(200, 0));
        own.TargetGraphic!.Color = new Color(1f, 0.5f, 0f);
        own.Interactable = false;
        group.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        f.Click(Center + new Vector2(-200, 0));
        f.Click(Center + new Vector2(200, 0));

        Assert.Empty(ownClicks);
        Assert.Empty(groupedClicks);
        Assert.False(grouped.IsInteractable);
        var items = f.Draw().Items.ToArray();
        Assert.Equal(new Color(0.78f, 0.39f, 0f, 0.5f), items.Single(i => i.Source.Name == "own").Color);
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f, 0.5f), items.Single(i => i.Source.Name == "grouped").Color);

        own.Interactable = true;
        f.Click(Center + new Vector2(-200, 0));
        Assert.Equal(["own"], ownClicks);
        Assert.Equal(new Color(1f, 0.5f, 0f), f.Draw().Items.ToArray().Single(i => i.Source.Name == "own").Color);
    }

    [Fact]
    public void A_held_button_is_tinted_only_while_the_pointer_is_over_it()
    {
        var f = new UiFixture();
        var (button, _) = ClickCounter(f, f.CreateCanvas(), "button", default);
        Color DrawnColor() => f.Draw().Items[0].Color;

        f.PointerAt(Center, down: true);
        Assert.Equal(button.PressedTint, DrawnColor());
        f.PointerAt(Center + new Vector2(300, 0), down: true);
        Assert.Equal(Color.White, DrawnColor());
        f.PointerAt(Center, down: true);
        Assert.Equal(button.PressedTint, DrawnColor());
        f.PointerAt(Center, down: false);
        Assert.Equal(Color.White, DrawnColor());
    }

    [Fact]
    public void A_drag_that_starts_on_a_parent_cancels_the_press_below_it()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var journal = new List<string>();
        var list = UiFixture.Panel(canvas, "list", new Vector2(600, 600));
        list.GameObject.AddComponent(new PointerRecorder { Journal = journal });
        var (item, clicks) = ClickCounter(f, list, "item", default);

        f.PointerAt(Center, down: true);
        f.PointerAt(Center + new Vector2(0, 5), down: true);
        Assert.True(item.IsPressed);
        f.PointerAt(Center + new Vector2(0, 20), down: true);
        Assert.False(item.IsPressed);
        f.PointerAt(Center + new Vector2(0, 30), down: true);
        f.PointerAt(Center + new Vector2(0, 30), down: false);

        Assert.Equal(["list.Enter", "list.BeginDrag", "list.Drag", "list.Drag", "list.EndDrag"], journal);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_the_hierarchy()
    {
        var f = new UiFixture();
        var canvas = f.CreateCanvas();
        var journal = new List<string>();
        var parent = UiFixture.Panel(canvas, "parent", new Vector2(600, 600));
        parent.GameObject.AddComponent(new PointerRecorder { Journal = journal });
        var child = UiFixture.Panel(parent, "child", new Vector2(100, 100));
        child.GameObject.AddComponent(new PointerRecorder { Journal = journal });

        f.PointerAt(Center, down: false);
        f.PointerAt(Center + new Vector2(200, 0), down: false);
        f.PointerAt(Center + new Vector2(500, 0), down: false);

        Assert.Equal(["parent.Enter", "child.Enter", "child.Exit", "parent.Exit"], journal);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var f = new UiFixture();
        var (button, clicks) = ClickCounter(f, f.CreateCanvas(), "button", default);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("after"));

        f.Click(Center);

        Assert.Equal(["button", "after"], clicks);
        Assert.True(f.Log.Contains("Button.OnPointerClick on 'button': InvalidOperationException: boom"));
    }
}
