using System.Numerics;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the world. The canvas sizes its rect to the window divided by its scale factor
/// (set by a <see cref="CanvasScaler"/> on the same object, else 1) and follows window resizes at once. Canvases draw
/// in order of <see cref="SortingOrder"/>, higher on top; canvases marked <see cref="AlwaysOnTop"/> (toasts, the
/// loading curtain) draw above all others, again by sorting order; equal keys keep the order they were enabled in.
/// A canvas placed below another canvas adds nothing: it lays out and draws within the outer one.
/// A canvas's object should be a root object or sit under untransformed parents, since the canvas places it in
/// window pixels.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private int _sortingOrder;
    private bool _alwaysOnTop;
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

    /// <summary>True while this canvas is enabled as the root of its own UI tree.</summary>
    public bool IsRootCanvas => _system is not null;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var rect = RectTransform;
        if (HasCanvasAbove()) return;
        _system = Ui;
        _system.Register(this);
        _screenChanged ??= Refresh;
        _system.Screen.Changed += _screenChanged;
        rect.drivingCanvas = this;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_system is null) return;
        _system.Screen.Changed -= _screenChanged;
        _system.Unregister(this);
        _system = null;
        var rect = RectTransform;
        if (ReferenceEquals(rect.drivingCanvas, this))
        {
            rect.drivingCanvas = null;
            rect.Invalidate();
        }
    }

    /// <summary>Recomputes the scale and size from the window and lays the tree out if they changed.</summary>
    internal void Refresh()
    {
        if (_system is null) return;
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
