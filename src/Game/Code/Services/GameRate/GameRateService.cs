using Orefield.Engine.Events;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.GameRate;

/// <summary>Asks for a rating as the player progresses: each newly unlocked mine stage is a chance to ask.</summary>
public sealed class GameRateService : IGameRateService
{
    private readonly IStaticDataService _staticDataService;
    private readonly MinesService _minesService;
    private readonly Subscriptions _subscriptions = new();
    private GameRateConfig? _gameRateConfig;
    private bool _isActive;

    public GameRateService(IStaticDataService staticDataService, MinesService minesService)
    {
        _staticDataService = staticDataService;
        _minesService = minesService;
    }

    public void Activate()
    {
        if (_isActive) return;
        _gameRateConfig = _staticDataService.GameRateConfig
            ?? throw new InvalidOperationException("The rating prompt is activated before the static data has loaded.");
        _isActive = true;
        _subscriptions.Add(h => _minesService.OnNewStageUnlocked += h, h => _minesService.OnNewStageUnlocked -= h, OnNewStageUnlocked);
    }

    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        _subscriptions.Clear();
    }

    // The questions themselves are asked in the hint dialog, which this build does not have yet.
    private void OnNewStageUnlocked() { }
}
