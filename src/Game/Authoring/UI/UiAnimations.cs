using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.UI.Animations;
using Orefield.Game.Code.UI.Kit;

namespace Orefield.Game.Authoring.UI;

/// <summary>The animations the game's buttons and boosters share, so that every press and every booster feels the same.</summary>
public static class UiAnimations
{
    // A quick squash to a tenth narrower and taller, a small rebound past the rest, then still.
    private static readonly AnimationCurve SqueezeShape = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.1f), new Keyframe(0.7f, -0.03f),
        new Keyframe(1f, 0f));

    /// <summary>Squeezes <paramref name="button"/> the moment a finger goes down on it, while it can be pressed.</summary>
    public static UISqueezeAnimation SqueezeOnPress(Button button)
    {
        var go = button.GameObject;
        var squeeze = go.AddComponent<UISqueezeAnimation>();
        squeeze.AnimateObject = (RectTransform)go.Transform;
        squeeze.Time = 0.25f;
        squeeze.AnimationCurve = SqueezeShape;
        var press = go.GetComponent<ButtonPressEvent>() ?? go.AddComponent<ButtonPressEvent>();
        press.Button ??= button;
        press.OnPress.AddPersistentListener(squeeze.Animate);
        return squeeze;
    }

    /// <summary>
    /// The feel of the game's buttons: a squeeze the moment a finger goes down, and on the click a haptic tick, the
    /// click sound and a pop back out.
    /// </summary>
    public static void Feel(Button button)
    {
        SqueezeOnPress(button);
        button.GameObject.AddComponent<FeelButtonClick>();
    }

    /// <summary>Turns <paramref name="go"/> round for as long as it is shown, one turn every <paramref name="secondsPerTurn"/>.</summary>
    public static UIRotateAnimation Spin(GameObject go, float secondsPerTurn)
    {
        var spin = go.AddComponent<UIRotateAnimation>();
        // On a shown object the component starts its loop as it is added, before it knows to repeat: it starts again
        // once it is set.
        spin.Enabled = false;
        spin.Value = new Vector3(0f, 0f, -360f);
        spin.AnimationTime = secondsPerTurn;
        spin.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        spin.Repeat = true;
        spin.Enabled = true;
        return spin;
    }
}
