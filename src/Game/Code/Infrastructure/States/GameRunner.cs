using Orefield.Engine.Core;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>
/// Sits in the first scene and makes the one bootstrapper of the run; when that scene is loaded again it finds the
/// bootstrapper that survived and makes none.
/// </summary>
public sealed class GameRunner : Component
{
    private GameBootstrapper.Factory? _gameBootstrapperFactory;

    public void Construct(GameBootstrapper.Factory gameBootstrapperFactory) => _gameBootstrapperFactory = gameBootstrapperFactory;

    protected override void Awake()
    {
        var scenes = Runtime.Scenes;
        if (scenes.PersistentScene.FindAll<GameBootstrapper>().Count > 0) return;
        if (scenes.LoadedScenes.Any(scene => scene.FindAll<GameBootstrapper>().Count > 0)) return;
        var factory = _gameBootstrapperFactory ?? throw new InvalidOperationException($"{nameof(GameRunner)} on '{Name}' was not injected.");
        factory.Create();
    }
}
