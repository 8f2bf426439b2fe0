using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;

namespace Orefield.Desktop.Tests;

public sealed class FirstSceneTests : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("orefield-first-scene-").FullName;

    public void Dispose() => Directory.Delete(dataRoot, recursive: true);

    [Fact]
    public async Task Mining_counts_moves_the_cart_and_plays_a_sound_at_it()
    {
        var log = new MemoryLog();
        var runtime = new GameRuntime(log);
        UiSystem.Create(runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), new InputPointer(runtime.Input));
        using var project = new ProjectContext(runtime,
        [
            new EngineInstaller(runtime, new DataFolder(dataRoot), new ContentFolder(), new FakeTimeProvider(),
                new SceneCatalogue([new FirstSceneBuilder()]), new SilentSoundBackend()),
        ]);
        var load = project.Container.Resolve<SceneLoader>().LoadAsync("Initial");
        for (var i = 0; i < 5 && !load.IsCompleted; i++) runtime.Step(1f / 60f);
        var scene = await load;
        runtime.Step(1f / 60f);
        var panel = scene.FindAll<FirstSceneUi>().Single();
        var cart = scene.FindAll<Transform>().First(t => t.Name == FirstSceneUi.CartName);
        var home = cart.LocalPosition;
        var sound = project.Container.Resolve<SoundSystem>();

        panel.MineButton.OnClick.Invoke();
        runtime.Step(1f / 60f);
        Assert.Equal(1, sound.ActiveInstanceCount);
        for (var i = 0; i < 20; i++) runtime.Step(1f / 60f);

        Assert.Equal(1, panel.Mined);
        Assert.NotEqual(home, cart.LocalPosition);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
