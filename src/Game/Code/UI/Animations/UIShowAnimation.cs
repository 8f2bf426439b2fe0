using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>
/// Shows its object by scaling it up to (1, 1, 1) and hides it by scaling it down to nothing, on real time. Each call
/// cancels the one before, so a hide followed at once by a show only shows.
/// </summary>
public sealed class UIShowAnimation : Component
{
    /// <summary>The easing of both ways; linear when it has no keys.</summary>
    public AnimationCurve Curve { get; set; } = new();

    /// <summary>Seconds of a show or a hide.</summary>
    public float Time { get; set; }

    /// <summary>Raised when a show has finished.</summary>
    public SceneEvent OnCompleted { get; set; } = new();

    /// <summary>When set, a hide leaves the object active at scale zero.</summary>
    public bool IgnoreObjectDisabling { get; set; }

    /// <summary>Activates the object and scales it up to (1, 1, 1).</summary>
    public void Show()
    {
        Runtime.Tweens.Kill(Transform);
        GameObject.SetActive(true);
        Transform.ScaleTo(Vector3.One, Time).SetEase(Curve).SetUnscaledTime()
            .OnComplete(() => OnCompleted.Invoke(Runtime.Log));
    }

    /// <summary>Scales the object down to nothing, then deactivates it.</summary>
    public void Hide()
    {
        Runtime.Tweens.Kill(Transform);
        Transform.ScaleTo(Vector3.Zero, Time).SetEase(Curve).SetUnscaledTime().OnComplete(Deactivate);
    }

    /// <summary>Puts the object at scale zero and deactivates it at once.</summary>
    public void ForceHide()
    {
        Transform.LocalScale = Vector3.Zero;
        Deactivate();
    }

    private void Deactivate()
    {
        if (!IgnoreObjectDisabling) GameObject.SetActive(false);
    }
}
