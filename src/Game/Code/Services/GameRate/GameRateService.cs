using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.GameRate;

/// <summary>Asks for a rating as the player progresses: each newly unlocked mine stage is a chance to ask.</summary>
public sealed class GameRateService : IGameRateService
{
    private readonly IStaticDataService _staticDataService;
    private readonly MinesService _minesService;
    private readonly Action onNewStageUnlocked;
    private GameRateConfig? _gameRateConfig;
    private bool isActive;

    public GameRateService(IStaticDataService staticDataService, MinesService minesService)
    {
        _staticDataService = staticDataService;
        _minesService = minesService;
        onNewStageUnlocked = OnNewStageUnlocked;
    }

    public void Activate()
    {
        if (isActive) return;
        _gameRateConfig = _staticDataService.GameRateConfig
            ?? throw new InvalidOperationException("The rating prompt is activated before the static data has loaded.");
        isActive = true;
        _minesService.OnNewStageUnlocked += onNewStageUnlocked;
    }

    public void Deactivate()
    {
        if (!isActive) return;
        isActive = false;
        _minesService.OnNewStageUnlocked -= onNewStageUnlocked;
    }

    // The questions themselves are asked in the hint dialog, which this build does not have yet.
    private void OnNewStageUnlocked() { }
}
