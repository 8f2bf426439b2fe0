using System.Numerics;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the world. The canvas sizes its rect to the window divided by its scale factor
/// (set by a <see cref="CanvasScaler"/> on the same object, else 1) and follows window resizes at once. Canvases draw
/// in order of <see cref="SortingOrder"/>, higher on top; canvases marked <see cref="AlwaysOnTop"/> (toasts, the
/// loading curtain) draw above all others, again by sorting order; equal keys keep the order they were enabled in.
/// A canvas placed below another canvas adds nothing: it lays out and draws within the outer one, unless it
/// <see cref="OverrideSorting"/>. A root canvas's object should be a root object or sit under untransformed parents,
/// since the canvas places it in window pixels.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private int _sortingOrder;
    private bool _alwaysOnTop;
    private bool _overrideSorting;
    private bool _nested;
    private UiSystem? _system;
    private Action? _screenChanged;

    /// <summary>Order of enabling, breaking ties between equal sorting keys.</summary>
    internal int sequence;

    /// <summary>Higher draws on top and is hit first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            _system?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Draws above every canvas without the flag, whatever their sorting orders.</summary>
    public bool AlwaysOnTop
    {
        get => _alwaysOnTop;
        set
        {
            if (_alwaysOnTop == value) return;
            _alwaysOnTop = value;
            _system?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>
    /// For a canvas under another canvas: it draws and takes hits among the canvases by its own sorting keys instead of
    /// in its place within the outer canvas, which still lays it out. Its subtree then starts afresh: the outer
    /// canvas's canvas groups and masks do not reach it.
    /// </summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value) return;
            var live = _system is not null;
            if (live) OnDisable();
            _overrideSorting = value;
            if (live || IsActiveAndEnabled) OnEnable();
        }
    }

    /// <summary>True while this canvas sorts on its own under another canvas, which lays it out.</summary>
    internal bool IsNested => _nested;

    /// <summary>
    /// The camera the canvas is seen through, for whoever turns screen points into points on its plane; the canvas
    /// draws in window pixels whatever it is.
    /// </summary>
    public Camera? Camera { get; set; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas pixels (the window size divided by the scale factor).</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The window size the canvas was last laid out for, in window pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>True while this canvas is enabled as the root of its own UI tree (or sorts on its own under another).</summary>
    public bool IsRootCanvas => _system is not null;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var rect = RectTransform;
        var nested = HasCanvasAbove();
        if (_system is not null || (nested && !_overrideSorting)) return;
        _system = Ui;
        _system.Register(this);
        if (nested)
        {
            _nested = true;
            rect.sortedCanvas = this;
            return;
        }
        _screenChanged ??= Refresh;
        _system.Screen.Changed += _screenChanged;
        rect.drivingCanvas = this;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_system is null) return;
        _system.Unregister(this);
        var rect = RectTransform;
        if (_nested)
        {
            _system = null;
            _nested = false;
            if (ReferenceEquals(rect.sortedCanvas, this)) rect.sortedCanvas = null;
            return;
        }
        _system.Screen.Changed -= _screenChanged;
        _system = null;
        if (ReferenceEquals(rect.drivingCanvas, this))
        {
            rect.drivingCanvas = null;
            rect.Invalidate();
        }
    }

    /// <summary>Recomputes the scale and size from the window and lays the tree out if they changed.</summary>
    internal void Refresh()
    {
        if (_system is null || _nested) return;
        var screen = _system.Screen.Size;
        // A minimised window reports no area: keep the last layout rather than divide by zero.
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var scaler = GetComponent<CanvasScaler>();
        var factor = scaler is { IsActiveAndEnabled: true } ? scaler.ComputeScaleFactor(screen) : 1f;
        ScreenSize = screen;
        ScaleFactor = factor;
        Size = screen / factor;
        RectTransform.Recalculate();
    }

    private bool HasCanvasAbove()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return true;
        }
        return false;
    }
}
