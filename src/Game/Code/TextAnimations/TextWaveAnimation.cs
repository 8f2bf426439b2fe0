using System.Collections;
using System.Numerics;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Extensions;

namespace Orefield.Game.Code.TextAnimations;

/// <summary>
/// Sweeps a wave of growth along its text: a cursor runs from the text's start to its end over <see cref="AnimTime"/>
/// seconds, then rests <see cref="IntervalTime"/> seconds more, and again. Each character grows the more the nearer
/// the cursor is to it, within <see cref="CursorActiveRange"/> (a share of the text's length). The sweep starts over
/// at every enabling.
/// </summary>
public sealed class TextWaveAnimation : TextAnimation
{
    private Text? _textMesh;
    private bool _isCursorActive;
    private float _cursor;

    /// <summary>Seconds of one sweep.</summary>
    public float AnimTime { get; set; } = 1f;

    /// <summary>Seconds of rest after a sweep.</summary>
    public float IntervalTime { get; set; } = 1f;

    /// <summary>How far from the cursor characters grow, as a share of the text's length.</summary>
    public float CursorActiveRange { get; set; } = 1f;

    /// <summary>The cursor's easing along the text.</summary>
    public AnimationCurve AnimationCurve { get; set; } = new();

    public bool AnimScale { get; set; }

    /// <summary>How much each side of the character under the cursor grows outwards, in the text's units.</summary>
    public Vector2 TargetScale { get; set; }

    protected override void OnEnable()
    {
        _textMesh = GetComponent<Text>();
        _isCursorActive = false;
        _cursor = 0f;
        StartRoutine(CursorAnimation());
    }

    // A sweep under way finishes its tween; the next does not start.
    protected override void OnDisable() => StopAllRoutines();

    public override Span<CharacterQuad> AnimateMesh(Span<CharacterQuad> mesh)
    {
        if (!_isCursorActive || _textMesh is not { } text || text.PlainText.Length == 0) return mesh;
        // Positions count every character of the text, so a space takes its share of the sweep without growing.
        var length = (float)text.PlainText.Length;
        for (var j = 0; j < mesh.Length; j++)
        {
            ref var quad = ref mesh[j];
            var centre = (quad.Index + 0.5f) / length;
            var d = MathF.Abs(_cursor - centre);
            var value = d < CursorActiveRange ? d.Remap(0f, CursorActiveRange, 1f, 0f) : 0f;
            AnimateScale(ref quad, value);
        }
        return mesh;
    }

    private void AnimateScale(ref CharacterQuad quad, float value)
    {
        if (AnimScale) quad.Grow(TargetScale * value);
    }

    private IEnumerator CursorAnimation()
    {
        while (true)
        {
            _isCursorActive = true;
            Runtime.Tweens.To(static () => 0f, v => _cursor = v, 1f, AnimTime)
                .SetEase(AnimationCurve)
                .SetTarget(GameObject)
                .OnComplete(() => _isCursorActive = false);
            yield return new WaitForSeconds(MathF.Max(0f, AnimTime + IntervalTime));
        }
    }
}
