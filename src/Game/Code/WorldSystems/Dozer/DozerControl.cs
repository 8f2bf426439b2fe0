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
    // Each push's pile rises on the same routine and steps, begun afresh: a push allocates nothing.
    private DirtRise? _rise;
    private RoutineHandle? _rising;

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
        if (!CalculateDirtPosition) return;
        // A push begun again before a return (only from outside) ends the rise under way: its steps are the next one's.
        if (_rising is { IsRunning: true } rising) StopRoutine(rising);
        var rise = DirtRoutine();
        _rising = _rising is null ? StartRoutine(rise) : RestartRoutine(_rising, rise);
    }

    public void OnMoveBackward()
    {
        OnMoveBackwardEvent.Invoke(Runtime.Log);
        OnMovedBackward?.Invoke();
        if (_rising is { } rising) StopRoutine(rising);
        Dirt?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The pile's rise over one push: set to <see cref="MinY"/>, shown after <see cref="DirtActivateDelayTime"/>, then
    /// raised each physics step by the distance pushed until <see cref="MaxY"/>. The same steps serve every push.
    /// </summary>
    public IEnumerator DirtRoutine() => (_rise ??= new DirtRise(this)).Begin();

    public void SetDirtY(float y)
    {
        if (Dirt is { } dirt) dirt.LocalPosition = dirt.LocalPosition with { Y = y };
    }

    /// <summary>The steps of <see cref="DirtRoutine"/>, kept and begun afresh for each push.</summary>
    private sealed class DirtRise(DozerControl control) : IEnumerator
    {
        private readonly WaitForSeconds _delay = new(0f);
        private Transform? _dirt;
        private Vector3 _from;
        private int _stage;

        public object? Current { get; private set; }

        public DirtRise Begin()
        {
            _stage = 0;
            _dirt = null;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_stage)
            {
                case 0:
                    control.SetDirtY(control.MinY);
                    _delay.Duration = control.DirtActivateDelayTime;
                    _stage = 1;
                    Current = _delay;
                    return true;
                case 1:
                    _stage = 3;
                    if (control.Dirt is not { } dirt) return false;
                    _dirt = dirt;
                    dirt.GameObject.SetActive(true);
                    _from = control.Transform.Position;
                    _stage = 2;
                    return Rise();
                case 2:
                    return Rise();
                default:
                    return false;
            }
        }

        public void Reset() => Begin();

        private bool Rise()
        {
            var dirt = _dirt!;
            if (dirt.LocalPosition.Y < control.MaxY)
            {
                var position = control.Transform.Position;
                var pushed = Vector3.Distance(position, _from);
                _from = position;
                dirt.Position += dirt.Up * (pushed * control.DirtMoveUpSpeed * GameTime.FixedDeltaTime);
                Current = PhysicsStep;
                return true;
            }
            _stage = 3;
            control.SetDirtY(control.MaxY);
            return false;
        }
    }
}
