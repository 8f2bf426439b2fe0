using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// The drill's spin about its own up axis: it speeds up to full speed when played and slows to a stand when
/// stopped, each time from the speed it has, so a play during a slow-down picks up from there.
/// </summary>
public sealed class DrillRotateAnimation : Component, IDrillAnimation
{
    private float _speed;

    /// <summary>The part that spins.</summary>
    public Transform? Drill { get; set; }

    /// <summary>Degrees a second at full speed.</summary>
    public float MaxSpeed { get; set; }

    /// <summary>Seconds to spin up or down.</summary>
    public float StartStopTime { get; set; }

    public AnimationCurve StartStopCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Degrees a second now.</summary>
    public float Speed => _speed;

    public void Play() => ChangeSpeed(MaxSpeed);

    public void Stop() => ChangeSpeed(0f);

    // Every frame, seen or not, so the drill is where its speed has taken it when the camera comes back.
    protected override void Update()
    {
        if (Drill is { } drill) drill.LocalRotation *= Rotations.AngleAxis(_speed * Runtime.Time.DeltaTime, Vector3.UnitY);
    }

    private void ChangeSpeed(float target)
    {
        if (Drill is not { } drill) return;
        Runtime.Tweens.Kill(drill.GameObject);
        Runtime.Tweens.To(() => _speed, v => _speed = v, target, StartStopTime).SetEase(StartStopCurve).SetTarget(drill.GameObject);
    }
}
