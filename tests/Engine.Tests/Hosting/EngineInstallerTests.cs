using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Haptics;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.TestSupport.Storage;
using EngineInput = Orefield.Engine.Input.InputState;

namespace Orefield.Engine.Tests.Hosting;

public sealed class EngineInstallerTests : IDisposable
{
    // The container reads the manifest when it is made; what the one asset holds is never read.
    private const string OneTextAsset = """[{ "key": "Title", "kind": "text", "file": "title.txt" }]""";

    private readonly TemporaryFolder _root = new();

    public void Dispose() => _root.Dispose();

    private sealed class Title : ISceneBuilder
    {
        public string Name => "Title";
        public void Build(Scene scene) => scene.CreateObject("Logo");
    }

    private ProjectContext Compose(GameRuntime runtime, ICommandRegistry? commands)
    {
        var content = Directory.CreateDirectory(_root.Combine("content")).FullName;
        File.WriteAllText(Path.Combine(content, ContentFolder.CatalogueFileName), OneTextAsset);
        return new ProjectContext(runtime, [new EngineInstaller(runtime, new DataFolder(_root.Combine("data")), new ContentFolder(content),
            new FakeTimeProvider(), new SceneCatalogue([new Title()]), new SilentSoundBackend(), commands)]);
    }

    [Fact]
    public void The_runtime_s_input_tweens_and_ui_are_served_and_a_console_under_both_its_contracts()
    {
        var runtime = new GameRuntime(new MemoryLog());
        var ui = UiSystem.Create(runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), new InputPointer(runtime.Input));
        var console = new CommandConsole();
        using var project = Compose(runtime, console);
        var c = project.Container;

        Assert.Same(runtime.Input, c.Resolve<EngineInput>());
        Assert.Same(runtime.Tweens, c.Resolve<TweenRunner>());
        Assert.Same(ui, c.Resolve<UiSystem>());
        Assert.Same(console, c.Resolve<CommandConsole>());
        Assert.Same(console, c.Resolve<ICommandRegistry>());
    }

    [Fact]
    public void The_ui_finds_its_sprites_in_the_asset_catalogue_once_the_catalogue_is_made()
    {
        var runtime = new GameRuntime(new MemoryLog());
        var ui = UiSystem.Create(runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), new InputPointer(runtime.Input));
        using var project = Compose(runtime, commands: null);

        Assert.Same(project.Container.Resolve<AssetCatalogue>(), ui.Sprites);
    }

    [Fact]
    public void Without_a_console_or_a_ui_system_the_registry_is_inert_and_neither_is_bound()
    {
        var runtime = new GameRuntime(new MemoryLog());
        using var project = Compose(runtime, commands: null);
        var c = project.Container;

        Assert.IsType<InertCommandRegistry>(c.Resolve<ICommandRegistry>());
        Assert.False(c.HasBinding<CommandConsole>());
        Assert.False(c.HasBinding<UiSystem>());
    }

    [Fact]
    public async Task The_project_container_serves_every_engine_service_and_loads_a_scene()
    {
        var content = Directory.CreateDirectory(_root.Combine("content")).FullName;
        File.WriteAllText(Path.Combine(content, ContentFolder.CatalogueFileName), OneTextAsset);
        var runtime = new GameRuntime(new MemoryLog());
        var installer = new EngineInstaller(runtime, new DataFolder(_root.Combine("data")), new ContentFolder(content),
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
