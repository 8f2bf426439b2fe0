using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Game.Code.WorldSystems.Excavator;

/// <summary>
/// An excavator aiming at a target every frame: its body turns about the vertical to face it, and its arm points at
/// it about one axis only, after an authored offset. The boom and the bucket go along with the arm.
/// </summary>
public sealed class ExcavatorControl : Component
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Transform? Main { get; set; }

    public Transform? Boom { get; set; }

    public Transform? Arm { get; set; }

    /// <summary>Euler degrees applied to the arm after it is aimed.</summary>
    public Vector3 ArmOffset { get; set; }

    public Axis Armaxis { get; set; } = Axis.X;

    public Transform? Bucket { get; set; }

    public Transform? Target { get; set; }

    protected override void Update()
    {
        MainAtTarget();
        ArmAtTarget();
    }

    public void MainAtTarget()
    {
        if (Main is null || Target is null) return;
        var target = Target.Position;
        Main.LookAt(new Vector3(target.X, Main.Position.Y, target.Z));
    }

    public void ArmAtTarget()
    {
        if (Arm is null || Target is null) return;
        Arm.LookAt(Target.Position);
        Arm.LocalRotation *= Rotations.Euler(ArmOffset);
        Arm.LocalEulerAngles = UseOnlyAxis(Arm.LocalEulerAngles, Armaxis);
    }

    /// <summary>Keeps only the angle about <paramref name="axis"/>; any other value keeps all three.</summary>
    public static Vector3 UseOnlyAxis(Vector3 euler, Axis axis) => axis switch
    {
        Axis.X => new Vector3(euler.X, 0f, 0f),
        Axis.Y => new Vector3(0f, euler.Y, 0f),
        Axis.Z => new Vector3(0f, 0f, euler.Z),
        _ => euler,
    };
}
