using Orefield.Engine.Tests.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Tweens;

/// <summary>A headless runtime with a float to tween and a journal of tween callbacks.</summary>
public sealed class TweenFixture : RuntimeFixture
{
    public TweenRunner Tweens => Runtime.Tweens;
    public float Value { get; set; }

    /// <summary>A linear tween of <see cref="Value"/>, its callbacks written to the journal under <paramref name="name"/>.</summary>
    public Tween Linear(float end, float duration, string name = "t") =>
        Tweens.To(() => Value, v => Value = v, end, duration)
            .SetEase(Ease.Linear)
            .OnComplete(() => Journal.Add($"{name}.complete"))
            .OnKill(() => Journal.Add($"{name}.kill"));
}
