using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.Feel;

/// <summary>
/// A scale punch: over <see cref="AnimateScaleDuration"/> seconds of game time the main axis of <see cref="Axis"/>
/// swells from <see cref="RemapCurveZero"/> toward <see cref="RemapCurveOne"/> times the base scale and back, shaped
/// by <see cref="AnimateCurve"/> (run out over the first half and back over the second), while the other axes shrink
/// to keep the volume when <see cref="ConserveVolume"/> is set. The base scale comes back at the end.
/// </summary>
public sealed partial class SquashAndStretch : Component
{
    private const float Smallest = 0.0001f;

    private Vector3 _baseScale = Vector3.One;
    private bool _isPlaying;
    // Which punch is the newest: an older one still running (an additive play) neither ends the punch nor resets.
    private int _punch;

    /// <summary>What is scaled; this object when none.</summary>
    public Transform? Target { get; set; }

    /// <summary>How the factor is laid on the scale.</summary>
    public Mode PlayMode { get; set; } = Mode.Absolute;

    /// <summary>The axis that swells and those that make up for it.</summary>
    public AxisMode Axis { get; set; } = AxisMode.YtoXZ;

    /// <summary>Seconds of the whole punch, out and back.</summary>
    public float AnimateScaleDuration { get; set; } = 0.3f;

    /// <summary>The main axis's factor where the curve is at 0.</summary>
    public float RemapCurveZero { get; set; } = 1f;

    /// <summary>The main axis's factor where the curve is at 1.</summary>
    public float RemapCurveOne { get; set; } = 1.1f;

    /// <summary>Added to the main axis's factor.</summary>
    public float Offset { get; set; }

    /// <summary>The punch's shape over its out half, 0 to 1, read back over the return.</summary>
    public AnimationCurve AnimateCurve { get; set; } = DefaultCurve();

    /// <summary>Whether each play takes the scale of that moment as its base, rather than the one at waking.</summary>
    public bool DetermineScaleOnPlay { get; set; } = true;

    /// <summary>Whether a play during a punch lays a second punch over it rather than restarting.</summary>
    public bool AllowAdditivePlays { get; set; }

    /// <summary>Whether the other axes shrink as the main one swells, keeping the volume.</summary>
    public bool ConserveVolume { get; set; } = true;

    /// <summary>Whether a punch is under way.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>Up fast, a short hold near the top, then down, with a steep start and end.</summary>
    public static AnimationCurve DefaultCurve() => new(
        new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.35f, 0.85f), new Keyframe(0.55f, 1f), new Keyframe(1f, 0f, -2f, 0f));

    protected override void Awake()
    {
        Target ??= Transform;
        _baseScale = Target.LocalScale;
    }

    /// <summary>
    /// Punches once: from the base scale, or laid over a running punch when additive plays are allowed. A punch laid
    /// over another keeps the base scale of the one under way, as the scale of that moment holds its swell.
    /// </summary>
    public void Play()
    {
        var target = Target ??= Transform;
        var layingOver = _isPlaying && AllowAdditivePlays;
        if (!layingOver) StopAndReset();
        if (DetermineScaleOnPlay && !layingOver) _baseScale = target.LocalScale;
        _isPlaying = true;
        var punch = ++_punch;
        var half = MathF.Max(AnimateScaleDuration * 0.5f, Smallest);
        var laid = Vector3.Zero;
        void Apply(float t) => laid = ApplyFactor(target, Factor(t), laid);
        Leg(0f, 1f, half, Apply).OnComplete(() => Leg(1f, 0f, half, Apply).OnComplete(() =>
        {
            if (punch != _punch) return;
            target.LocalScale = _baseScale;
            _isPlaying = false;
        }));
    }

    /// <summary>Stops the punch and starts it again from the base scale.</summary>
    public void Restart()
    {
        StopAndReset();
        Play();
    }

    /// <summary>Stops every punch under way, so none writes over the base scale this puts back.</summary>
    public void StopAndReset()
    {
        Runtime.Tweens.Kill(this);
        _isPlaying = false;
        (Target ??= Transform).LocalScale = _baseScale;
    }

    private Tween Leg(float from, float to, float seconds, Action<float> apply) =>
        Runtime.Tweens.To(() => from, apply, to, seconds).SetEase(Ease.Linear).SetTarget(GameObject).SetId(this);

    private float Factor(float t)
    {
        var c = Math.Clamp(AnimateCurve.Evaluate(Math.Clamp(t, 0f, 1f)), 0f, 1f);
        return Offset + RemapCurveZero + (RemapCurveOne - RemapCurveZero) * c;
    }

    /// <summary>
    /// Lays the factor on the target and answers what this punch now adds to the base. An additive punch moves the
    /// scale by the change of its own share, so punches laid over each other add up and each takes its share away.
    /// </summary>
    private Vector3 ApplyFactor(Transform target, float factor, Vector3 laid)
    {
        var share = Factors(factor, Axis, ConserveVolume) * _baseScale - _baseScale;
        if (PlayMode == Mode.Additive) target.LocalScale += share - laid;
        else target.LocalScale = _baseScale + share;
        return share;
    }

    /// <summary>The factor of each axis for the main axis's factor <paramref name="m"/>.</summary>
    public static Vector3 Factors(float m, AxisMode axis, bool conserveVolume)
    {
        var (main, first, second) = axis switch
        {
            AxisMode.XtoYZ => (0, 1, 2),
            AxisMode.XtoY => (0, 1, -1),
            AxisMode.XtoZ => (0, 2, -1),
            AxisMode.YtoXZ => (1, 0, 2),
            AxisMode.YtoX => (1, 0, -1),
            AxisMode.YtoZ => (1, 2, -1),
            AxisMode.ZtoXY => (2, 0, 1),
            AxisMode.ZtoX => (2, 0, -1),
            AxisMode.ZtoY => (2, 1, -1),
            _ => (-1, -1, -1),
        };
        if (main < 0) return Vector3.One;
        Span<float> factors = [1f, 1f, 1f];
        factors[main] = m;
        if (conserveVolume)
        {
            var kept = MathF.Max(m, Smallest);
            // Two axes share the loss of volume, one takes it whole.
            var other = second < 0 ? 1f / kept : 1f / MathF.Sqrt(kept);
            factors[first] = other;
            if (second >= 0) factors[second] = other;
        }
        return new Vector3(factors[0], factors[1], factors[2]);
    }
}
