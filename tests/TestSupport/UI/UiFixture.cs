using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;

namespace Orefield.TestSupport.UI;

/// <summary>
/// A headless runtime with a UI system, a window of the given size (the reference size by default, so canvas pixels
/// are window pixels), monospaced glyphs (at size 20: 10 px advance, 24 px lines, 18 px ascent) and a scripted pointer.
/// Tests that build their own canvases make them with <see cref="CreateCanvas"/>; widgets that only need somewhere to
/// live go under the one <see cref="Canvas"/>.
/// </summary>
public sealed class UiFixture
{
    private static readonly Vector2 ElementSize = new(200, 80);

    private Canvas? _canvas;

    public UiFixture(int width = 1080, int height = 1920, IGlyphMetrics? glyphs = null)
    {
        Log = new MemoryLog();
        Runtime = new GameRuntime(Log);
        Scene = Runtime.Scenes.CreateScene("Test");
        Screen = new ScreenInfo(width, height);
        Pointer = new PointerState();
        Ui = UiSystem.Create(Runtime, Screen, glyphs ?? new FixedGlyphMetrics(), Pointer);
    }

    public MemoryLog Log { get; }
    public GameRuntime Runtime { get; }
    public Scene Scene { get; }
    public ScreenInfo Screen { get; }
    public PointerState Pointer { get; }
    public UiSystem Ui { get; }

    /// <summary>The shared canvas, made on first use so that tests counting their own canvases never see it.</summary>
    public Canvas Canvas => _canvas ??= CreateCanvas();

    /// <summary>The middle of the window.</summary>
    public Vector2 Center => Screen.Size / 2f;

    public Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, Scene, new RectTransform());
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child of <see cref="Canvas"/>, 200 x 80 at its centre.</summary>
    public GameObject Element(string name) => Element(Canvas, name, ElementSize).GameObject;

    /// <summary>A child rect anchored at its parent's centre.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, parent.GameObject, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A child rect anchored at its parent's centre, drawn as a coloured image.</summary>
    public static Image Panel(Component parent, string name, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var image = Element(parent, name, size, position).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public static Text Label(Component parent, string name, Vector2 size, string content, float fontSize = 20f)
    {
        var text = Element(parent, name, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Content = content;
        return text;
    }

    public void Frame(float delta = 0.02f) => Runtime.Step(delta);

    /// <summary>Puts the pointer at <paramref name="position"/>, pressed or not, and runs a frame.</summary>
    public void PointerAt(Vector2 position, bool down)
    {
        Pointer.Set(position, down);
        Frame();
    }

    /// <summary>Presses and releases the pointer at <paramref name="position"/>, one frame each.</summary>
    public void Click(Vector2 position)
    {
        PointerAt(position, true);
        PointerAt(position, false);
    }

    public UiDrawList Draw() => Ui.BuildDrawList();

    public List<string> DrawnNames()
    {
        var names = new List<string>();
        foreach (var item in Draw().Items) names.Add(item.Source.Name);
        return names;
    }
}
