using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Rendering;
using Orefield.Engine.Scenes;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Infrastructure.States;

namespace Orefield.Game.Authoring.Scenes;

/// <summary>
/// The first scene: a dark camera and the runner that starts the game, injected from the project's container (the
/// scene's context binds nothing of its own).
/// </summary>
public sealed class InitialSceneBuilder : ISceneBuilder
{
    public string Name => SceneBuildList.Initial;

    public void Build(Scene scene)
    {
        scene.CreateObject("Main Camera").AddComponent<Camera>().Background = LoadingCurtainLook.Backdrop;
        scene.CreateObject(nameof(GameRunner)).AddComponent<GameRunner>();
        scene.CreateObject("SceneContext").AddComponent<SceneContext>();
    }
}
