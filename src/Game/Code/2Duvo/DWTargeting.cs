using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Game.Code._2Duvo;

/// <summary>On each physics step turns its object part of the way towards looking at the target.</summary>
public sealed class DWTargeting : Component
{
    public float LerpSpeed { get; set; } = 0.1f;

    public Transform? Target { get; private set; }

    public void SetTarget(Transform target) => Target = target;

    protected override void FixedUpdate()
    {
        if (Target is null) return;
        var direction = Target.Position - Transform.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        var look = Rotations.LookRotation(direction, System.Numerics.Vector3.UnitY);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, look, LerpSpeed);
    }
}
