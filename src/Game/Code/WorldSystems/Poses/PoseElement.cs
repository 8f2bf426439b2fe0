using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.WorldSystems.Poses;

/// <summary>One pose: a rotation for each of the animator's objects, reached over a time along an easing.</summary>
public sealed class PoseElement
{
    private RoutineTimer? _timer;
    private Component? _timerOwner;
    private Action? _onCompleted;
    private Action? _finishTimed;

    public AnimationCurve Curve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds the pose takes.</summary>
    public float AnimTime { get; set; } = 1f;

    /// <summary>One entry per object of the animator, in the same order.</summary>
    public List<PoseObject> Objects { get; set; } = new();

    /// <summary>Raised as the pose starts.</summary>
    public SceneEvent StartPosEvent { get; } = new();

    /// <summary>Raised when the pose's time has passed.</summary>
    public SceneEvent FinishPosEvent { get; } = new();

    /// <summary>
    /// Starts every object towards the pose; when the pose's time has passed (timed by <paramref name="owner"/>, not by
    /// the objects' turns), runs <paramref name="onCompleted"/> and then the finishing event.
    /// </summary>
    public void AnimatePos(Component owner, Action? onCompleted)
    {
        foreach (var poseObject in Objects) poseObject.Animate(AnimTime, Curve);
        if (AnimTime <= 0f) Finish(owner, onCompleted);
        else StartTimer(owner, onCompleted);
        StartPosEvent.Invoke(owner.Runtime.Log);
    }

    /// <summary>Puts every object in the pose at once.</summary>
    public void TakePos()
    {
        foreach (var poseObject in Objects) poseObject.TakeRotation();
    }

    /// <summary>Points entry i at <paramref name="gameObjects"/>[i], keeping its rotation, adding or dropping entries to match.</summary>
    public void Validate(List<GameObject> gameObjects)
    {
        for (var i = 0; i < gameObjects.Count; i++)
        {
            if (i < Objects.Count) Objects[i].SceneObject = gameObjects[i];
            else Objects.Add(new PoseObject(gameObjects[i]));
        }
        // With no object at all the first entry stays, to be pointed somewhere later.
        var keep = Math.Max(gameObjects.Count, Math.Min(Objects.Count, 1));
        if (Objects.Count > keep) Objects.RemoveRange(keep, Objects.Count - keep);
    }

    // The pose's time runs on a timer of the owner kept for the next strike; struck again before its time was up, the
    // pose times that strike apart, so each caller is called back once.
    private void StartTimer(Component owner, Action? onCompleted)
    {
        if (_timer is null || !ReferenceEquals(_timerOwner, owner))
        {
            _timer = new RoutineTimer(owner);
            _timerOwner = owner;
        }
        if (_timer.IsPending)
        {
            StartApart(_timer, owner, onCompleted);
            return;
        }
        _onCompleted = onCompleted;
        _timer.Start(AnimTime, _finishTimed ??= FinishTimed);
    }

    // Apart from every strike: the closure is made where its captures come into scope.
    private void StartApart(RoutineTimer timer, Component owner, Action? onCompleted) => timer.Start(AnimTime, () => Finish(owner, onCompleted));

    private void FinishTimed()
    {
        var onCompleted = _onCompleted;
        _onCompleted = null;
        Finish(_timerOwner!, onCompleted);
    }

    private void Finish(Component owner, Action? onCompleted)
    {
        onCompleted?.Invoke();
        FinishPosEvent.Invoke(owner.Runtime.Log);
    }
}
