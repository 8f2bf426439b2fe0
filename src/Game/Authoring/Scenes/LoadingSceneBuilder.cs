using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Rendering;
using Orefield.Engine.Scenes;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code._2Duvo;
using Orefield.Game.Code.Infrastructure.Scenes;

namespace Orefield.Game.Authoring.Scenes;

/// <summary>
/// The loading scene: the curtain's look (dark backdrop, title, a line of text and the fill bar) over a dark camera,
/// with the executor that loads the scene of build index 1 behind the bar.
/// </summary>
public sealed class LoadingSceneBuilder : ISceneBuilder
{
    public const string LoadingLine = "Loading the island...";

    public string Name => SceneBuildList.Loading;

    public void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = LoadingCurtainLook.Backdrop;

        var screen = scene.CreateObject("Loading Screen");
        var canvas = LoadingCurtainLook.Canvas(screen);
        LoadingCurtainLook.Line(canvas).Content = LoadingLine;
        var executor = screen.AddComponent<LoadingSceneExecutor>();
        executor.StatusFillBar = LoadingCurtainLook.Bar(canvas);

        var context = scene.CreateObject("SceneContext");
        var installer = context.AddComponent<LoadingSceneDataInstaller>();
        context.AddComponent<SceneContext>().Installers.Add(installer);
    }
}
