/*
 * Checks when a world counts as shown: its scene is active and the loading curtain is down. The
 * constructor builds a runtime with a curtain in the persistent scene, and the tests then play the
 * loading flow by hand: LoadWorld swaps the active scene, SetActive raises or lowers the curtain,
 * and Step runs frames so that the watch can notice. Two tests observe WorldShownWatch directly,
 * and the third reads the lines that DesktopApp.WatchWorld leaves in the shared log.
 */
using System.Text.RegularExpressions;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Authoring.Scenes;
using Orefield.Game.Code.Services.Loading;

namespace Orefield.Desktop.Tests;

public sealed class WorldShownWatchTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly GameObject _curtain;

    public WorldShownWatchTests()
    {
        _runtime = new GameRuntime(_log);
        // The curtain sits in the persistent scene, so it outlives the worlds that the tests
        // unload and replace.
        _curtain = _runtime.Scenes.PersistentScene.CreateObject("Curtain");
        _curtain.AddComponent<LoadingCurtain>();
    }

    [Fact]
    public void Each_world_load_is_reported_once_on_the_first_frame_its_curtain_is_down()
    {
        var watch = new WorldShownWatch(_runtime, World01SceneBuilder.SceneName);
        var frames = new List<(int Count, long Frame)>();
        // The frame number is stored with the count, so a late report fails the test just as a
        // repeated one does.
        watch.WorldShown += count => frames.Add((count, _runtime.Time.FrameCount));
        watch.Start();

        // The curtain goes up before the world loads and stays up while it is entered.
        _runtime.Scenes.SetActiveScene(_runtime.Scenes.CreateScene("Loading"));
        Step(2);
        var first = LoadWorld();
        Step(3);
        Assert.Empty(frames);

        _curtain.SetActive(false);
        Step(1);
        // Read right after the single step that follows the curtain's fall; the five further steps
        // would add a second entry if the watch reported the same load again.
        var shownAt = _runtime.Time.FrameCount;
        Step(5);
        Assert.Equal([(1, shownAt)], frames);

        // A reload puts a new scene of the same name in place of the old one.
        _curtain.SetActive(true);
        // Both worlds share one name, so the second report shows that the count follows loads and
        // not names.
        _runtime.Scenes.UnloadScene(first);
        LoadWorld();
        Step(2);
        _curtain.SetActive(false);
        Step(3);
        Assert.Equal([1, 2], frames.Select(f => f.Count));
        Assert.Equal(2, watch.ShownCount);
    }

    [Fact]
    public void Another_scene_is_not_the_world_even_with_the_curtain_down()
    {
        var watch = new WorldShownWatch(_runtime, World01SceneBuilder.SceneName);
        watch.Start();
        // With the curtain down, the scene's name is all that keeps the count at zero.
        _curtain.SetActive(false);
        _runtime.Scenes.SetActiveScene(_runtime.Scenes.CreateScene("Initial"));
        Step(3);
        Assert.Equal(0, watch.ShownCount);
    }

    [Fact]
    public void The_host_logs_the_start_up_time_once_and_the_working_set_at_every_world_shown()
    {
        DesktopApp.WatchWorld(_runtime, _log, new FakeTimeProvider(DateTimeOffset.UtcNow), logMemory: true);
        for (var load = 0; load < 2; load++)
        {
            _curtain.SetActive(true);
            var world = LoadWorld();
            Step(1);
            _curtain.SetActive(false);
            Step(2);
            _runtime.Scenes.UnloadScene(world);
        }

        var lines = _log.Lines.Select(l => l.Text).ToList();
        // The sign is optional because the time comes from a fake clock set against the real
        // process start.
        Assert.Single(lines, l => Regex.IsMatch(l, @"^World shown -?\d+ ms after process start$"));
        var workingSets = lines.Where(l => l.StartsWith("Working set: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, workingSets.Count);
        // Each round steps three frames, one with the curtain up and two with it down. The first
        // world is therefore shown at frame 2 (1 + 1) and the second at frame 5 (3 + 1 + 1).
        Assert.Matches(@"^Working set: \d+ MB at frame 2 \(world load 1\)$", workingSets[0]);
        Assert.Matches(@"^Working set: \d+ MB at frame 5 \(world load 2\)$", workingSets[1]);
    }

    private Scene LoadWorld()
    {
        var world = _runtime.Scenes.CreateScene(World01SceneBuilder.SceneName);
        _runtime.Scenes.SetActiveScene(world);
        return world;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) _runtime.Step(1f / 60f);
    }
}
