using Orefield.Engine.Core;

namespace Orefield.Engine.Maths.Splines;

/// <summary>
/// A <see cref="Splines.Spline"/> placed in the world by its object's transform: the spline is authored in the
/// object's local space and every sample comes out in world space, the transform's rotation and scale applied.
/// <see cref="Length"/> stays in local units, as the spline measures it.
/// </summary>
public sealed class SplinePath : Component
{
    /// <summary>The spline, in this object's local space; null until one is given.</summary>
    public Spline? Spline { get; set; }

    /// <summary>The spline's length in local units; 0 without a spline.</summary>
    public float Length => Spline?.Length ?? 0f;

    /// <summary>
    /// The world-space sample at <paramref name="t"/> (the share of the length, 0 to 1; a closed spline wraps);
    /// false without a spline.
    /// </summary>
    public bool TryEvaluate(float t, out SplineSample sample) => TryEvaluateAtDistance(t * Length, out sample);

    /// <summary>The world-space sample <paramref name="distance"/> local units from the start; false without a spline.</summary>
    public bool TryEvaluateAtDistance(float distance, out SplineSample sample)
    {
        if (Spline is null)
        {
            sample = default;
            return false;
        }
        sample = Spline.EvaluateAtDistance(distance).Transformed(Transform.LocalToWorld);
        return true;
    }
}
