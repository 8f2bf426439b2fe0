namespace Orefield.Game.Code.Services.GameRate;

/// <summary>Asks for a rating as the player progresses.</summary>
public sealed class GameRateService : IGameRateService
{
    public void Activate() { }

    public void Deactivate() { }
}
