using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>
/// Recolours a graphic from the colour it had when the component woke to <see cref="TargetColor"/>, on game time.
/// Every run starts from that first colour, not from wherever an earlier run left the graphic.
/// </summary>
public sealed class UIColorAnimation : Component
{
    private Color _startColor;

    /// <summary>The graphic recoloured.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>The colour a run ends at.</summary>
    public Color TargetColor { get; set; }

    /// <summary>Seconds of a run.</summary>
    public float Time { get; set; }

    /// <summary>The easing of a run; linear when it has no keys.</summary>
    public AnimationCurve Curve { get; set; } = new();

    /// <summary>Recolours the graphic.</summary>
    public void Animate() => Animate(null);

    /// <summary>Recolours the graphic, then calls <paramref name="onCompleted"/> when one is given.</summary>
    public void Animate(Action? onCompleted)
    {
        if (Graphic is not { } graphic) return;
        var start = _startColor;
        Runtime.Tweens.To(() => start, c => graphic.Color = c, TargetColor, Time)
            .SetEase(Curve)
            .SetTarget(graphic)
            .OnComplete(() => onCompleted?.Invoke());
    }

    /// <inheritdoc />
    protected override void Awake() => _startColor = Graphic?.Color ?? default;
}
