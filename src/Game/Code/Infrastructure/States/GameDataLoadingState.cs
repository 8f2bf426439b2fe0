using Orefield.Engine.Logging;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>
/// Loads the save record and fits it to the world it names, whose configuration the start-up has loaded, before any
/// world service reads it; then starts the cloud save and goes on to load the world.
/// </summary>
public sealed class GameDataLoadingState : IGameState
{
    private readonly GameStateMachine _gameStateMachine;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IPlayFabCloudService _playFabCloudService;
    private readonly IStaticDataService _staticDataService;
    private readonly ILog _log;

    public GameDataLoadingState(GameStateMachine gameStateMachine, LocalGameDataService localGameDataService,
        IPlayFabCloudService playFabCloudService, IStaticDataService staticDataService, ILog log)
    {
        _gameStateMachine = gameStateMachine;
        _localGameDataService = localGameDataService;
        _playFabCloudService = playFabCloudService;
        _staticDataService = staticDataService;
        _log = log;
    }

    public async Task Enter()
    {
        _localGameDataService.Load();
        _localGameDataService.FitToWorld(_staticDataService.CurrentWorldConfig(_localGameDataService, _log));
        // The cloud login and sync report on their own later; the world never waits for the network.
        _playFabCloudService.Initialize();
        await _gameStateMachine.Enter<GameWorldLoadState>();
    }

    public Task Exit() => Task.CompletedTask;
}
