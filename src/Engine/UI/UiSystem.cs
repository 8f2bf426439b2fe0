using Orefield.Engine.Core;

namespace Orefield.Engine.UI;

/// <summary>
/// The UI of one runtime: the window size, the glyph metrics text is laid out with, the enabled canvases in drawing
/// order, the <see cref="EventSystem"/> and the draw list. It lives on an object of the persistent scene, where UI
/// components find it; create it once with <see cref="Create"/> before building UI. While enabled, the event system
/// runs in <see cref="FramePhase.Input"/> (attach it after the system that samples input); the renderer calls
/// <see cref="BuildDrawList"/> in <see cref="FramePhase.Render"/>.
/// </summary>
public sealed class UiSystem : Component
{
    private readonly List<Canvas> _canvases = new();
    private bool _orderDirty;
    private int _nextSequence;

    /// <summary>Creates the system; attach it with <see cref="Create"/>.</summary>
    public UiSystem(ScreenInfo screen, IGlyphMetrics glyphs, IPointerSource pointer)
    {
        Screen = screen;
        Glyphs = glyphs;
        Events = new EventSystem(this, pointer);
        DrawList = new UiDrawList();
    }

    /// <summary>The window the UI is drawn into.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>The metrics text is laid out with; texts lay out again after a change.</summary>
    public IGlyphMetrics Glyphs { get; set; }

    /// <summary>Pointer dispatch and hit testing.</summary>
    public EventSystem Events { get; }

    /// <summary>The draw list as last built.</summary>
    public UiDrawList DrawList { get; }

    /// <summary>Where the renderer finds the pictures images name by sprite key; none until the host's assets are known.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The enabled root canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => OrderedCanvases;

    internal List<Canvas> OrderedCanvases
    {
        get
        {
            if (_orderDirty) SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Creates the runtime's UI system on a new object of the persistent scene.</summary>
    public static UiSystem Create(GameRuntime runtime, ScreenInfo screen, IGlyphMetrics glyphs, IPointerSource pointer)
    {
        if (Find(runtime) is not null) throw new InvalidOperationException("The runtime already has a UI system.");
        var host = new GameObject("UI System", runtime.Scenes.PersistentScene);
        return host.AddComponent(new UiSystem(screen, glyphs, pointer));
    }

    /// <summary>The UI system of <paramref name="runtime"/>, or null when none was created.</summary>
    public static UiSystem? Find(GameRuntime runtime)
    {
        var roots = runtime.Scenes.PersistentScene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var system = roots[i].GetComponent<UiSystem>();
            if (system is not null) return system;
        }
        return null;
    }

    /// <summary>
    /// Brings every canvas's layout up to date: rects that were re-parented or never laid out, and layout groups and
    /// fitters marked for rebuild or whose children changed. Runs before hit testing and before drawing.
    /// </summary>
    public void UpdateLayout()
    {
        var list = OrderedCanvases;
        // A canvas that sorts on its own under another is laid out with the outer one's tree.
        for (var i = 0; i < list.Count; i++)
            if (!list[i].IsNested) LayoutRebuilder.UpdateTree(list[i].RectTransform);
    }

    /// <summary>Lays out, raises the texts' pre-render events and refills <see cref="DrawList"/>.</summary>
    public UiDrawList BuildDrawList()
    {
        UpdateLayout();
        DrawList.Build(OrderedCanvases);
        return DrawList;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.AddSystem(FramePhase.Input, Events);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.RemoveSystem(FramePhase.Input, Events);

    internal void Register(Canvas canvas)
    {
        canvas.sequence = _nextSequence++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void SortCanvases()
    {
        // Insertion sort: the list is short, nearly sorted, and this allocates nothing.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
        _orderDirty = false;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.AlwaysOnTop != b.AlwaysOnTop) return a.AlwaysOnTop ? 1 : -1;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.sequence.CompareTo(b.sequence);
    }
}
