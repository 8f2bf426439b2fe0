using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Sound;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// The rod loader at work while the drill runs: a container comes up, opens, a rod rises out of it and sinks into
/// the drill, the container closes and goes down again. A stop takes effect at the end of a cycle.
/// </summary>
public sealed class DrillRodFillAnimation : LoopedDrillAnimation
{
    public LoopSoundEmitter? MechanismSoundEmitter { get; set; }

    public OneShotSoundEmitter? ImpactSoundEmitter { get; set; }

    public GameObject? DrillRod { get; set; }

    public GameObject? Container { get; set; }

    public GameObject? ContainerDoors { get; set; }

    public float WaitTime { get; set; } = 0.5f;

    public Transform? ContainerShowPoint { get; set; }

    public Transform? ContainerHidePoint { get; set; }

    public float ContainerMoveTime { get; set; }

    public AnimationCurve ContainerMoveCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The container doors' local Euler angles when open.</summary>
    public Vector3 OpenRotation { get; set; }

    /// <summary>The container doors' local Euler angles when closed.</summary>
    public Vector3 CloseRotation { get; set; }

    public float DoorsRotTime { get; set; }

    public AnimationCurve DoorsRotCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Transform? PutRodFrom { get; set; }

    public Transform? PutRodTo { get; set; }

    /// <summary>How far below each end the path's guide points lie, so the rod rises out and sinks in.</summary>
    public float PutRodHeight { get; set; } = 0.5f;

    public float PutRodTime { get; set; } = 1f;

    public AnimationCurve PutRodCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Shows or hides the rod.</summary>
    public void SetRodActivity(bool active) => DrillRod?.SetActive(active);

    protected override IEnumerator Loop()
    {
        while (true)
        {
            SetRodActivity(false);
            yield return WithMechanism(MoveContainer(ContainerShowPoint));
            yield return new WaitForSeconds(WaitTime);
            yield return WithMechanism(TurnDoors(OpenRotation));
            yield return PutRod();
            ImpactSoundEmitter?.Play();
            yield return TurnDoors(CloseRotation);
            ImpactSoundEmitter?.Play();
            yield return new WaitForSeconds(WaitTime);
            yield return WithMechanism(MoveContainer(ContainerHidePoint));
            yield return new WaitForSeconds(WaitTime);
            if (StopRequested) yield break;
        }
    }

    private IEnumerator WithMechanism(IEnumerator step)
    {
        MechanismSoundEmitter?.Play();
        yield return step;
        MechanismSoundEmitter?.Stop();
    }

    private IEnumerator MoveContainer(Transform? point)
    {
        if (Container is null || point is null) yield break;
        Runtime.Tweens.Kill(Container.Transform);
        yield return Await(Container.Transform.MoveTo(point.Position, ContainerMoveTime).SetEase(ContainerMoveCurve));
    }

    private IEnumerator TurnDoors(Vector3 euler)
    {
        if (ContainerDoors is null) yield break;
        Runtime.Tweens.Kill(ContainerDoors.Transform);
        yield return Await(ContainerDoors.Transform.RotateLocalTo(Rotations.Euler(euler), DoorsRotTime).SetEase(DoorsRotCurve));
    }

    // Out of the container's mouth and into the drill's, bent at both ends by points below them.
    private IEnumerator PutRod()
    {
        if (DrillRod is null || PutRodFrom is null || PutRodTo is null) yield break;
        var rod = DrillRod.Transform;
        Runtime.Tweens.Kill(rod);
        var from = PutRodFrom.Position;
        var to = PutRodTo.Position;
        var down = new Vector3(0f, -PutRodHeight, 0f);
        var path = Spline.CatmullRomGuided([from + down, from, to, to + down]);
        var move = rod.MoveAlong(path, PutRodTime).SetEase(PutRodCurve);
        yield return null;
        SetRodActivity(true);
        yield return Await(move);
    }
}
