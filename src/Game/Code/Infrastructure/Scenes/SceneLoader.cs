using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Loading;
using EngineSceneLoader = Orefield.Engine.Scenes.SceneLoader;

namespace Orefield.Game.Code.Infrastructure.Scenes;

/// <summary>
/// Loads scenes through the engine's loader in single mode (the new scene replaces every loaded one) and passes the
/// load's progress on to <see cref="OnLoadingProgressChanged"/> and the loading curtain once per frame.
/// </summary>
public sealed class SceneLoader : ISceneLoader
{
    private readonly ILoadingCurtainService _loadingCurtainService;
    private readonly EngineSceneLoader _engineLoader;
    private readonly GameRuntime _runtime;

    public SceneLoader(ILoadingCurtainService loadingCurtainService, EngineSceneLoader engineLoader, GameRuntime runtime)
    {
        _loadingCurtainService = loadingCurtainService;
        _engineLoader = engineLoader;
        _runtime = runtime;
    }

    public event Action<float>? OnLoadingProgressChanged;

    public async Task Load(string nextScene, bool avoidIdenticalScenes)
    {
        if (avoidIdenticalScenes && string.Equals(_runtime.Scenes.ActiveScene?.Name, nextScene, StringComparison.Ordinal)) return;
        var progress = new LoadProgress();
        var load = _engineLoader.LoadAsync(nextScene, progress);
        while (true)
        {
            OnLoadingProgressChanged?.Invoke(progress.Value);
            _loadingCurtainService.SetProgress(progress.Value);
            if (load.IsCompleted) break;
            await _runtime.Tasks.NextFrame();
        }
        await load;
    }
}
