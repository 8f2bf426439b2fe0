using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed in its parent's rectangle by anchors, a pivot, an anchored position
/// and a size delta. Anchors are fractions of the parent's rectangle; where the two anchors differ on an axis the rect
/// stretches with the parent and <see cref="SizeDelta"/> is what it adds to the anchored span. Units are canvas pixels;
/// the canvas scales them to the window, so the world space of UI objects is window pixels with the origin at the lower
/// left and y up. The base transform's local position always holds the laid-out pivot, so rotation, scale and world
/// position work as on any transform; writing the local or world position directly moves the anchored position with it.
/// Layout happens when a property changes and is cached; a rect whose size changes lays out its children at once.
/// A rect that was only created or re-parented is laid out when its geometry is next read, or by the UI system's
/// layout pass at the start of the frame. Drawing and hit testing follow sibling order: later siblings are on top.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Rect _rect;
    private Vector2 _anchorReference;
    private Vector2 _writtenPosition;
    private Transform? _knownParent;
    private bool _placed;

    // What the UI components on this object registered while enabled, so that passes over the tree need no lookups.
    internal Canvas? drivingCanvas;
    // A canvas under another that draws in its own place among the canvases: the outer canvas's passes skip it.
    internal Canvas? sortedCanvas;
    internal Graphic? graphic;
    internal CanvasGroup? canvasGroup;
    internal RectMask2D? mask;
    internal LayoutGroup? layoutGroup;
    internal ContentSizeFitter? sizeFitter;
    internal LayoutElement? layoutElement;
    internal Button? button;

    /// <summary>Set when the layout this rect belongs to must be rebuilt before the next use.</summary>
    internal bool layoutDirty;

    /// <summary>Lower-left anchor as a fraction of the parent's rect.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rect.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point of the rect, as a fraction of its size, that is placed and that it rotates and scales about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point (the anchors' span at the pivot's fractions).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptExternalMove(_anchorReference);
            return _anchoredPosition;
        }
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The rect's size minus the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Relayout();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Relayout();
        }
    }

    /// <summary>The rect in its own space: relative to the pivot, in canvas pixels.</summary>
    public Rect Rect
    {
        get
        {
            EnsureCurrent();
            return _rect;
        }
    }

    /// <summary>The axis-aligned bounds of the rect in window pixels.</summary>
    public Rect WorldRect
    {
        get
        {
            EnsureCurrent();
            return WorldMatrix.Bounds(_rect);
        }
    }

    internal Affine2D WorldMatrix => Affine2D.From(LocalToWorld);

    /// <summary>The cached rect, valid once the tree above has been laid out.</summary>
    internal Rect CurrentRect => _rect;

    internal bool IsStale => !_placed || !ReferenceEquals(_knownParent, Parent);

    /// <summary>Sets the size on one axis, keeping the anchors: the size delta takes up the difference.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var a = (int)axis;
        var parentSize = ParentRect().Size.Get(a);
        Set(ref _sizeDelta, _sizeDelta.With(a, size - parentSize * (_anchorMax.Get(a) - _anchorMin.Get(a))));
    }

    /// <summary>
    /// Anchors the rect to one edge of its parent on that edge's axis and places it <paramref name="inset"/> pixels
    /// inside it with the given size.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var fromEnd = edge is Edge.Top or Edge.Right;
        var anchor = fromEnd ? 1f : 0f;
        AdoptExternalMove(_anchorReference);
        _anchorMin = _anchorMin.With(axis, anchor);
        _anchorMax = _anchorMax.With(axis, anchor);
        _sizeDelta = _sizeDelta.With(axis, size);
        var p = _pivot.Get(axis);
        _anchoredPosition = _anchoredPosition.With(axis, fromEnd ? -inset - size * (1f - p) : inset + size * p);
        Relayout();
    }

    /// <summary>Writes the rect's corners in window pixels: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are written.", nameof(corners));
        EnsureCurrent();
        var m = WorldMatrix;
        corners[0] = m.Apply(_rect.Min);
        corners[1] = m.Apply(new Vector2(_rect.XMin, _rect.YMax));
        corners[2] = m.Apply(_rect.Max);
        corners[3] = m.Apply(new Vector2(_rect.XMax, _rect.YMin));
    }

    /// <summary>The point in this rect's space (relative to the pivot) under a window point; false if the rect is degenerate.</summary>
    public bool TryScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        EnsureCurrent();
        return WorldMatrix.TryInvert(screenPoint, out local);
    }

    /// <summary>The window point of a point in this rect's space.</summary>
    public Vector2 LocalPointToScreen(Vector2 local)
    {
        EnsureCurrent();
        return WorldMatrix.Apply(local);
    }

    /// <summary>True when a window point lies inside the rect (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        TryScreenPointToLocal(screenPoint, out var local) && _rect.Contains(local);

    /// <summary>Brings this rect and every rect above it up to date (after a re-parenting, or when never laid out).</summary>
    internal void EnsureCurrent()
    {
        if (Parent is RectTransform parent) parent.EnsureCurrent();
        if (IsStale) Recalculate();
    }

    /// <summary>
    /// Lays this rect out from its parent's current rect (or from its canvas), and its children too when its own
    /// rect changed. The parent must be current.
    /// </summary>
    internal void Recalculate()
    {
        var fresh = IsStale;
        if (!fresh) AdoptExternalMove(_anchorReference);
        _knownParent = Parent;
        _placed = true;

        Vector2 size;
        Vector2 position;
        var canvas = drivingCanvas;
        if (canvas is not null)
        {
            size = canvas.Size;
            position = canvas.ScreenSize * _pivot;
            var scale = new Vector3(canvas.ScaleFactor, canvas.ScaleFactor, 1f);
            if (LocalScale != scale) LocalScale = scale;
        }
        else
        {
            var parentRect = Parent is RectTransform p ? p._rect : default;
            size = _sizeDelta + parentRect.Size * (_anchorMax - _anchorMin);
            var reference = parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
            // A rect that arrives under a new parent keeps whatever position the re-parenting gave it.
            if (fresh) AdoptExternalMove(reference);
            _anchorReference = reference;
            position = reference + _anchoredPosition;
        }
        Place(position);

        var next = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (next == _rect) return;
        _rect = next;
        if (layoutGroup is not null) layoutDirty = true;
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child) child.Recalculate();
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        AdoptExternalMove(_anchorReference);
        field = value;
        Relayout();
    }

    private void Relayout()
    {
        if (Parent is RectTransform parent) parent.EnsureCurrent();
        Recalculate();
    }

    /// <summary>Forgets the cached layout, so the next use lays the rect out afresh (when its canvas stops driving it).</summary>
    internal void Invalidate() => _placed = false;

    private Rect ParentRect() => Parent is RectTransform parent ? parent.Rect : default;

    private void Place(Vector2 position)
    {
        _writtenPosition = position;
        var local = LocalPosition;
        if (local.X != position.X || local.Y != position.Y) LocalPosition = new Vector3(position, local.Z);
    }

    /// <summary>Takes a local position written from outside (directly or through the world position) into the anchored position.</summary>
    private void AdoptExternalMove(Vector2 reference)
    {
        if (drivingCanvas is not null) return;
        var local = LocalPosition;
        if (local.X == _writtenPosition.X && local.Y == _writtenPosition.Y) return;
        _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        _writtenPosition = new Vector2(local.X, local.Y);
    }
}
