using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Aims a cannon on each physics step: the base turns about its vertical axis only, the barrel about its X axis only.</summary>
public sealed class DWCannonTargeting : Component
{
    public float LerpSpeed { get; set; } = 0.1f;

    public Transform? BaseObject { get; set; }

    public Transform? CannonObject { get; set; }

    public Transform? Target { get; private set; }

    public void SetTarget(Transform target) => Target = target;

    protected override void FixedUpdate()
    {
        if (Target is null) return;
        var point = Target.Position;
        if (BaseObject is not null) Turn(BaseObject, point, new Vector3(0f, 1f, 0f));
        if (CannonObject is not null) Turn(CannonObject, point, new Vector3(1f, 0f, 0f));
    }

    private void Turn(Transform turned, Vector3 point, Vector3 keptAxis)
    {
        var remembered = turned.LocalRotation;
        turned.LookAt(point);
        var aimed = Rotations.Euler(turned.LocalEulerAngles * keptAxis);
        turned.LocalRotation = Rotations.Slerp(remembered, aimed, LerpSpeed);
    }
}
