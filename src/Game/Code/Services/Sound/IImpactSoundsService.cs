namespace Orefield.Game.Code.Services.Sound;

/// <summary>One-shot sounds of the world's events.</summary>
public interface IImpactSoundsService
{
    void Activate();

    void Deactivate();
}
