using System.Numerics;

namespace Orefield.Engine.Maths;

/// <summary>
/// Critically damped smoothing: a value eases toward a goal in about <c>smoothTime</c> seconds without overshooting,
/// carrying its rate of change between calls in a velocity the caller keeps. Pass
/// <see cref="float.PositiveInfinity"/> as <c>maxSpeed</c> for no speed limit. A step of zero or negative time
/// changes nothing.
/// </summary>
public static class Smoothing
{
    // Below this a smoothing time would divide by (almost) zero.
    private const float MinSmoothTime = 1e-4f;

    /// <summary>Smooths a float toward <paramref name="target"/>; returns the new value and updates <paramref name="velocity"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var decay = Decay(omega * deltaTime);

        var goal = target;
        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        target = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;

        // The exponential approximation can step past the goal; land on it instead.
        if ((goal - current > 0f) == (result > goal))
        {
            result = goal;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>
    /// Smooths an angle in degrees toward <paramref name="target"/> the shortest way across 360; the result is not
    /// wrapped, so it stays continuous with <paramref name="current"/>.
    /// </summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime) =>
        SmoothDamp(current, current + Scalars.DeltaAngle(current, target), ref velocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>
    /// Smooths a point toward <paramref name="target"/> along the straight line; <paramref name="maxSpeed"/> limits
    /// the length of the move.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var decay = Decay(omega * deltaTime);

        var goal = target;
        var change = Vectors.ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;

        if (Vector3.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            velocity = Vector3.Zero;
        }
        return result;
    }

    // A cheap polynomial stand-in for exp(-x), close enough for frame-sized steps.
    private static float Decay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
}
