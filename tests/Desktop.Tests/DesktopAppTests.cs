using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Input;
using Orefield.TestSupport.Storage;

namespace Orefield.Desktop.Tests;

public sealed class DesktopAppTests : IDisposable
{
    private readonly TemporaryFolder _dataRoot = new();

    public void Dispose() => _dataRoot.Dispose();

    [Fact]
    public async Task The_composed_program_makes_one_bootstrapper_from_the_first_scene_and_saves_once_on_closing()
    {
        var runtime = new GameRuntime(new MemoryLog());
        UiSystem.Create(runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), new InputPointer(runtime.Input));
        var host = new HeadlessHost(runtime, frameLimit: 3);
        var dataFolder = new DataFolder(_dataRoot.Path);
        using var project = DesktopApp.ComposeProject(runtime, host, new HostDisplay(null),
            new EngineInstaller(runtime, dataFolder, new ContentFolder(), new FakeTimeProvider(), DesktopApp.Scenes(), new SilentSoundBackend()));
        var loader = project.Container.Resolve<SceneLoader>();

        for (var round = 0; round < 2; round++)
        {
            var load = loader.LoadAsync("Initial");
            for (var i = 0; i < 5 && !load.IsCompleted; i++) runtime.Step(1f / 60f);
            await load;
            runtime.Step(1f / 60f);
        }

        Assert.Single(runtime.Scenes.PersistentScene.FindAll<GameBootstrapper>());
        // The desktop host's own choice: the mouse is the finger.
        Assert.IsType<DesktopTouchInput>(project.Container.Resolve<ITouchInput>());
        Assert.Equal(["Initial", "Loading", "World_01"], project.Container.Resolve<SceneCatalogue>().Names);

        var gameData = project.Container.Resolve<LocalGameDataService>();
        gameData.Load();
        var saveFile = Path.Combine(dataFolder.Path, "data", "GameData.json");
        Assert.False(File.Exists(saveFile));
        host.Run();
        Assert.True(File.Exists(saveFile));
    }
}
