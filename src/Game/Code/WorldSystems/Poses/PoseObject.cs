using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.WorldSystems.Poses;

/// <summary>One object's local rotation in one pose.</summary>
public sealed class PoseObject
{
    public PoseObject(GameObject? sceneObject) => SceneObject = sceneObject;

    /// <summary>Euler degrees relative to the parent.</summary>
    public Vector3 LocalRotation { get; set; }

    public GameObject? SceneObject { get; set; }

    /// <summary>Turns the object from where it stands to the pose's rotation over <paramref name="time"/> seconds, eased by <paramref name="curve"/>.</summary>
    public void Animate(float time, AnimationCurve curve)
    {
        if (SceneObject is not { } sceneObject || sceneObject.IsDestroyedOrPending) return;
        var transform = sceneObject.Transform;
        var start = transform.LocalRotation;
        var target = Rotations.Euler(LocalRotation);
        if (time <= 0f)
        {
            transform.LocalRotation = target;
            return;
        }
        var blend = 0f;
        sceneObject.Runtime.Tweens.To(() => blend, value =>
        {
            blend = value;
            transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(start, target, Math.Clamp(value, 0f, 1f)));
        }, 1f, time).SetEase(curve).SetTarget(transform);
    }

    /// <summary>Puts the object in the pose at once.</summary>
    public void TakeRotation()
    {
        if (SceneObject is { } sceneObject) sceneObject.Transform.LocalRotation = Rotations.Euler(LocalRotation);
    }
}
