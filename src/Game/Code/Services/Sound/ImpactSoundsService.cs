namespace Orefield.Game.Code.Services.Sound;

/// <summary>Plays one-shot sounds on the world's events.</summary>
public sealed class ImpactSoundsService : IImpactSoundsService
{
    public void Activate() { }

    public void Deactivate() { }
}
