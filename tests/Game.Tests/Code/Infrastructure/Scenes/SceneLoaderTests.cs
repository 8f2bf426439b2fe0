/*
 * Tests the game's scene loader on top of the engine's real one, with a recording curtain in place
 * of the visible one. Loads run against a GameRuntime that the tests step by hand, so progress
 * comes frame by frame and without real time. The constructor collects the event's values in
 * _reported, and the tests compare them with what the curtain received.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Game.Tests.Code.Infrastructure.States;
using Orefield.TestSupport.Core;
using GameSceneLoader = Orefield.Game.Code.Infrastructure.Scenes.SceneLoader;

namespace Orefield.Game.Tests.Code.Infrastructure.Scenes;

public sealed class SceneLoaderTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Recorders.Curtain _curtain = new(new ScriptedSteps());
    private readonly GameSceneLoader _loader;
    private readonly List<float> _reported = new();

    public SceneLoaderTests()
    {
        _runtime = new GameRuntime(_log);
        // These two names are the only ones that can be loaded; any other leads to the failure in
        // the last test.
        var catalogue = new SceneCatalogue([new Named("Initial"), new Named("World_01")]);
        var engineLoader = new SceneLoader(_runtime, catalogue, new DiContainer(_log, _runtime));
        _loader = new GameSceneLoader(_curtain, engineLoader, _runtime);
        _loader.OnLoadingProgressChanged += _reported.Add;
    }

    [Fact]
    public void A_load_reports_its_progress_each_frame_to_the_event_and_the_curtain_until_the_scene_is_active()
    {
        var load = Load("World_01", true);
        // The limit of 20 frames ends the loop when a load hangs, and the check below then fails
        // instead of the test running forever.
        var frames = 0;
        while (!load.IsCompleted && frames++ < 20) _runtime.Step(0.02f);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal("World_01", _runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(_reported, _curtain.Progress);
        Assert.Equal(0f, _reported[0]);
        Assert.Equal(1f, _reported[^1]);
        // At least three reports mean that there was one between the first 0 and the last 1.
        Assert.True(_reported.Count >= 3);
        // Equality with the sorted list shows that progress never falls; equal values in a row are
        // allowed.
        Assert.Equal(_reported.Order(), _reported);
    }

    [Fact]
    public void Loading_the_active_scene_while_avoiding_identical_scenes_completes_at_once_without_progress()
    {
        Complete(Load("Initial", false));
        var first = _runtime.Scenes.ActiveScene;
        // The first load has filled both recorders, so they are emptied to leave only what the
        // second load reports.
        _reported.Clear();
        _curtain.Progress.Clear();

        var load = Load("Initial", true);

        // No frame is stepped after the call, so the task must already be complete when Load
        // returns.
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Empty(_reported);
        Assert.Empty(_curtain.Progress);
        Assert.Same(first, _runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void Loading_the_active_scene_without_avoiding_loads_it_again_and_replaces_it()
    {
        Complete(Load("Initial", false));
        var first = _runtime.Scenes.ActiveScene!;

        Complete(Load("Initial", false));

        Assert.NotSame(first, _runtime.Scenes.ActiveScene);
        Assert.True(first.IsUnloaded);
    }

    [Fact]
    public void An_unknown_scene_fails_the_load()
    {
        var load = Load("Nowhere", false);

        // The failure shows without a single step. The task wraps it in an AggregateException,
        // hence the look at the inner one.
        Assert.True(load.IsFaulted);
        Assert.IsType<KeyNotFoundException>(load.Exception!.InnerException);
    }

    /// <summary>
    /// The load is started inside a frame scope of this runtime, and the tests then step that same
    /// runtime to carry it on.
    /// </summary>
    private Task Load(string scene, bool avoidIdenticalScenes) =>
        FrameScope.Start(_runtime, () => _loader.Load(scene, avoidIdenticalScenes));

    private void Complete(Task load)
    {
        for (var i = 0; i < 20 && !load.IsCompleted; i++) _runtime.Step(0.02f);
        Assert.True(load.IsCompletedSuccessfully);
    }

    private sealed class Named(string name) : ISceneBuilder
    {
        public string Name => name;

        public void Build(Scene scene) => scene.CreateObject("Ground");
    }
}
