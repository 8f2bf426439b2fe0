using Orefield.Engine.Particles;

namespace Orefield.Game.Code.WorldSystems.Trains;

/// <summary>
/// The law both inertial movers drive by: full speed until the braking zone, then a speed that falls with the square
/// root of the distance left, the velocity blending toward it more firmly while braking; and the exhaust that follows
/// the engine.
/// </summary>
public static class InertialMotion
{
    /// <summary>The radius of the braking zone: where a mover at full speed starts to brake.</summary>
    public static float StopDistance(float maxSpeed, float inertia) => maxSpeed * maxSpeed / (2f * inertia);

    /// <summary>
    /// The speed wanted <paramref name="distance"/> from the stop, and the share of the gap between the velocity and
    /// that speed closed in a step of <paramref name="step"/> seconds.
    /// </summary>
    public static (float Speed, float Blend) Wanted(float distance, float stopDistance, float maxSpeed, float inertia, float step)
    {
        var braking = distance < stopDistance;
        var speed = braking ? MathF.Sqrt(distance * inertia * 0.05f) : maxSpeed;
        var k = braking ? inertia : inertia * 0.2f;
        return (speed, Math.Clamp(k * step, 0f, 1f));
    }

    /// <summary>
    /// Sets every exhaust's emission to <paramref name="ratePerSecond"/> at full speed, scaled by <paramref name="rpm"/>;
    /// a reverse emits nothing.
    /// </summary>
    public static void SetParticlesRpm(IReadOnlyList<ParticleSystem> particleSystems, float ratePerSecond, float rpm)
    {
        // Held at 0, not left negative: the emitter would carry a negative rate over as a debt that delays the
        // smoke of the next forward run.
        var rate = Math.Max(0f, ratePerSecond * rpm);
        // By index: an enumerator taken through the interface is boxed, and this runs every physics step.
        for (var i = 0; i < particleSystems.Count; i++) particleSystems[i].RateOverTime = rate;
    }
}
