using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Routines;

namespace Orefield.Game.Code.WorldSystems.Dozer;

/// <summary>
/// Tells a dozer's pushes from its returns by the way it travels along its own right axis (its blade's side), each
/// physics step: going forward it raises the dirt pile in front of the blade as far as it has pushed, going back (or
/// standing) it hides the pile.
/// </summary>
public sealed class DozerControl : Component
{
    private static readonly WaitForFixedUpdate PhysicsStep = new();

    private Transform? _transform;
    private Vector3 _lastTransformPosition;
    private bool _isMoveForward;

    public event Action? OnMovedForward;
    public event Action? OnMovedBackward;

    /// <summary>Scene steps run as a push starts.</summary>
    public SceneEvent OnMoveForwardEvent { get; } = new();

    /// <summary>Scene steps run as a return starts.</summary>
    public SceneEvent OnMoveBackwardEvent { get; } = new();

    /// <summary>Whether a push raises the dirt pile.</summary>
    public bool CalculateDirtPosition { get; set; } = true;

    public Transform? Dirt { get; set; }

    /// <summary>The pile's local height when it appears.</summary>
    public float MinY { get; set; } = -1f;

    /// <summary>The pile's highest local height.</summary>
    public float MaxY { get; set; } = 1f;

    /// <summary>Seconds of a push before the pile appears.</summary>
    public float DirtActivateDelayTime { get; set; } = 0.5f;

    /// <summary>How fast the pile rises for the distance pushed.</summary>
    public float DirtMoveUpSpeed { get; set; } = 0.5f;

    public bool IsMoveForward => _isMoveForward;

    protected override void Awake() => _transform = Transform;

    protected override void FixedUpdate()
    {
        var position = _transform!.Position;
        var isForward = Vector3.Dot(position - _lastTransformPosition, _transform.Right) > 0f;
        if (isForward != _isMoveForward)
        {
            _isMoveForward = isForward;
            if (isForward) OnMoveForward();
            else OnMoveBackward();
        }
        _lastTransformPosition = position;
    }

    public void OnMoveForward()
    {
        OnMoveForwardEvent.Invoke(Runtime.Log);
        OnMovedForward?.Invoke();
        if (CalculateDirtPosition) StartRoutine(DirtRoutine());
    }

    public void OnMoveBackward()
    {
        OnMoveBackwardEvent.Invoke(Runtime.Log);
        OnMovedBackward?.Invoke();
        StopAllRoutines();
        Dirt?.GameObject.SetActive(false);
    }

    public IEnumerator DirtRoutine()
    {
        SetDirtY(MinY);
        yield return new WaitForSeconds(DirtActivateDelayTime);
        if (Dirt is not { } dirt) yield break;
        dirt.GameObject.SetActive(true);
        var from = Transform.Position;
        while (dirt.LocalPosition.Y < MaxY)
        {
            var position = Transform.Position;
            var pushed = Vector3.Distance(position, from);
            from = position;
            dirt.Position += dirt.Up * (pushed * DirtMoveUpSpeed * GameTime.FixedDeltaTime);
            yield return PhysicsStep;
        }
        SetDirtY(MaxY);
    }

    public void SetDirtY(float y)
    {
        if (Dirt is { } dirt) dirt.LocalPosition = dirt.LocalPosition with { Y = y };
    }
}
