using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>
/// Shows and hides another object by scaling it between <see cref="HideScale"/> and <see cref="ShowScale"/> on game
/// time. The shown state changes when a transition starts, so repeating a call starts nothing new, and a show cancels
/// a hide still running (the target then stays active). It hides the target each time it is enabled, so it sits on
/// an object other than the target.
/// </summary>
public sealed class UIShowHideByScale : Component
{
    private bool _isShowed;

    /// <summary>The object shown and hidden.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Whether enabling the component shows the target.</summary>
    public bool ShowAtDefault { get; set; }

    /// <summary>The target's scale when hidden.</summary>
    public Vector3 HideScale { get; set; } = Vector3.Zero;

    /// <summary>The target's scale when shown.</summary>
    public Vector3 ShowScale { get; set; } = Vector3.One;

    /// <summary>The easing of a show; linear when it has no keys.</summary>
    public AnimationCurve ShowCurve { get; set; } = new();

    /// <summary>The easing of a hide; linear when it has no keys.</summary>
    public AnimationCurve HideCurve { get; set; } = new();

    /// <summary>Seconds of a show.</summary>
    public float ShowTime { get; set; }

    /// <summary>Seconds of a hide.</summary>
    public float HideTime { get; set; }

    /// <summary>Whether the target is deactivated while hidden.</summary>
    public bool DeactivateOnHide { get; set; } = true;

    /// <summary>Shows the target unless it is shown.</summary>
    public void Show()
    {
        if (_isShowed || Target is not { } target) return;
        if (DeactivateOnHide) target.SetActive(true);
        Runtime.Tweens.Kill(target.Transform);
        target.Transform.ScaleTo(ShowScale, ShowTime).SetEase(ShowCurve);
        _isShowed = true;
    }

    /// <summary>Hides the target if it is shown.</summary>
    public void Hide()
    {
        if (!_isShowed || Target is not { } target) return;
        Runtime.Tweens.Kill(target.Transform);
        target.Transform.ScaleTo(HideScale, HideTime).SetEase(HideCurve).OnComplete(() =>
        {
            if (DeactivateOnHide) target.SetActive(false);
        });
        _isShowed = false;
    }

    /// <summary>Hides the target when shown, else shows it.</summary>
    public void ShowHideSwitch()
    {
        if (_isShowed) Hide();
        else Show();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Target is not { } target) return;
        target.Transform.LocalScale = HideScale;
        if (DeactivateOnHide) target.SetActive(false);
        _isShowed = false;
        if (ShowAtDefault) Show();
    }
}
