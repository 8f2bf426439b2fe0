using Orefield.Engine.Core;
using Orefield.Engine.Particles;
using Orefield.Engine.Randomness;
using Orefield.Engine.Tasks;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>A bar dropped into the drill's supplies, and a puff of smoke a moment after it lands.</summary>
public sealed class BarsFillAnimation : Component
{
    private IRandomSource? _random;

    public ParticleSystem? BarsParticles { get; set; }

    public ParticleSystem? SmokeParticles { get; set; }

    /// <summary>Seconds from the bar to the smoke.</summary>
    public float SmokeDelay { get; set; } = 0.4f;

    public int SmokeMinEmit { get; set; } = 2;

    /// <summary>The smoke's bound, never reached.</summary>
    public int SmokeMaxEmit { get; set; } = 4;

    public void Construct(IRandomSource random) => _random = random;

    public void Invoke() => Play().Forget(Runtime.Log);

    private async Task Play()
    {
        BarsParticles?.Emit(1);
        await Runtime.Tasks.Delay(SmokeDelay);
        if (IsDestroyed || SmokeParticles is not { IsDestroyed: false } smoke) return;
        var random = _random ?? throw new InvalidOperationException($"{this} is played before it was constructed.");
        smoke.Emit(random.Range(SmokeMinEmit, SmokeMaxEmit));
    }
}
