using BenchmarkDotNet.Attributes;
using Orefield.Desktop;
using Orefield.Desktop.Tests;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.TermsLinks;
using Orefield.TestSupport.Core;
using Orefield.TestSupport.Storage;

namespace Orefield.Benchmarks;

/// <summary>
/// One headless frame of the whole game in a late-game world (every mine and stage bought high, every room bought,
/// the storages full, the drilling platform built), composed as the desktop program composes it. Target: at most
/// 40 us a frame and nothing allocated in steady state. The world autosaves every two seconds, and the frame that does
/// writes the save file; the second benchmark is the same world with the autosave stopped, the frames' own work.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmark
{
    private const float Frame = HeadlessHost.FrameSeconds;
    // The world's first entry and a reload each take a few seconds of game time: the curtain fades in and out.
    private const int FramesToTheWorld = 60 * 60;

    private TemporaryFolder _folder = null!;
    private GameRuntime _runtime = null!;
    private ProjectContext _project = null!;

    [GlobalSetup(Target = nameof(WorldFrame))]
    public void Setup()
    {
        _folder = new TemporaryFolder();
        var clock = TimeProvider.System;
        var log = new DiscardingLog();
        _runtime = new GameRuntime(log);
        var host = new HeadlessHost(_runtime, frameLimit: null);
        _project = DesktopApp.Compose(_runtime, host, new DataFolder(_folder.Path), clock, new SilentSoundBackend(), new InertCommandRegistry());
        var watch = new WorldShownWatch(_runtime, Orefield.Game.Authoring.Scenes.World01SceneBuilder.SceneName);
        watch.Start();

        // Terms accepted, so that no window waits; the first entry makes the save the world fills in with its rooms.
        var terms = new DevicePrefsContainer<TermsPref>(_project.Container.Resolve<PreferenceStore>(), log);
        terms.Data.AcceptedIndex = 1;
        terms.Save();
        // Started as a frame starts its work, so that what the load awaits comes back to the stepped main loop: left to
        // the thread pool, it raced the frames and now and then missed the world's showing.
        FrameScope.Start(_runtime, () => _project.Container.Resolve<Orefield.Engine.Scenes.SceneLoader>().LoadAsync(SceneBuildList.Initial)).Forget(log);
        RunUntilShown(watch, 1);

        var gameData = _project.Container.Resolve<LocalGameDataService>();
        LateGameSave.Apply(gameData.Data);
        gameData.Save();
        FrameScope.Start(_runtime, () => _project.Container.Resolve<GameStateMachine>().Enter<GameWorldLoadState>()).Forget(log);
        RunUntilShown(watch, 2);
        // A few seconds in the world, so the first-frame work (starts, layout, pools) is behind what is measured.
        for (var i = 0; i < 300; i++) _runtime.Step(Frame);
    }

    /// <summary>The world's runtime, for benchmarks that run this world on their own terms.</summary>
    internal GameRuntime Runtime => _runtime;

    /// <summary>The world's composition, for benchmarks that run this world on their own terms.</summary>
    internal ProjectContext Project => _project;

    [GlobalCleanup]
    public void Cleanup()
    {
        _project.Dispose();
        _folder.Dispose();
    }

    [GlobalSetup(Target = nameof(WorldFrameBetweenSaves))]
    public void SetupWithoutAutosave()
    {
        Setup();
        _project.Container.Resolve<IAutoSaveService>().Deactivate();
    }

    [Benchmark]
    public void WorldFrame() => _runtime.Step(Frame);

    [Benchmark]
    public void WorldFrameBetweenSaves() => WorldFrame();

    private void RunUntilShown(WorldShownWatch watch, int count)
    {
        for (var i = 0; i < FramesToTheWorld && watch.ShownCount < count; i++) _runtime.Step(Frame);
        if (watch.ShownCount < count)
            throw new InvalidOperationException($"The world was not shown within {FramesToTheWorld} frames (load {count}); the run's log says why.");
    }
}
