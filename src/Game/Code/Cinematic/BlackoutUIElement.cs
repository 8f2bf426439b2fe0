using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Cinematic;

/// <summary>Each time it is enabled, waits <see cref="WaitTime"/> seconds of game time and then fades its UI element to <see cref="TargetColor"/>.</summary>
public sealed class BlackoutUIElement : Component
{
    public float WaitTime { get; set; } = 1.5f;

    /// <summary>Seconds of the fade.</summary>
    public float AnimTime { get; set; } = 0.5f;

    public Color TargetColor { get; set; } = Color.Clear;

    /// <summary>The fade's easing; linear when empty.</summary>
    public AnimationCurve Curve { get; set; } = new();

    protected override void OnEnable() => StartRoutine(Blackout());

    private IEnumerator Blackout()
    {
        yield return new WaitForSeconds(MathF.Max(0f, WaitTime));
        if (GetComponent<Graphic>() is not { } graphic) yield break;
        Runtime.Tweens.To(() => graphic.Color, c => graphic.Color = c, TargetColor, AnimTime).SetEase(Curve).SetTarget(GameObject);
    }
}
