using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.Kit;

/// <summary>
/// A fill bar drawn by moving its rectangle's edges between an empty and a full shape, at once or eased over
/// <see cref="Time"/> seconds of game time.
/// </summary>
public sealed class StatusFillBar : UiBehaviour
{
    private RectTransform? _rectTransform;
    private float _drawValue;

    public RectValue MinValueRect { get; set; } = new(default, default);

    public RectValue MaxValueRect { get; set; } = new(default, default);

    public bool Animate { get; set; }

    /// <summary>The easing of a change; linear when it has no keys.</summary>
    public AnimationCurve Curve { get; set; } = new();

    public float Time { get; set; }

    /// <summary>The value drawn last, unclamped: an animated change starts from it.</summary>
    public float DrawnValue => _drawValue;

    /// <summary>Shows <paramref name="value"/> (0 empty, 1 full); a change under way restarts from the value drawn last.</summary>
    public void SetValue(float value)
    {
        if (!Animate)
        {
            DrawValue(value);
            return;
        }
        Runtime.Tweens.Kill(GameObject);
        Runtime.Tweens.To(() => _drawValue, DrawValue, value, Time)
            .SetEase(Curve)
            .SetTarget(GameObject);
    }

    private void DrawValue(float value)
    {
        var rect = _rectTransform ??= RectTransform;
        rect.AnchorMin = new(0f, 0f);
        rect.AnchorMax = new(1f, 1f);
        var shape = RectValue.Lerp(MinValueRect, MaxValueRect, value);
        rect.OffsetMax = shape.OffsetMax;
        rect.OffsetMin = shape.OffsetMin;
        _drawValue = value;
    }
}
