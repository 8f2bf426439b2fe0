using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Loading;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>Covers the screen with the loading curtain, loads the scene of the saved world and enters it.</summary>
public sealed class GameWorldLoadState : IGameState
{
    private readonly GameStateMachine _gameStateMachine;
    private readonly ISceneLoader _sceneLoader;
    private readonly ILoadingCurtainService _loadingCurtainService;
    private readonly IStaticDataService _staticDataService;
    private readonly LocalGameDataService _localGameDataService;
    private readonly ILog _log;

    public GameWorldLoadState(
        GameStateMachine gameStateMachine,
        ISceneLoader sceneLoader,
        ILoadingCurtainService loadingCurtainService,
        IStaticDataService staticDataService,
        LocalGameDataService localGameDataService,
        ILog log)
    {
        _gameStateMachine = gameStateMachine;
        _sceneLoader = sceneLoader;
        _loadingCurtainService = loadingCurtainService;
        _staticDataService = staticDataService;
        _localGameDataService = localGameDataService;
        _log = log;
    }

    public async Task Enter()
    {
        await _loadingCurtainService.Show();
        var worldSceneName = _staticDataService.CurrentWorldConfig(_localGameDataService, _log).WorldSceneName;
        // Loaded even when it is the active scene: a reload must replace the running world and its container.
        await _sceneLoader.Load(worldSceneName, avoidIdenticalScenes: false);
        // Completes once the world runs and the curtain has lifted, so a reload's task covers the whole world entry.
        await _gameStateMachine.Enter<GameWorldState>();
    }

    public Task Exit() => Task.CompletedTask;
}
