/*
 * Joins the clickables found among its children to one moving part. Awake listens to them, and
 * each touch down or up then starts a tween of the clicker and raises the button's own event at
 * once, without waiting for the tween to end.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code._2Duvo;

/// <summary>A pressable world button: its clicker sinks to <see cref="ButtonClickerPos"/> while a clickable below it is held.</summary>
public sealed class DWButtonObject : Component
{
    public GameObject? ButtonClickerObject { get; set; }

    public Vector3 ButtonClickerPos { get; set; }

    public float ClickAnimTime { get; set; } = 0.2f;

    public AnimationCurve Curve { get; set; } = new();

    public SceneEvent OnTouchDownEvent { get; set; } = new();

    public SceneEvent OnTouchUpEvent { get; set; } = new();

    protected override void Awake()
    {
        foreach (var clickable in GameObject.GetComponentsInChildren<DWClickable>())
        {
            // Checked only in Awake: a clickable enabled later is not listened to.
            if (!clickable.Enabled) continue;
            clickable.OnTouchDownEvent.AddListener(OnTouchDown);
            clickable.OnTouchUpEvent.AddListener(OnTouchUp);
        }
    }

    public void OnTouchDown()
    {
        MoveClicker(ButtonClickerPos);
        OnTouchDownEvent.Invoke(Runtime.Log);
    }

    public void OnTouchUp()
    {
        // Release goes to local zero, not to a remembered position, so the clicker has to rest at
        // its parent's origin.
        MoveClicker(Vector3.Zero);
        OnTouchUpEvent.Invoke(Runtime.Log);
    }

    private void MoveClicker(Vector3 localPosition)
    {
        if (ButtonClickerObject is null) return;
        var clicker = ButtonClickerObject.Transform;
        // Ends the move still running, so a quick release does not leave two tweens writing one
        // position; SetTarget below is what lets this call find it.
        Runtime.Tweens.Kill(clicker);
        clicker.MoveLocalTo(localPosition, ClickAnimTime).SetEase(Curve).SetTarget(clicker);
    }
}
