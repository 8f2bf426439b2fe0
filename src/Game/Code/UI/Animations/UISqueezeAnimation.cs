using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>
/// Squeezes a UI rectangle: over <see cref="Time"/> seconds of real time its width shrinks and its height grows by
/// <see cref="AnimationCurve"/>'s value times <see cref="CurveScale"/>, around the scale it had on the first run.
/// Runs are not cancelled by later ones.
/// </summary>
public sealed class UISqueezeAnimation : Component
{
    private bool _firstSizeCaptured;
    private Vector3 _firstSize;

    /// <summary>The rectangle squeezed.</summary>
    public RectTransform? AnimateObject { get; set; }

    /// <summary>Seconds of a squeeze.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>The squeeze's shape over the run's normalised time, 0 to 1.</summary>
    public AnimationCurve AnimationCurve { get; set; } = new();

    /// <summary>How far the curve's value squeezes each axis, as a share of the rest scale.</summary>
    public Vector2 CurveScale { get; set; } = Vector2.One;

    /// <summary>Raised when a squeeze has finished.</summary>
    public SceneEvent OnCompleted { get; set; } = new();

    /// <summary>Plays one squeeze from the rest scale.</summary>
    public void Animate()
    {
        if (AnimateObject is not { } target) return;
        if (!_firstSizeCaptured)
        {
            _firstSize = target.LocalScale;
            _firstSizeCaptured = true;
        }
        ScaleSquash.Play(Runtime.Tweens, target, _firstSize, Time, AnimationCurve, CurveScale)
            .OnComplete(() => OnCompleted.Invoke(Runtime.Log));
    }
}
