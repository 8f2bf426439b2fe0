using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.UI;

/// <summary>
/// Gives the pointer to the UI once per frame, in <see cref="FramePhase.Input"/> after input is sampled. It finds the
/// top-most graphic under the pointer across canvases (by canvas order, then hierarchy order) that is a raycast
/// target, inside every mask above it, and not below a canvas group that lets rays through; then it sends events to
/// handlers on that graphic's object or the nearest object above it that has them. A click needs the press and the
/// release on the same object; once a drag begins on another object (a scroll view around a button) the press is
/// cancelled and no click follows. Handlers must be active and enabled; an exception from one is logged.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly UiSystem _ui;
    private readonly PointerEventData _data = new();
    private Vector2 _lastPosition;
    private bool _hasLastPosition;
    private bool _pressActive;

    internal EventSystem(UiSystem ui, IPointerSource pointer)
    {
        _ui = ui;
        Pointer = pointer;
    }

    /// <summary>The pointer read each frame.</summary>
    public IPointerSource Pointer { get; }

    /// <summary>The pointer's state as last processed.</summary>
    public PointerEventData Data => _data;

    /// <summary>How far, in window pixels, a press must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when this frame's pointer position is over a graphic that takes hits (ask before treating a touch as a world touch).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <inheritdoc />
    public void RunFrame(GameRuntime runtime)
    {
        _ui.UpdateLayout();
        Process();
    }

    /// <summary>
    /// Takes the current press away from the UI: the pressed object gets its pointer-up now and the release clicks
    /// nothing. For a gesture outside the UI that claims the pointer, such as dragging the world under a button.
    /// </summary>
    public void CancelPress()
    {
        if (_data.PressObject is { } pressed)
            Execute<IPointerUpHandler>(pressed, nameof(IPointerUpHandler.OnPointerUp), static (h, d) => h.OnPointerUp(d));
        _data.EligibleForClick = false;
        _data.PressObject = null;
    }

    /// <summary>The top-most graphic at a window point that takes hits, or null; lays out first.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        _ui.UpdateLayout();
        return RaycastLaidOut(screenPoint);
    }

    private Graphic? RaycastLaidOut(Vector2 screenPoint)
    {
        var canvases = _ui.OrderedCanvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(canvases[i].RectTransform, screenPoint, true, default, false);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? RaycastNode(RectTransform rect, Vector2 point, bool blocks, Rect clip, bool clipped)
    {
        if (!rect.GameObject.ActiveInHierarchy) return null;
        if (rect.canvasGroup is { } group)
        {
            var alpha = 1f;
            var interactable = true;
            group.Inherit(ref alpha, ref interactable, ref blocks);
        }
        var local = rect.CurrentRect;
        var mask = rect.mask;
        var graphic = rect.graphic;
        if (graphic is not null && (!blocks || !graphic.RaycastTarget)) graphic = null;
        Affine2D world = default;
        if (mask is not null || graphic is not null) world = rect.WorldMatrix;
        mask?.Clip(world, local, ref clip, ref clipped);
        // Everything below is clipped at least this much, so a point outside can hit nothing here.
        if (clipped && !clip.Contains(point)) return null;

        for (var i = rect.ChildCount - 1; i >= 0; i--)
        {
            if (rect.GetChild(i) is not RectTransform { sortedCanvas: null } child) continue;
            var hit = RaycastNode(child, point, blocks, clip, clipped);
            if (hit is not null) return hit;
        }

        if (graphic is null) return null;
        return world.TryInvert(point, out var inside) && local.Contains(inside) ? graphic : null;
    }

    private void Process()
    {
        var position = Pointer.Position;
        _data.Delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;

        // Each press and release where and in the order it happened: a tap shorter than a frame clicks, and so does a
        // release followed by the next press within one frame, each as it would over two frames.
        var edges = Pointer.Edges;
        for (var i = 0; i < edges.Count; i++)
        {
            var edge = edges[i];
            var target = PointAt(edge.Position);
            if (edge.IsDown) Press(target);
            else Release(target);
        }

        IsPointerOverUi = PointAt(position) is not null;
        if (_pressActive && Pointer.IsDown) Drag();
    }

    /// <summary>Puts the pointer at <paramref name="position"/>: the hit there and the hover follow it.</summary>
    private GameObject? PointAt(Vector2 position)
    {
        _data.Position = position;
        var hit = RaycastLaidOut(position);
        _data.Hit = hit;
        var target = hit?.GameObject;
        UpdateHover(target);
        return target;
    }

    private void Press(GameObject? target)
    {
        _pressActive = true;
        _data.PressPosition = _data.Position;
        _data.EligibleForClick = true;
        _data.IsDragging = false;
        var pressed = FindHandler<IPointerDownHandler>(target);
        if (pressed is not null) Execute<IPointerDownHandler>(pressed, nameof(IPointerDownHandler.OnPointerDown), static (h, d) => h.OnPointerDown(d));
        _data.PressObject = pressed ?? FindHandler<IPointerClickHandler>(target);
        _data.DragObject = FindHandler<IDragHandler>(target);
        if (_data.DragObject is { } drag)
            Execute<IInitializePotentialDragHandler>(drag, nameof(IInitializePotentialDragHandler.OnInitializePotentialDrag), static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag()
    {
        var drag = _data.DragObject;
        if (drag is null || _data.Delta == Vector2.Zero || !IsLive(drag)) return;
        if (!_data.IsDragging)
        {
            if (Vector2.DistanceSquared(_data.Position, _data.PressPosition) < DragThreshold * DragThreshold) return;
            Execute<IBeginDragHandler>(drag, nameof(IBeginDragHandler.OnBeginDrag), static (h, d) => h.OnBeginDrag(d));
            _data.IsDragging = true;
            if (_data.PressObject is { } pressed && !ReferenceEquals(pressed, drag)) CancelPress();
        }
        Execute<IDragHandler>(drag, nameof(IDragHandler.OnDrag), static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? target)
    {
        if (!_pressActive) return;
        var pressed = _data.PressObject;
        if (pressed is not null && IsLive(pressed))
        {
            Execute<IPointerUpHandler>(pressed, nameof(IPointerUpHandler.OnPointerUp), static (h, d) => h.OnPointerUp(d));
            if (_data.EligibleForClick && ReferenceEquals(pressed, FindHandler<IPointerClickHandler>(target)))
                Execute<IPointerClickHandler>(pressed, nameof(IPointerClickHandler.OnPointerClick), static (h, d) => h.OnPointerClick(d));
        }
        if (_data.IsDragging && _data.DragObject is { } drag && IsLive(drag))
            Execute<IEndDragHandler>(drag, nameof(IEndDragHandler.OnEndDrag), static (h, d) => h.OnEndDrag(d));
        _data.PressObject = null;
        _data.DragObject = null;
        _data.IsDragging = false;
        _data.EligibleForClick = false;
        _pressActive = false;
    }

    private void UpdateHover(GameObject? target)
    {
        var previous = _data.HoverObject;
        if (ReferenceEquals(previous, target)) return;
        _data.HoverObject = target;
        var common = CommonAncestor(previous, target);
        for (var go = previous; go is not null && !ReferenceEquals(go, common); go = go.Transform.Parent?.GameObject)
        {
            if (IsLive(go)) Execute<IPointerExitHandler>(go, nameof(IPointerExitHandler.OnPointerExit), static (h, d) => h.OnPointerExit(d));
        }
        Enter(target, common);
    }

    /// <summary>Sends enter events from just below <paramref name="common"/> down to <paramref name="go"/>, outermost first.</summary>
    private void Enter(GameObject? go, GameObject? common)
    {
        if (go is null || ReferenceEquals(go, common)) return;
        Enter(go.Transform.Parent?.GameObject, common);
        Execute<IPointerEnterHandler>(go, nameof(IPointerEnterHandler.OnPointerEnter), static (h, d) => h.OnPointerEnter(d));
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null || a.IsDestroyed) return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t)) return t.GameObject;
        }
        return null;
    }

    /// <summary>The object at or above <paramref name="go"/> with an active, enabled handler of <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
            }
        }
        return null;
    }

    private void Execute<T>(GameObject go, string callback, Action<T, PointerEventData> call) where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !component.IsActiveAndEnabled) continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception e)
            {
                _ui.Runtime.Log.Exception($"{component.GetType().Name}.{callback} on '{go.Name}'", e);
            }
        }
    }

    private static bool IsLive(GameObject go) => !go.IsDestroyed && go.ActiveInHierarchy;
}
