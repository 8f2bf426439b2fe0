using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>
/// Fades the graphic of its own UI rectangle in to <see cref="TargetAlpha"/> and out to nothing, on real time. A show
/// and a hide cancel each other's fade, so the later call decides where the background ends up.
/// </summary>
public sealed class BackGroundAnimation : Component
{
    private Graphic? _graphic;
    private Tween _fade;

    /// <summary>Whether the object hides at once before its first frame.</summary>
    public bool ForeHideOnStart { get; set; }

    /// <summary>The easing of both fades; linear when it has no keys.</summary>
    public AnimationCurve Curve { get; set; } = new();

    /// <summary>Seconds of a fade.</summary>
    public float Time { get; set; }

    /// <summary>The alpha of the shown background.</summary>
    public float TargetAlpha { get; set; }

    /// <summary>Raised when a show's fade has finished.</summary>
    public SceneEvent OnShowed { get; set; } = new();

    /// <summary>Raised when a hide begins.</summary>
    public SceneEvent OnHide { get; set; } = new();

    /// <summary>Activates the object and fades its alpha to <see cref="TargetAlpha"/>.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        Fade(TargetAlpha, () => OnShowed.Invoke(Runtime.Log));
    }

    /// <summary>Fades the alpha to nothing, then deactivates the object.</summary>
    public void Hide()
    {
        Fade(0f, ForceHide);
        OnHide.Invoke(Runtime.Log);
    }

    /// <summary>Deactivates the object at once.</summary>
    public void ForceHide() => GameObject.SetActive(false);

    /// <inheritdoc />
    protected override void Start()
    {
        if (ForeHideOnStart) ForceHide();
    }

    private void Fade(float alpha, Action onFaded)
    {
        // Without this a hide's end, arriving after a later show, would switch the shown background off.
        _fade.Kill();
        _graphic ??= GetComponent<Graphic>();
        // With nothing to fade the background arrives at once.
        if (_graphic is not { } graphic)
        {
            onFaded();
            return;
        }
        _fade = Runtime.Tweens.ToAlpha(() => graphic.Color, c => graphic.Color = c, alpha, Time)
            .SetEase(Curve)
            .SetUnscaledTime()
            .SetTarget(graphic)
            .OnComplete(onFaded);
    }
}
