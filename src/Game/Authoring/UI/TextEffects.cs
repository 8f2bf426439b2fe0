using System.Numerics;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.TextAnimations;

namespace Orefield.Game.Authoring.UI;

/// <summary>The per-character effects the templates give their texts, each run by an executor added after it.</summary>
public static class TextEffects
{
    /// <summary>A quick rise to full strength and a slower fall back, so a changed digit hops and settles.</summary>
    private static AnimationCurve Hop() => new(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));

    /// <summary>The digits of a counter that change hop up and swell for a moment.</summary>
    public static TextChangesAnimation PopChanges(Text text)
    {
        var pop = text.GameObject.AddComponent<TextChangesAnimation>();
        pop.AnimationTime = 0.35f;
        pop.AnimationCurve = Hop();
        pop.AnimPosition = true;
        pop.TargetPosition = new Vector2(0f, text.FontSize * 0.25f);
        pop.AnimScale = true;
        pop.TargetScale = new Vector2(text.FontSize * 0.06f, text.FontSize * 0.06f);
        Run(text);
        return pop;
    }

    /// <summary>A swell that runs along the text every few seconds, to draw the eye to it.</summary>
    public static TextWaveAnimation Wave(Text text)
    {
        var wave = text.GameObject.AddComponent<TextWaveAnimation>();
        wave.AnimTime = 1.2f;
        wave.IntervalTime = 1.5f;
        wave.CursorActiveRange = 0.2f;
        wave.AnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        wave.AnimScale = true;
        wave.TargetScale = new Vector2(text.FontSize * 0.1f, text.FontSize * 0.18f);
        Run(text);
        return wave;
    }

    /// <summary>Characters drifting gently, each on its own phase.</summary>
    public static TextWobbleAnimation Wobble(Text text)
    {
        var wobble = text.GameObject.AddComponent<TextWobbleAnimation>();
        wobble.Speed = 1.5f;
        wobble.Strength = text.FontSize * 0.05f;
        wobble.CharactersMode = true;
        Run(text);
        return wobble;
    }

    // The executor gathers the effects on its object when enabled, so it comes after them.
    private static void Run(Text text) => text.GameObject.AddComponent<TextAnimationExecutor>();
}
