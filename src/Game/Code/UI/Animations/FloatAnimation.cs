using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>
/// Runs a number from <see cref="From"/> to <see cref="To"/> while enabled, on game time, and hands every step's value
/// to <see cref="OnFloatValueChanged"/>; each repetition starts again from <see cref="From"/>.
/// </summary>
public sealed class FloatAnimation : Component
{
    /// <summary>Raised with the value at every step.</summary>
    public SceneEvent<float> OnFloatValueChanged { get; set; } = new();

    /// <summary>Where a run starts.</summary>
    public float From { get; set; }

    /// <summary>Where a run ends.</summary>
    public float To { get; set; }

    /// <summary>The easing of a run; linear when it has no keys.</summary>
    public AnimationCurve Curve { get; set; } = new();

    /// <summary>Seconds of a run.</summary>
    public float Time { get; set; }

    /// <summary>How many runs in all; -1 runs forever.</summary>
    public int Repeat { get; set; } = -1;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var from = From;
        Runtime.Tweens.To(() => from, v => OnFloatValueChanged.Invoke(v, Runtime.Log), To, Time)
            .SetEase(Curve)
            .SetLoops(Repeat)
            .SetTarget(Transform);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.Tweens.Kill(Transform);
}
