using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>
/// Slides its own UI rectangle in from where <see cref="MoveFrom"/> stands to the anchored position it had on its
/// first <see cref="Init"/>, which it returns to for its whole life. Runs on game time.
/// </summary>
public sealed class UiMove : Component
{
    private RectTransform? _rectTransform;
    private bool _isMoveToCaptured;
    private Vector2 _moveTo;

    /// <summary>Seconds of the slide.</summary>
    public float MoveTime { get; set; }

    /// <summary>The easing of the slide; linear when it has no keys.</summary>
    public AnimationCurve Curve { get; set; } = new();

    /// <summary>The rectangle whose world position the slide starts from.</summary>
    public RectTransform? MoveFrom { get; set; }

    /// <summary>Raised when the slide has arrived.</summary>
    public SceneEvent OnMoveCompleted { get; set; } = new();

    /// <summary>Remembers the rest position on the first call, then puts the rectangle where <see cref="MoveFrom"/> is.</summary>
    public void Init()
    {
        var rect = Rect();
        if (!_isMoveToCaptured)
        {
            _moveTo = rect.AnchoredPosition;
            _isMoveToCaptured = true;
        }
        if (MoveFrom is { } from) rect.Position = from.Position;
    }

    /// <summary>Slides the rectangle to its rest position.</summary>
    public void Move()
    {
        var rect = Rect();
        Runtime.Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, _moveTo, MoveTime)
            .SetEase(Curve)
            .SetTarget(rect)
            .OnComplete(() => OnMoveCompleted.Invoke(Runtime.Log));
    }

    private RectTransform Rect() => _rectTransform ??= Transform as RectTransform
        ?? throw new InvalidOperationException($"{this} moves a UI rectangle; its object has none.");
}
