using System.Numerics;

namespace Orefield.Engine.Maths.Splines;

/// <summary>A point on a spline: where it is, the unit direction of travel there and the unit up vector across it.</summary>
/// <param name="Position">The point on the curve.</param>
/// <param name="Tangent">The unit direction of travel (toward growing t).</param>
/// <param name="Up">The unit up vector, perpendicular to <paramref name="Tangent"/>.</param>
public readonly record struct SplineSample(Vector3 Position, Vector3 Tangent, Vector3 Up)
{
    /// <summary>The rotation that looks along <see cref="Tangent"/> with its up axis on <see cref="Up"/>.</summary>
    public Quaternion Rotation => Rotations.LookRotation(Tangent, Up);

    /// <summary>
    /// This sample moved by <paramref name="localToWorld"/> (a transform's <c>LocalToWorld</c>): the position is
    /// transformed as a point, the tangent and up as directions (rotation and scale), then renormalised.
    /// </summary>
    public SplineSample Transformed(in Matrix4x4 localToWorld)
    {
        var tangent = Vector3.TransformNormal(Tangent, localToWorld);
        var up = Vector3.TransformNormal(Up, localToWorld);
        // Non-uniform scale shears the frame: keep the tangent exact and square the up vector to it again.
        var frame = Rotations.LookRotation(tangent, up);
        return new SplineSample(Vector3.Transform(Position, localToWorld), Vector3.Transform(Vector3.UnitZ, frame), Vector3.Transform(Vector3.UnitY, frame));
    }
}
