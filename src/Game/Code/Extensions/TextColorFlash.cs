using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Extensions;

/// <summary>The flash of a number's text toward the colour of its change and back, as counters show a rise or a fall.</summary>
public static class TextColorFlash
{
    /// <summary>
    /// Stops the owner's running flash, then tweens <paramref name="text"/>'s colour from <paramref name="from"/> toward <paramref name="to"/> and back in
    /// <paramref name="pingPongLoops"/> legs of <paramref name="legSeconds"/>, eased by <paramref name="curve"/> (linear
    /// when none), with <paramref name="owner"/> as the tween's target so that killing the owner's tweens stops it.
    /// </summary>
    public static Tween Flash(this Text text, GameObject owner, Color from, Color to, float legSeconds, int pingPongLoops, AnimationCurve? curve)
    {
        // A new change restarts the flash rather than layering a second tween over the colour.
        owner.Runtime.Tweens.Kill(owner);
        // A curve may overshoot its ends; the colour stays between the two.
        var tween = owner.Runtime.Tweens.To(static () => 0f, v => text.Color = Color.Lerp(from, to, Math.Clamp(v, 0f, 1f)), 1f, legSeconds)
            .SetLoops(pingPongLoops, LoopType.Yoyo)
            .SetTarget(owner);
        return curve is null ? tween.SetEase(Ease.Linear) : tween.SetEase(curve);
    }
}
