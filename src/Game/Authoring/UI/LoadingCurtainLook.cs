using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Kit;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The look shared by the loading curtain and the loading scene on the 1080 x 1920 reference canvas: a dark backdrop,
/// the title, a readable line of text and a rounded progress bar near the bottom.
/// </summary>
public static class LoadingCurtainLook
{
    public static readonly Color Backdrop = Color.FromBytes(16, 19, 27);
    public static readonly Color Ore = Color.FromBytes(255, 200, 61);
    public static readonly Color LineColour = Color.FromBytes(214, 220, 232);
    private static readonly Color Track = Color.FromBytes(38, 44, 58);

    private const float BarWidth = 760f;
    private const float BarHeight = 44f;
    private const float BarInset = 6f;

    /// <summary>A full-window canvas under <paramref name="parent"/>, drawn above every other canvas.</summary>
    public static GameObject Canvas(GameObject parent)
    {
        var canvas = new GameObject("Canvas", parent, new RectTransform());
        canvas.AddComponent<CanvasScaler>();
        var view = canvas.AddComponent<Canvas>();
        view.AlwaysOnTop = true;
        view.SortingOrder = 0;
        var backdrop = Node(canvas, "Backdrop", Vector2.Zero, Vector2.Zero, stretch: true).AddComponent<Image>();
        backdrop.Color = Backdrop;

        var title = Node(canvas, "Title", new Vector2(1000f, 180f), new Vector2(0f, 380f)).AddComponent<Text>();
        title.Content = "<b>Orefield</b>";
        title.FontSize = 130f;
        title.Color = Ore;
        title.Alignment = Alignment.MiddleCenter;
        title.WordWrap = false;
        title.RaycastTarget = false;
        return canvas;
    }

    /// <summary>The wrapped line of text in the middle of the canvas.</summary>
    public static Text Line(GameObject canvas)
    {
        var line = Node(canvas, "Loading Line", new Vector2(880f, 320f), new Vector2(0f, -60f)).AddComponent<Text>();
        line.FontSize = 50f;
        line.LineSpacing = 1.2f;
        line.Color = LineColour;
        line.Alignment = Alignment.MiddleCenter;
        line.WordWrap = true;
        line.RaycastTarget = false;
        return line;
    }

    /// <summary>The progress bar near the bottom: a dark track and an ore-coloured fill that grows from the left.</summary>
    public static StatusFillBar Bar(GameObject canvas)
    {
        var track = Node(canvas, "Bar Track", new Vector2(BarWidth, BarHeight), new Vector2(0f, -620f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Type = ImageType.Sliced;
        trackImage.CornerRadius = BarHeight / 2f;
        trackImage.Color = Track;
        trackImage.RaycastTarget = false;

        var fill = new GameObject("Bar Fill", track, new RectTransform());
        var fillImage = fill.AddComponent<Image>();
        fillImage.Type = ImageType.Sliced;
        fillImage.CornerRadius = (BarHeight - 2f * BarInset) / 2f;
        fillImage.Color = Ore;
        fillImage.RaycastTarget = false;
        var bar = fill.AddComponent<StatusFillBar>();
        bar.MinValueRect = new RectValue(new Vector2(BarInset, BarInset), new Vector2(BarInset - BarWidth, -BarInset));
        bar.MaxValueRect = new RectValue(new Vector2(BarInset, BarInset), new Vector2(-BarInset, -BarInset));
        return bar;
    }

    private static GameObject Node(GameObject parent, string name, Vector2 size, Vector2 position, bool stretch = false)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = stretch ? Vector2.Zero : new Vector2(0.5f);
        rect.AnchorMax = stretch ? Vector2.One : new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }
}
