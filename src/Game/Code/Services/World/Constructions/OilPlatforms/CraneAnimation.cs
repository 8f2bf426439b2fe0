using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Randomness;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Sound;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// The deck crane at work while the drill runs: it raises its arm, swings its base to a yaw drawn in one of its
/// areas, lowers the arm, waits, and again. A stop takes effect after the next raise, so the crane always rests with
/// its arm up. Out of every camera's sight the running move is paused, and the loop waits for it.
/// </summary>
public sealed class CraneAnimation : LoopedDrillAnimation
{
    private IRandomSource? _random;

    public LoopSoundEmitter? ArmSoundEmitter { get; set; }

    public LoopSoundEmitter? BaseSoundEmitter { get; set; }

    /// <summary>Turned about its up axis.</summary>
    public Transform? BasePivot { get; set; }

    /// <summary>Tilted about its right axis.</summary>
    public Transform? ArmPivot { get; set; }

    /// <summary>The crane's sight: moves pause while it is seen by no camera.</summary>
    public VisibilityNotifier? Visibility { get; set; }

    public List<YawArea> BaseYawAreas { get; set; } = [new YawArea(-90f, 90f)];

    public float ArmUpAngle { get; set; } = 10f;

    public float ArmDownAngle { get; set; } = -60f;

    public float BaseRotateTime { get; set; } = 3f;

    public float ArmMoveTime { get; set; } = 1.5f;

    public float WaitAtBottom { get; set; } = 1f;

    public void Construct(IRandomSource random) => _random = random;

    protected override void OnEnable()
    {
        if (Visibility is not { } sight) return;
        Subscribe(h => sight.BecameInvisible += h, h => sight.BecameInvisible -= h, () => CurrentTween.Pause());
        Subscribe(h => sight.BecameVisible += h, h => sight.BecameVisible -= h, () => CurrentTween.Play());
    }

    protected override IEnumerator Loop()
    {
        while (true)
        {
            yield return Moved(ArmSoundEmitter, ArmPivot, ArmUpAngle, Vector3.UnitX, ArmMoveTime);
            if (StopRequested) yield break;
            yield return Moved(BaseSoundEmitter, BasePivot, DrawYaw(), Vector3.UnitY, BaseRotateTime);
            yield return Moved(ArmSoundEmitter, ArmPivot, ArmDownAngle, Vector3.UnitX, ArmMoveTime);
            yield return new WaitForSeconds(WaitAtBottom);
        }
    }

    private float DrawYaw()
    {
        if (BaseYawAreas.Count == 0) return 0f;
        var random = _random ?? throw new InvalidOperationException($"{this} is played before it was constructed.");
        var area = BaseYawAreas[random.Range(0, BaseYawAreas.Count)];
        return random.Range(area.MinAngle, area.MaxAngle);
    }

    // To an absolute local rotation, its sound on for the move alone.
    private IEnumerator Moved(LoopSoundEmitter? sound, Transform? pivot, float degrees, Vector3 axis, float seconds)
    {
        sound?.Play();
        if (pivot is not null)
        {
            var start = pivot.LocalRotation;
            var end = Rotations.AngleAxis(degrees, axis);
            var tween = Runtime.Tweens.To(() => 0f, t => pivot.LocalRotation = Rotations.Slerp(start, end, t), 1f, seconds)
                .SetEase(Ease.InOutSine).SetTarget(this);
            yield return Await(tween);
        }
        sound?.Stop();
    }

    /// <summary>A range of the base's yaw, in degrees.</summary>
    public readonly record struct YawArea(float MinAngle, float MaxAngle);
}
