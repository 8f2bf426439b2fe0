using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;

namespace Orefield.Game.Tests;

/// <summary>
/// A headless runtime with a UI system on a reference-sized window, monospaced glyphs and a scripted pointer, and one
/// canvas to build widgets under.
/// </summary>
public sealed class UiFixture
{
    public UiFixture()
    {
        Log = new MemoryLog();
        Runtime = new GameRuntime(Log);
        Scene = Runtime.Scenes.CreateScene("Test");
        Pointer = new PointerState();
        UiSystem.Create(Runtime, new ScreenInfo(1080, 1920), new FixedGlyphMetrics(), Pointer);
        var canvas = new GameObject("Canvas", Scene, new RectTransform());
        canvas.AddComponent<CanvasScaler>();
        Canvas = canvas.AddComponent<Canvas>();
    }

    public MemoryLog Log { get; }
    public GameRuntime Runtime { get; }
    public Scene Scene { get; }
    public PointerState Pointer { get; }
    public Canvas Canvas { get; }

    /// <summary>A child of the canvas, 200 x 80 at its centre.</summary>
    public GameObject Element(string name)
    {
        var go = new GameObject(name, Canvas.GameObject, new RectTransform());
        ((RectTransform)go.Transform).SizeDelta = new System.Numerics.Vector2(200, 80);
        return go;
    }

    public void Frame(float delta = 0.02f) => Runtime.Step(delta);

    /// <summary>Presses and releases the pointer at the middle of the window, one frame each.</summary>
    public void ClickCenter()
    {
        var center = new System.Numerics.Vector2(540, 960);
        Pointer.Set(center, true);
        Frame();
        Pointer.Set(center, false);
        Frame();
    }
}
