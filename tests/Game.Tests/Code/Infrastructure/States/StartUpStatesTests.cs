/*
 * Drives the start-up states through a StartUp fixture and judges them by the order of the lines
 * in its journal. A test enters one state through Run, which steps frames of 0.02 seconds by hand,
 * so the tests need no real waiting. Entering GameDataLoadingState brings its own save load; tests
 * that enter GameWorldLoadState directly call GameData.Load first, because GameData.Data throws
 * until then. The services of the world write to a separate journal, which the restart command
 * test reads to check how the running world is left.
 */
using Orefield.Game.Code.Infrastructure.States;
using Orefield.TestSupport.Core;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

public sealed class StartUpStatesTests
{
    [Fact]
    public async Task The_world_load_shows_the_curtain_before_it_loads_the_saved_world_in_place_of_the_active_scene_and_enters_it()
    {
        using var startUp = new StartUp();
        startUp.GameData.Load();
        // The index counts from zero, so 1 picks World_02; an untouched save holds 0 and could not
        // show that the saved value is used.
        startUp.GameData.Data.WorldIndex = 1;

        var entry = startUp.Run<GameWorldLoadState>();

        // Run gives up quietly after its last frame, and nobody steps frames during the await, so
        // an unfinished entry must fail here instead of hanging the test.
        Assert.True(entry.IsCompletedSuccessfully);
        await entry;
        Assert.Equal(6, startUp.Journal.Count);
        Assert.StartsWith("curtain fading in", startUp.Journal[0]);
        Assert.StartsWith("curtain shown", startUp.Journal[1]);
        Assert.StartsWith("loading World_02 (avoid identical: False)", startUp.Journal[2]);
        Assert.Equal("loaded World_02", startUp.Journal[3]);
        // The world state comes only after the load: its windows, and at its very end the curtain lifts.
        Assert.StartsWith("windows made: Settings", startUp.Journal[4]);
        Assert.Equal("curtain hidden", startUp.Journal[5]);
        // The fade takes real frames: the scene load starts only once it has ended.
        Assert.NotEqual(FrameOf(startUp.Journal[0]), FrameOf(startUp.Journal[2]));
    }

    [Fact]
    public async Task A_saved_world_index_outside_the_list_loads_the_first_world_with_a_warning()
    {
        using var startUp = new StartUp();
        startUp.GameData.Load();
        // The fixture configures two worlds, so the valid indexes are 0 and 1.
        startUp.GameData.Data.WorldIndex = 5;

        await startUp.Run<GameWorldLoadState>();

        Assert.Contains(startUp.Journal, line => line.StartsWith("loading World_01", StringComparison.Ordinal));
        // The fallback applies to this load alone: the saved index is not overwritten.
        Assert.Equal(5, startUp.GameData.Data.WorldIndex);
    }

    [Fact]
    public async Task Data_loading_loads_the_save_starts_the_cloud_once_and_goes_on_to_the_world_load()
    {
        using var startUp = new StartUp();
        // Data cannot be read before a load, so reading it after the run proves that the state
        // loaded the save itself.
        Assert.Throws<InvalidOperationException>(() => startUp.GameData.Data);

        var entry = startUp.Run<GameDataLoadingState>();

        Assert.True(entry.IsCompletedSuccessfully);
        await entry;
        Assert.Equal(0, startUp.GameData.Data.WorldIndex);
        Assert.Equal(1, startUp.Cloud.Initializations);
        Assert.Equal(["curtain fading in", "curtain shown", "loading World_01", "loaded World_01", "windows made", "curtain hidden"], startUp.Journal.Select(Head));
    }

    [Fact]
    public void A_failing_scene_load_fails_the_whole_chain_from_the_data_loading_state()
    {
        using var startUp = new StartUp();
        startUp.Scenes.Fail = true;

        var entry = startUp.Run<GameDataLoadingState>();

        Assert.True(entry.IsFaulted);
        // A task's Exception is an AggregateException, so the error that travelled up the chain
        // sits one level inside it.
        Assert.IsType<KeyNotFoundException>(entry.Exception!.InnerException);
        Assert.Equal(1, startUp.Cloud.Initializations);
    }

    [Fact]
    public void Restarts_asked_for_while_a_world_enters_wait_for_it_and_merge_into_one_reload()
    {
        using var startUp = new StartUp();
        startUp.GameData.Load();
        var world = startUp.Machine.GetState<GameWorldState>();

        // Two frames make 0.04 seconds, less than the curtain's fade of a tenth of a second, so
        // the world is still entering when the restarts are asked for.
        var entry = startUp.Run<GameWorldLoadState>(frames: 2);
        Assert.False(entry.IsCompleted);
        FrameScope.Run(startUp.Runtime, () =>
        {
            world.LevelRestart();
            world.LevelRestart();
        });
        // Run has stopped stepping, so these 60 frames (1.2 seconds) carry both the rest of the
        // first load and the reload. Two unmerged restarts would leave 18 journal lines instead of
        // the 12 expected below.
        for (var i = 0; i < 60; i++) startUp.Runtime.Step(0.02f);

        Assert.True(entry.IsCompletedSuccessfully);
        Assert.Equal(
            ["curtain fading in", "curtain shown", "loading World_01", "loaded World_01", "windows made", "curtain hidden",
             "curtain fading in", "curtain shown", "loading World_01", "loaded World_01", "windows made", "curtain hidden"],
            startUp.Journal.Select(Head));
        // The reload left the first world before entering the second: the restart command is there once.
        Assert.Single(startUp.World.Commands.Names, name => name == GameWorldState.LevelRestartCommand);
        Assert.DoesNotContain(startUp.Log.Lines, l => l.Level == Orefield.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void The_restart_command_of_a_running_world_leaves_it_before_the_curtain_comes_down_and_reloads_it()
    {
        using var startUp = new StartUp();
        startUp.GameData.Load();
        Assert.True(startUp.Run<GameWorldLoadState>().IsCompletedSuccessfully);
        // Both journals are emptied so that their first and last entries belong to the restart,
        // not to the first load.
        startUp.Journal.Clear();
        startUp.World.Journal.Clear();

        FrameScope.Run(startUp.Runtime, () => startUp.World.Commands.Run(GameWorldState.LevelRestartCommand));
        // The exit is synchronous and comes first; the curtain has only begun to fade in.
        Assert.Equal("console - LevelRestart", startUp.World.Journal[0]);
        // No frame has been stepped since the command ran, so the last entry already marks the end
        // of the exit.
        Assert.Equal("IAutoSaveService.Deactivate", startUp.World.Journal[^1]);
        Assert.Equal(["curtain fading in"], startUp.Journal.Select(Head));
        for (var i = 0; i < 30; i++) startUp.Runtime.Step(0.02f);

        Assert.Equal(["curtain fading in", "curtain shown", "loading World_01", "loaded World_01", "windows made", "curtain hidden"], startUp.Journal.Select(Head));
        Assert.Single(startUp.World.Commands.Names, name => name == GameWorldState.LevelRestartCommand);
    }

    /// <summary>
    /// Takes the number after the last space, so a line ending in "at frame 7" gives 7. A line
    /// without a closing number, such as "loaded World_02", makes the parse throw.
    /// </summary>
    private static int FrameOf(string line) => int.Parse(line[(line.LastIndexOf(' ') + 1)..]);

    /// <summary>
    /// Cuts a journal line down to its fixed part by dropping bracketed details, the frame number
    /// and anything after a colon: "windows made: Settings" becomes "windows made", and "loading
    /// World_02 (avoid identical: False)" becomes "loading World_02".
    /// </summary>
    private static string Head(string line) => line.Split(" (")[0].Split(" at frame")[0].Split(":")[0];
}
