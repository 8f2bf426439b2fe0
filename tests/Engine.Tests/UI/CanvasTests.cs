using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.TestSupport.UI;
using static Orefield.Engine.Tests.UI.UiAssert;

namespace Orefield.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1080, 0.5625f, 1920f, 1920f)]
    [InlineData(2160, 1920, 1f, 2160f, 1920f)]
    [InlineData(720, 1920, 0.6666667f, 1080f, 2880f)]
    public void The_default_scaler_fits_the_whole_reference_area_into_the_window(int width, int height, float scale, float canvasW, float canvasH)
    {
        var f = new UiFixture(width, height);
        var canvas = f.CreateCanvas();

        Near(scale, canvas.ScaleFactor, 1e-5f);
        Near(new Vector2(canvasW, canvasH), canvas.Size, 0.01f);
        Near(new Rect(0, 0, width, height), canvas.RectTransform.WorldRect, 0.01f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.5625f)]
    [InlineData(0.5f, 0.75f)]
    public void Matching_width_or_height_blends_the_two_ratios_geometrically(float match, float expected)
    {
        var f = new UiFixture(1080, 1080);
        var canvas = f.CreateCanvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.MatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = match;

        Near(expected, canvas.ScaleFactor, 1e-5f);
    }

    [Fact]
    public void Elements_land_in_window_pixels_and_follow_a_resize_at_once()
    {
        var f = new UiFixture(540, 960);
        var canvas = f.CreateCanvas();
        var centred = UiFixture.Element(canvas, "centred", new Vector2(200, 100), new Vector2(100, 0));
        var corner = UiFixture.Element(canvas, "corner", new Vector2(100, 100));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;

        Near(new Rect(270, 455, 100, 50), centred.WorldRect);
        Near(new Rect(490, 910, 50, 50), corner.WorldRect);

        f.Screen.Resize(1080, 1080);

        Near(new Vector2(1920, 1920), canvas.Size);
        Near(new Rect(1080 - 56.25f, 1080 - 56.25f, 56.25f, 56.25f), corner.WorldRect, 0.01f);
    }

    [Fact]
    public void A_minimised_window_keeps_the_last_layout()
    {
        var f = new UiFixture(540, 960);
        var canvas = f.CreateCanvas();
        f.Screen.Resize(0, 0);

        Near(0.5f, canvas.ScaleFactor);
        Near(new Vector2(1080, 1920), canvas.Size);
    }

    [Fact]
    public void Canvases_order_by_top_layer_then_sorting_order_then_enabling()
    {
        var f = new UiFixture();
        var toast = f.CreateCanvas("toast", sortingOrder: -5);
        toast.AlwaysOnTop = true;
        var hud = f.CreateCanvas("hud", sortingOrder: 10);
        var popup = f.CreateCanvas("popup", sortingOrder: 10);
        var world = f.CreateCanvas("world", sortingOrder: 0);

        Assert.Equal(["world", "hud", "popup", "toast"], f.Ui.Canvases.Select(c => c.Name));

        hud.SortingOrder = 20;
        popup.GameObject.SetActive(false);
        Assert.Equal(["world", "hud", "toast"], f.Ui.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void A_canvas_that_overrides_sorting_under_another_draws_and_takes_hits_in_its_own_place_laid_out_by_the_outer()
    {
        var f = new UiFixture(540, 960);
        var root = f.CreateCanvas("root", sortingOrder: 0);
        var hud = UiFixture.Panel(root, "hud", new Vector2(100, 100), new Vector2(-300, 0));
        var layer = UiFixture.Element(root, "layer", new Vector2(1080, 1920));
        var marker = UiFixture.Panel(layer, "marker", new Vector2(200, 200));
        var low = f.CreateCanvas("low", sortingOrder: -1);
        var card = UiFixture.Panel(low, "card", new Vector2(100, 100));
        var sorted = layer.GameObject.AddComponent<Canvas>();
        sorted.SortingOrder = -2;
        Assert.Equal(["low", "root"], f.Ui.Canvases.Select(c => c.Name));
        Assert.Equal(["card", "hud", "marker"], f.DrawnNames());

        sorted.OverrideSorting = true;

        Assert.Equal(["layer", "low", "root"], f.Ui.Canvases.Select(c => c.Name));
        Assert.Equal(["marker", "card", "hud"], f.DrawnNames());
        // The window is half the reference size: the outer canvas's scale still places and sizes the marker.
        var centre = f.Center;
        Assert.Same(card, f.Ui.Events.Raycast(centre));
        Assert.Same(marker, f.Ui.Events.Raycast(centre + new Vector2(40, 0)));
        Assert.Null(f.Ui.Events.Raycast(centre + new Vector2(60, 0)));
        Assert.True(sorted.IsRootCanvas);

        sorted.OverrideSorting = false;
        Assert.Equal(["low", "root"], f.Ui.Canvases.Select(c => c.Name));
        Assert.Same(marker, f.Ui.Events.Raycast(centre));
    }

    [Fact]
    public void A_canvas_without_a_ui_system_logs_instead_of_throwing()
    {
        var log = new Orefield.Engine.Logging.MemoryLog();
        var runtime = new GameRuntime(log);
        var scene = runtime.Scenes.CreateScene("s");
        new GameObject("c", scene, new RectTransform()).AddComponent<Canvas>();

        Assert.True(log.Contains("found no UI system"));
    }
}
