using Orefield.Engine.Core;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.WorldSystems.Particles;

namespace Orefield.Game.Authoring.Constructions;

/// <summary>
/// The pooled effect "BuiltSmoke": one puff of grey smoke that billows out, rises a little, swells and fades, for the
/// moment a construction is finished. The world's particles service plays it and takes it back after its play time.
/// </summary>
public static class BuiltSmokeTemplate
{
    public const string BuilderName = "BuiltSmoke";

    /// <summary>The most particles one puff sends out.</summary>
    public const int PuffCount = 24;

    private static readonly Color Smoke = new(0.64f, 0.64f, 0.66f, 0.85f);

    public static Template Create() => new(BuilderName, root =>
    {
        var effect = root.AddComponent<WorldParticleObject>();
        var smoke = new GameObject("Smoke", root).AddComponent<ParticleSystem>();
        // Pooled instances are switched on and off; only the service's play may start the puff.
        smoke.PlayOnAwake = false;
        smoke.Looping = false;
        smoke.Duration = 0.3f;
        smoke.RateOverTime = 0f;
        smoke.Bursts.Add(new ParticleBurst(0f, PuffCount * 2 / 3));
        smoke.Bursts.Add(new ParticleBurst(0.15f, PuffCount / 3));
        smoke.MaxParticles = PuffCount;
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.45f;
        smoke.StartSpeed = new FloatRange(0.5f, 1.3f);
        smoke.StartLifetime = new FloatRange(1.1f, 1.8f);
        smoke.StartSize = new FloatRange(0.3f, 0.55f);
        smoke.StartColor = Smoke;
        // Warm smoke drifts upwards.
        smoke.GravityModifier = -0.04f;
        smoke.SizeOverLife = AnimationCurve.EaseInOut(0f, 0.7f, 1f, 2.2f);
        smoke.ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.RandomSeed = 11;
        effect.Particles.Add(smoke);
        // Long enough for the last particle of the second burst to fade out.
        effect.PlayTime = 2f;
    });
}
