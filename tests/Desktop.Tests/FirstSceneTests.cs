/*
 * Plays the first scene through its UI panel, with the project built from the engine installer and
 * a catalogue of that one scene. The test steps frames by hand and invokes the buttons' click
 * events directly, so no pointer input is involved. Its steps build on each other: the ore from
 * the early clicks pays for the pick whose yield is checked at the end.
 */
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
using Orefield.Game.Code.Values;

namespace Orefield.Desktop.Tests;

public sealed class FirstSceneTests : IDisposable
{
    /// <summary>
    /// Created with a unique suffix, so parallel runs don't share data.
    /// </summary>
    private readonly string dataRoot = Directory.CreateTempSubdirectory("orefield-first-scene-").FullName;

    public void Dispose() => Directory.Delete(dataRoot, recursive: true);

    [Fact]
    public async Task Mining_adds_ore_moves_the_cart_plays_a_sound_and_buys_better_picks()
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
        // Twenty frames are a third of a second, long enough for the cart to have left its
        // starting position.
        for (var i = 0; i < 20; i++) runtime.Step(1f / 60f);

        Assert.Equal(BigDouble.One, panel.OreHeld.Value);
        Assert.NotEqual(home, cart.LocalPosition);
        // One ore is held, which is less than the pick costs.
        Assert.False(panel.PickButton.Button!.Interactable);

        // Nine more clicks at one ore each bring the total from 1 to 10. No frame is stepped
        // before the next check, so the pick button has to react to the change itself.
        for (var i = 0; i < 9; i++) panel.MineButton.OnClick.Invoke();
        Assert.True(panel.PickButton.Button.Interactable);
        panel.PickButton.Button.OnClick.Invoke();
        // The purchase takes all 10 ore, which makes 10 the first price; the next is 16, and each
        // click now yields 2.
        Assert.Equal(BigDouble.Zero, panel.OreHeld.Value);
        Assert.Equal(new BigDouble(2), panel.PickYield);
        Assert.Equal("16", panel.PickButton.CostText!.Content);
        panel.MineButton.OnClick.Invoke();
        Assert.Equal(new BigDouble(2), panel.OreHeld.Value);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
