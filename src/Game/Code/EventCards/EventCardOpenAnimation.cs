using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Haptics;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.EventCards;

/// <summary>
/// Turns the card over: it grows while it spins a few times (its width narrowing to an edge and back), then shrinks
/// back while it turns once more, opening as it stands edge-on; a pulse marks each spin's end and the turn.
/// </summary>
public sealed class EventCardOpenAnimation : Component
{
    private IPreferencesService? _preferences;
    private bool _isAnimationLaunched;
    private Action? _openAction;
    private float _multiplier = 1f;

    /// <summary>The spins while the card grows.</summary>
    public int Repeat { get; set; } = 3;

    /// <summary>Seconds of one spin.</summary>
    public float TimePerTime { get; set; } = 0.8f;

    /// <summary>How large the card grows, as a multiple of its size.</summary>
    public float TargetScaleMultiplier { get; set; } = 1.3f;

    public AnimationCurve ScaleUpAnimationCurve { get; set; } = new();

    /// <summary>One spin's width from 1 (0 on the curve) to an edge (1 on the curve).</summary>
    public AnimationCurve RotatingAnimationCurve { get; set; } = new();

    public AnimationCurve ScaleDownAnimationCurve { get; set; } = new();

    /// <summary>The last turn's width to an edge, played there and back.</summary>
    public AnimationCurve RotatePingPongCurve { get; set; } = new();

    public HapticPreset HapticPresetType { get; set; } = HapticPreset.MediumImpact;

    /// <summary>Raised with every pulse, whether or not haptics are on.</summary>
    public SceneEvent FeelEvent { get; } = new();

    /// <summary>Whether the card is turning and has not opened yet.</summary>
    public bool IsAnimationLaunched => _isAnimationLaunched;

    public void Construct(IPreferencesService preferences) => _preferences = preferences;

    /// <summary>Starts the turn; <paramref name="openAction"/> runs once, when the card stands edge-on. Nothing while a turn runs.</summary>
    public void Animate(Action openAction)
    {
        ArgumentNullException.ThrowIfNull(openAction);
        if (_isAnimationLaunched) return;
        _openAction = openAction;
        _isAnimationLaunched = true;
        _multiplier = 1f;
        var tweens = Runtime.Tweens;
        var grow = 1f;
        tweens.To(() => grow, value => _multiplier = grow = value, TargetScaleMultiplier, TimePerTime * Repeat)
            .SetEase(ScaleUpAnimationCurve)
            .SetTarget(this)
            .OnComplete(FinalAnimation);
        var width = 1f;
        tweens.To(() => width, value => SetScale(width = value, _multiplier), 0f, TimePerTime)
            .SetEase(RotatingAnimationCurve)
            .SetLoops(Repeat)
            .SetTarget(this)
            .OnComplete(PlayFeel);
    }

    /// <summary>Opens the card now if the turn has not opened it yet (a scene-bound shortcut).</summary>
    public void OpenAction()
    {
        if (!_isAnimationLaunched) return;
        _isAnimationLaunched = false;
        _openAction?.Invoke();
    }

    // A window closed mid-turn leaves no half-turned card for its next opening.
    protected override void OnDisable()
    {
        Runtime.Tweens.Kill(this);
        _isAnimationLaunched = false;
        _openAction = null;
        Transform.LocalScale = Vector3.One;
    }

    private void FinalAnimation()
    {
        var tweens = Runtime.Tweens;
        var shrink = TargetScaleMultiplier;
        var multiplier = 1f;
        tweens.To(() => shrink, value => multiplier = shrink = value, 1f, TimePerTime * 2f)
            .SetEase(ScaleDownAnimationCurve)
            .SetTarget(this);
        // There and back: the progress runs to 1 at the edge and on to 2, the width following the curve each way.
        var progress = 0f;
        var turned = false;
        tweens.To(() => progress, value =>
            {
                progress = value;
                var phase = progress <= 1f ? progress : 2f - progress;
                SetScale(1f - RotatePingPongCurve.Evaluate(phase), multiplier);
                if (turned || progress < 1f) return;
                turned = true;
                TurnCompleted();
            }, 2f, TimePerTime * 2f)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(TurnCompleted);
    }

    private void TurnCompleted()
    {
        OpenAction();
        PlayFeel();
    }

    private void PlayFeel()
    {
        _preferences?.SettingsPrefs.Haptic.PlayHapticPater(HapticPresetType);
        FeelEvent.Invoke(Runtime.Log);
    }

    private void SetScale(float width, float multiplier) => Transform.LocalScale = new Vector3(multiplier * width, multiplier, multiplier);
}
