using System.Numerics;

namespace Orefield.Engine.Maths.Splines;

/// <summary>
/// One knot of a cubic bezier spline, in the spline's local space. The curve passes through
/// <see cref="Position"/>; the segment leaving the knot is pulled toward <c>Position + TangentOut</c> and the segment
/// arriving at it toward <c>Position + TangentIn</c>, so a smooth knot has <c>TangentIn == -TangentOut</c>.
/// <see cref="Up"/> is the up vector the spline's frames lean toward at this knot.
/// </summary>
public readonly struct SplineKnot : IEquatable<SplineKnot>
{
    /// <summary>A knot with bezier handles and an up vector (a zero up vector means +Y).</summary>
    public SplineKnot(Vector3 position, Vector3 tangentIn, Vector3 tangentOut, Vector3 up)
    {
        Position = position;
        TangentIn = tangentIn;
        TangentOut = tangentOut;
        Up = up.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(up);
    }

    /// <summary>A knot with bezier handles, leaning toward +Y.</summary>
    public SplineKnot(Vector3 position, Vector3 tangentIn, Vector3 tangentOut) : this(position, tangentIn, tangentOut, Vector3.UnitY)
    {
    }

    /// <summary>A sharp knot (no handles), leaning toward +Y: its segments are straight unless the next knot bends them.</summary>
    public SplineKnot(Vector3 position) : this(position, Vector3.Zero, Vector3.Zero, Vector3.UnitY)
    {
    }

    /// <summary>The point the curve passes through.</summary>
    public Vector3 Position { get; }

    /// <summary>Offset from <see cref="Position"/> to the handle of the arriving segment.</summary>
    public Vector3 TangentIn { get; }

    /// <summary>Offset from <see cref="Position"/> to the handle of the leaving segment.</summary>
    public Vector3 TangentOut { get; }

    /// <summary>The unit up vector at this knot.</summary>
    public Vector3 Up { get; }

    /// <inheritdoc />
    public bool Equals(SplineKnot other) =>
        Position == other.Position && TangentIn == other.TangentIn && TangentOut == other.TangentOut && Up == other.Up;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is SplineKnot other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Position, TangentIn, TangentOut, Up);

    /// <summary>True when both knots are the same.</summary>
    public static bool operator ==(SplineKnot left, SplineKnot right) => left.Equals(right);

    /// <summary>True when the knots differ.</summary>
    public static bool operator !=(SplineKnot left, SplineKnot right) => !left.Equals(right);

    /// <inheritdoc />
    public override string ToString() => $"Knot({Position}, in {TangentIn}, out {TangentOut}, up {Up})";
}
