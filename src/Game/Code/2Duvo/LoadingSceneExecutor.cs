using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.UI.Kit;

namespace Orefield.Game.Code._2Duvo;

/// <summary>
/// The loading scene's driver: after a short pause it loads the scene of <see cref="LoadingScenePref.LoadSceneIndex"/>
/// and shows the load's progress on its fill bar.
/// </summary>
public sealed class LoadingSceneExecutor : Component
{
    private const float PauseSeconds = 0.5f;

    private LoadingScenePref? _loadingScenePref;
    private ISceneLoader? _sceneLoader;

    public StatusFillBar? StatusFillBar { get; set; }

    public void Construct(LoadingScenePref loadingScenePref, ISceneLoader sceneLoader)
    {
        _loadingScenePref = loadingScenePref;
        _sceneLoader = sceneLoader;
    }

    protected override void Start()
    {
        Runtime.Time.TimeScale = 1f;
        Run().Forget(Runtime.Log);
    }

    private async Task Run()
    {
        if (_loadingScenePref is null || _sceneLoader is null)
        {
            Runtime.Log.Error($"{nameof(LoadingSceneExecutor)} on '{Name}' was not injected; nothing is loaded.");
            return;
        }
        if (!SceneBuildList.TryGetName(_loadingScenePref.LoadSceneIndex, out var next))
        {
            Runtime.Log.Error($"{nameof(LoadingSceneExecutor)}: no scene has the build index {_loadingScenePref.LoadSceneIndex}; nothing is loaded.");
            return;
        }
        ShowProgress(0f);
        await Runtime.Tasks.Delay(PauseSeconds);
        _sceneLoader.OnLoadingProgressChanged += ShowProgress;
        try
        {
            await _sceneLoader.Load(next, avoidIdenticalScenes: false);
        }
        finally
        {
            _sceneLoader.OnLoadingProgressChanged -= ShowProgress;
        }
        ShowProgress(1f);
    }

    // The loaded scene replaces this one part-way through the load: a bar gone with it is left alone.
    private void ShowProgress(float progress)
    {
        if (StatusFillBar is { IsDestroyed: false } bar && !bar.GameObject.IsDestroyedOrPending) bar.SetValue(progress);
    }
}
