using System.Numerics;

namespace Orefield.Engine.UI;

/// <summary>
/// Scrolls a content rect inside a viewport by dragging. The content should be a child of the viewport (the scroll
/// rect's own rect unless <see cref="Viewport"/> is set), usually with a mask on the viewport. Let go, the content
/// keeps its speed and slows down when <see cref="Inertia"/> is on; past an edge it resists and springs back when
/// <see cref="MovementType.Elastic"/>, or stops when <see cref="MovementType.Clamped"/>. Scrolling runs on real time.
/// <see cref="NormalizedPosition"/> is 0 at the left and bottom ends and 1 at the right and top ends.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float Epsilon = 0.001f;

    private Rect _viewBounds;
    private Rect _contentBounds;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Rect _previousViewBounds;
    private Rect _previousContentBounds;
    private Vector2 _velocity;

    /// <summary>The scrolled rect.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The rect the content is seen through; null for the scroll rect's own rect.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves along x.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves along y.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the edges.</summary>
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic spring-back roughly takes.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of its speed the content keeps after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's speed in canvas pixels per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True while the content is being dragged.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalized position after the content or either rect moved or resized.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Both axes' positions, 0 to 1 within the scrollable range.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge at the viewport's.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the content's bottom edge at the viewport's, 1 with its top edge at the viewport's.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>Stops the content when a press lands on it.</summary>
    public void OnInitializePotentialDrag(PointerEventData data) => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null || !ViewRect.TryScreenPointToLocal(data.Position, out _pointerStart)) return;
        UpdateBounds();
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (!IsDragging || Content is null || !ViewRect.TryScreenPointToLocal(data.Position, out var pointer)) return;
        UpdateBounds();
        var position = _contentStart + (pointer - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var content = Content;
        if (content is null) return;
        UpdateBounds();
        var dt = Runtime.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f)
        {
            if (!IsDragging && (offset != Vector2.Zero || _velocity != Vector2.Zero)) Coast(content, offset, dt);
            if (IsDragging && Inertia)
            {
                var moved = (content.AnchoredPosition - _previousPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
            }
        }
        if (_viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds || content.AnchoredPosition != _previousPosition)
        {
            _previousViewBounds = _viewBounds;
            _previousContentBounds = _contentBounds;
            _previousPosition = content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsDragging = false;
        _velocity = Vector2.Zero;
    }

    private void Coast(RectTransform content, Vector2 offset, float dt)
    {
        var position = content.AnchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var speed = _velocity.Get(axis);
            var current = position.Get(axis);
            if (MovementType == MovementType.Elastic && offset.Get(axis) != 0f)
            {
                current = SmoothDamp(current, current + offset.Get(axis), ref speed, Elasticity, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
                current += speed * dt;
            }
            else speed = 0f;
            position = position.With(axis, current);
            _velocity = _velocity.With(axis, speed);
        }
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>Measures the view and the content in the view's space; content smaller than the view counts as the view's size.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        var content = Content;
        if (content is null)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            if (!view.TryScreenPointToLocal(corner, out var local)) continue;
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        if (min.X > max.X)
        {
            _contentBounds = _viewBounds;
            return;
        }
        var size = max - min;
        var center = (min + max) * 0.5f;
        var pivot = content.Pivot;
        // Content smaller than the view lines up by its pivot: a top pivot keeps a short list at the top.
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = _viewBounds.Size.Get(axis) - size.Get(axis);
            if (excess <= 0f) continue;
            center = center.With(axis, center.Get(axis) - excess * (pivot.Get(axis) - 0.5f));
            size = size.With(axis, _viewBounds.Size.Get(axis));
        }
        _contentBounds = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit within the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        if (Horizontal) offset.X = AxisOffset(_contentBounds.XMin + delta.X, _contentBounds.XMax + delta.X, _viewBounds.XMin, _viewBounds.XMax);
        if (Vertical) offset.Y = AxisOffset(_contentBounds.YMin + delta.Y, _contentBounds.YMax + delta.Y, _viewBounds.YMin, _viewBounds.YMax);
        return offset;
    }

    private static float AxisOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        var toMin = viewMin - contentMin;
        var toMax = viewMax - contentMax;
        if (toMin < -Epsilon) return toMin;
        return toMax > Epsilon ? toMax : 0f;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentMin = _contentBounds.Min.Get(axis);
        var viewMin = _viewBounds.Min.Get(axis);
        var hidden = _contentBounds.Size.Get(axis) - _viewBounds.Size.Get(axis);
        if (hidden <= 0f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        var content = Content;
        if (content is null) return;
        UpdateBounds();
        var hidden = _contentBounds.Size.Get(axis) - _viewBounds.Size.Get(axis);
        var targetMin = _viewBounds.Min.Get(axis) - value * hidden;
        var shift = targetMin - _contentBounds.Min.Get(axis);
        if (MathF.Abs(shift) <= 0.01f) return;
        var position = content.AnchoredPosition;
        content.AnchoredPosition = position.With(axis, position.Get(axis) + shift);
        _velocity = _velocity.With(axis, 0f);
        UpdateBounds();
    }

    /// <summary>The resisted distance for pulling <paramref name="overStretch"/> past an edge of a view of <paramref name="viewSize"/>.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring toward <paramref name="target"/> that settles in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}
