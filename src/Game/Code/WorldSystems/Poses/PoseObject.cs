using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.WorldSystems.Poses;

/// <summary>One object's local rotation in one pose.</summary>
public sealed class PoseObject
{
    private PoseTurn? _turn;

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
        // A turn still running (the pose struck again before its time was up) keeps going on its own state.
        if (_turn is not { IsTurning: false }) _turn = new PoseTurn();
        _turn.Start(sceneObject.Runtime, transform, start, target, time, curve);
    }

    /// <summary>Puts the object in the pose at once.</summary>
    public void TakeRotation()
    {
        if (SceneObject is { } sceneObject) sceneObject.Transform.LocalRotation = Rotations.Euler(LocalRotation);
    }
}
