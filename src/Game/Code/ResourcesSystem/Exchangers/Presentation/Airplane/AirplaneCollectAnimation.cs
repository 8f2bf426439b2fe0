using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Airplane;

/// <summary>
/// Goods travelling between an airplane's cargo door and its room: a product makes one trip along a path pinned to
/// the door, hides for a pause, and goes again until the loop is told to stop. A normal loop runs from the path's
/// start to its end, an inverted one back. Scene events start and stop it; it knows neither the plane nor the
/// exchanger.
/// </summary>
public sealed class AirplaneCollectAnimation : Component
{
    private bool _inAnimation;
    private bool _isNeedToStop;
    private bool _isInverted;
    private RoutineHandle? _routine;
    private AirplaneCollectAnimationLinks? _airplaneCollectAnimationLinks;

    /// <summary>Raised at the start of every trip.</summary>
    public event Action? OnAnimationStarted;

    /// <summary>Raised on every move step with the direction and the trip's progress (not the path fraction).</summary>
    public event Action<bool, float>? OnAnimationStep;

    public SplinePath? Path { get; set; }

    /// <summary>The knot of the path that is put at the cargo door when a loop starts.</summary>
    public int PathDoorPointIndex { get; set; }

    /// <summary>Maps the elapsed share of a trip to its progress; linear when it has no keys.</summary>
    public AnimationCurve MoveCurve { get; set; } = new();

    /// <summary>Seconds of one trip.</summary>
    public float MoveTime { get; set; } = 1f;

    /// <summary>Seconds of the pause after each trip.</summary>
    public float LoopStepTime { get; set; } = 1f;

    /// <summary>Raised at the start of every trip, after <see cref="OnAnimationStarted"/>.</summary>
    public SceneEvent OnAnimationStartedEvent { get; set; } = new();

    public bool InAnimation => _inAnimation;

    public bool IsInverted => _isInverted;

    public void Construct(AirplaneCollectAnimationLinks airplaneCollectAnimationLinks) =>
        _airplaneCollectAnimationLinks = airplaneCollectAnimationLinks;

    public void AnimationStart(GameObject product) => Start(product, inverted: false);

    public void AnimationStartInvert(GameObject product) => Start(product, inverted: true);

    /// <summary>Ends the loop at the next start of a trip; the trip under way and its pause run to their end.</summary>
    public void AnimationStop() => _isNeedToStop = true;

    protected override void OnEnable()
    {
        if (_airplaneCollectAnimationLinks is null) return;
        foreach (var subscriber in _airplaneCollectAnimationLinks.Subscribers) subscriber.PutObjectLink(this);
    }

    protected override void OnDisable()
    {
        if (_airplaneCollectAnimationLinks is null) return;
        foreach (var subscriber in _airplaneCollectAnimationLinks.Subscribers) subscriber.ClearObjectLink();
    }

    private void Start(GameObject product, bool inverted)
    {
        _isNeedToStop = false;
        // A loop whose object was deactivated lost its routine without ending it; it must not block every later start.
        if (_inAnimation && _routine is { IsRunning: true }) return;
        _inAnimation = false;
        _isInverted = inverted;
        SetCorrectPathDoorPoint();
        _routine = StartRoutine(AnimationRoutine(product));
    }

    // Once per start, not per trip: a plane moving while the loop runs does not drag the path along.
    private void SetCorrectPathDoorPoint()
    {
        if (Path?.Spline is not { } spline || _airplaneCollectAnimationLinks?.AirplaneDoorsPoint is not { } door) return;
        var local = Path.Transform.InverseTransformPoint(door.Position);
        var knots = spline.Knots.ToArray();
        var pinned = knots[PathDoorPointIndex];
        knots[PathDoorPointIndex] = new SplineKnot(local, pinned.TangentIn, pinned.TangentOut, pinned.Up);
        Path.Spline = new Spline(knots, spline.Closed);
    }

    private IEnumerator AnimationRoutine(GameObject product)
    {
        _inAnimation = true;
        var productTransform = product.Transform;
        while (!_isNeedToStop)
        {
            var remaining = MoveTime;
            product.SetActive(true);
            OnAnimationStarted?.Invoke();
            OnAnimationStartedEvent.Invoke(Runtime.Log);
            while (remaining > 0f)
            {
                MoveAtTime(remaining, productTransform);
                remaining -= Runtime.Time.DeltaTime;
                yield return null;
            }

            product.SetActive(false);
            yield return new WaitForSeconds(Math.Max(0f, LoopStepTime));
        }

        _inAnimation = false;
    }

    private void MoveAtTime(float remaining, Transform product)
    {
        var elapsed = Math.Clamp(MoveTime - remaining, 0f, MoveTime) / MoveTime;
        var progress = MoveCurve.Evaluate(elapsed);
        var fraction = _isInverted ? 1f - progress : progress;
        // Wrapped into [0, 1): an inverted trip's first step asks for 1, which is the start of the path.
        if (Path is not null && Path.TryEvaluate(fraction - MathF.Floor(fraction), out var sample)) product.Position = sample.Position;
        OnAnimationStep?.Invoke(_isInverted, progress);
    }
}
