using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>Loads the save record and starts the cloud save, then goes on to load the world.</summary>
public sealed class GameDataLoadingState : IGameState
{
    private readonly GameStateMachine _gameStateMachine;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IPlayFabCloudService _playFabCloudService;

    public GameDataLoadingState(GameStateMachine gameStateMachine, LocalGameDataService localGameDataService, IPlayFabCloudService playFabCloudService)
    {
        _gameStateMachine = gameStateMachine;
        _localGameDataService = localGameDataService;
        _playFabCloudService = playFabCloudService;
    }

    public async Task Enter()
    {
        _localGameDataService.Load();
        // The cloud login and sync report on their own later; the world never waits for the network.
        _playFabCloudService.Initialize();
        await _gameStateMachine.Enter<GameWorldLoadState>();
    }

    public Task Exit() => Task.CompletedTask;
}
