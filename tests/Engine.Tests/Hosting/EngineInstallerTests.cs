using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;

namespace Orefield.Engine.Tests.Hosting;

public sealed class EngineInstallerTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("orefield-host-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private sealed class Title : ISceneBuilder
    {
        public string Name => "Title";
        public void Build(Scene scene) => scene.CreateObject("Logo");
    }

    [Fact]
    public async Task The_project_container_serves_every_engine_service_and_loads_a_scene()
    {
        var content = Directory.CreateDirectory(Path.Combine(root, "content")).FullName;
        File.WriteAllText(Path.Combine(content, ContentFolder.CatalogueFileName), "[]");
        var runtime = new GameRuntime(new MemoryLog());
        var installer = new EngineInstaller(runtime, new DataFolder(Path.Combine(root, "data")), new ContentFolder(content),
            new FakeTimeProvider(), new SceneCatalogue([new Title()]), new SilentSoundBackend());
        using var project = new ProjectContext(runtime, [installer]);
        var c = project.Container;

        Assert.Same(runtime, c.Resolve<GameRuntime>());
        Assert.NotNull(c.Resolve<PreferenceStore>());
        Assert.NotNull(c.Resolve<AssetCatalogue>());
        Assert.NotNull(c.Resolve<StringTables>());
        Assert.Same(c.Resolve<SceneLoader>(), c.Resolve<SceneLoader>());
        Assert.NotNull(c.Resolve<SoundSystem>());
        Assert.NotNull(c.Resolve<HapticsPlayer>());

        var load = c.Resolve<SceneLoader>().LoadAsync("Title");
        for (var i = 0; i < 5 && !load.IsCompleted; i++) runtime.Step(0.02f);
        Assert.True(load.IsCompletedSuccessfully);
        Assert.NotNull((await load).FindRoot("Logo"));
    }
}
