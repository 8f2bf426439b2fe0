/*
 * Plays short scripts against a small headless game and checks what reached it: buttons clicked,
 * warnings logged, pointer edges and frames run. PlayFixture.Play parses the script, starts the
 * player and runs the loop to quit or to the limit of 600 frames, so the assertions look at a
 * finished run. Buttons and recorders must therefore be in place before Play is called. Script
 * coordinates are reference UI pixels; the window is half that size, so the positions the game
 * sees are halved.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;

namespace Orefield.Desktop.Tests;

public sealed class ScriptPlayerTests
{
    private readonly PlayFixture _run = new();

    /// <summary>
    /// Buttons side by side, so that each click decides by the rules alone: two canvases, equal labels in draw order,
    /// and buttons that a finger could not use.
    /// </summary>
    private void BuildButtons()
    {
        var lower = _run.Canvas("Lower Canvas");
        var upper = _run.Canvas("Upper Canvas", sortingOrder: 1);
        _run.Button(lower, "Buy Button", "Buy more", new Vector2(200f, 300f));
        _run.Button(lower, "Sell Button", "Sell", new Vector2(600f, 300f));

        // Siblings on one canvas with the same label: the later one is drawn on top and should
        // win.
        _run.Button(lower, "Go Back", "Go", new Vector2(200f, 700f));
        _run.Button(lower, "Go Front", "Go", new Vector2(600f, 700f));
        // Built before its rival, so only the upper canvas's sorting order can make it win.
        _run.Button(upper, "Pick Above", "Pick", new Vector2(200f, 1100f));
        _run.Button(lower, "Pick Below", "Pick", new Vector2(600f, 1100f));

        // The one usable Fuel button comes first. The three after it are inactive, fully faded or
        // not interactable, and would win by draw order if those states were ignored.
        _run.Button(lower, "Open Fuel", "Fuel", new Vector2(120f, 1500f));
        _run.Button(lower, "Hidden Fuel", "Fuel", new Vector2(360f, 1500f)).GameObject.SetActive(false);
        // An empty rect at the canvas's lower left, so the button inside it is still placed in
        // canvas coordinates.
        var faded = PlayFixture.Node(lower, "Faded Group", Vector2.Zero, Vector2.Zero);
        faded.AddComponent<CanvasGroup>().Alpha = 0f;
        _run.Button(faded, "Faded Fuel", "Fuel", new Vector2(600f, 1500f));
        _run.Button(lower, "Locked Fuel", "Fuel", new Vector2(840f, 1500f)).Interactable = false;

        // The curtain is drawn later, shares the button's centre and is larger (300 x 150 over 200
        // x 100), so no point of the button can be reached.
        _run.Button(lower, "Covered Coal", "Coal", new Vector2(540f, 1800f));
        PlayFixture.Node(lower, "Curtain", new Vector2(540f, 1800f), new Vector2(300f, 150f)).AddComponent<Image>();
    }

    /// <summary>
    /// 'buy MORE' matches a label despite its case and the bold markup around it; 'sell button' can
    /// match only the object's name, as the label is just 'Sell'. A null means nothing may be
    /// clicked and one warning must be logged.
    /// </summary>
    [Theory]
    [InlineData("buy MORE", "Buy Button")]
    [InlineData("sell button", "Sell Button")]
    [InlineData("Go", "Go Front")]
    [InlineData("Pick", "Pick Above")]
    [InlineData("fuel", "Open Fuel")]
    [InlineData("coal", null)]
    [InlineData("Refine", null)]
    public void Click_taps_the_top_most_usable_button_its_text_names(string text, string? expected)
    {
        BuildButtons();

        _run.Play($"wait 0.1\nclick {text}\nwait 0.1\nquit");

        Assert.Equal(expected is null ? [] : [expected], _run.Clicked);
        if (expected is null)
            Assert.Equal([$"Play line 2: no visible, interactable button has '{text}' in its label or name"], _run.Warnings);
        else
            Assert.Empty(_run.Warnings);
    }

    [Fact]
    public void A_missing_button_logs_one_line_and_the_rest_of_the_script_plays()
    {
        BuildButtons();

        // No wait stands between the last click and quit, so Sell is recorded only if a click
        // plays out its press and release before the next line starts.
        var player = _run.Play("click Nothing like it\n# then the real one\nclick buy\nwait 0.05\nclick sell\nquit");

        Assert.Equal(["Buy Button", "Sell Button"], _run.Clicked);
        Assert.Equal("Play line 1: no visible, interactable button has 'Nothing like it' in its label or name", Assert.Single(_run.Warnings));
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void Tap_and_hold_reach_the_game_as_a_press_and_a_release_with_the_holds_seconds_between()
    {
        BuildButtons();
        // The recorder is a component in the same loop, so it sees the input frame by frame as the
        // game's own code does.
        var recorder = new GameObject("Recorder", _run.Runtime.Scenes.PersistentScene).AddComponent<PointerRecorder>();

        // The window is half the reference size: the Buy button's centre is at (100, 150) in its pixels.
        _run.Play("tap 200 300\nhold 1000 40 0.5\nquit");

        // The hold lands on no button, so of the two presses only the tap clicks.
        Assert.Equal(["Buy Button"], _run.Clicked);
        var edges = recorder.Edges;
        Assert.Equal(["down", "up", "down", "up"], edges.Select(e => e.Edge));
        Assert.Equal([new Vector2(100f, 150f), new Vector2(100f, 150f), new Vector2(500f, 20f), new Vector2(500f, 20f)],
            edges.Select(e => e.Position));
        // A tap lasts one frame. The tolerance allows for times added up frame by frame.
        Assert.Equal(HeadlessHost.FrameSeconds, edges[1].Time - edges[0].Time, 1e-6);
        Assert.Equal(0.5, edges[3].Time - edges[2].Time, 1e-6);
        Assert.True(edges[2].Time > edges[1].Time, "a new press waits for a frame after the release");
    }

    [Fact]
    public void Drag_moves_the_held_pointer_a_step_a_frame_along_its_line_and_lifts_it_at_the_end()
    {
        var recorder = new GameObject("Recorder", _run.Runtime.Scenes.PersistentScene).AddComponent<PointerRecorder>();

        // Half the reference size: (200, 400) to (600, 1200) is (100, 200) to (300, 600) in the window's pixels.
        _run.Play("drag 200 400 600 1200 0.5\nquit");

        var edges = recorder.Edges;
        Assert.Equal(["down", "up"], edges.Where(e => e.Edge != "move").Select(e => e.Edge));
        var down = edges.First(e => e.Edge == "down");
        var up = edges.Last();
        Assert.Equal(new Vector2(100f, 200f), down.Position);
        Assert.Equal(new Vector2(300f, 600f), up.Position);
        var moves = edges.Where(e => e.Edge == "move").ToList();
        // Half a second at 60 frames a second gives 30 moves of (200, 400) / 30, so the first is
        // near (106.7, 213.3). The frame of the press records no move.
        Assert.Equal(30, moves.Count);
        Assert.All(moves, m => Assert.True(m.Time > down.Time && m.Time < up.Time));
        // Even steps along the line, the last on the end point a frame before the release.
        Assert.True(Vector2.Distance(new Vector2(100f, 200f) + new Vector2(200f, 400f) / 30f, moves[0].Position) < 1e-3f, $"{moves[0].Position}");
        // Compared exactly: the last step must land on the end point with no rounding left over.
        Assert.Equal(new Vector2(300f, 600f), moves[^1].Position);
        Assert.Equal(HeadlessHost.FrameSeconds, up.Time - moves[^1].Time, 1e-6);
    }

    [Fact]
    public void Wheel_turns_the_wheel_for_one_frame_with_the_mouse_at_its_point()
    {
        var turns = new List<(float Notches, Vector2 Position)>();
        var watcher = new GameObject("Wheel", _run.Runtime.Scenes.PersistentScene).AddComponent<PointerRecorder>();
        // Called once a frame, so a wheel still turned in a second frame would add another entry
        // to the list.
        watcher.OnFrame = input => { if (input.Wheel != 0f) turns.Add((input.Wheel, input.Position)); };

        _run.Play("wheel 200 400 -1.5\nwait 0.1\nwheel 0 0 2\nquit");

        Assert.Equal([(-1.5f, new Vector2(100f, 200f)), (2f, Vector2.Zero)], turns);
        Assert.False(watcher.Edges.Any(e => e.Edge is "down" or "up"), "a wheel turn presses nothing");
    }

    [Fact]
    public void Quit_ends_the_loop_as_a_closed_window_does_and_later_lines_do_not_play()
    {
        BuildButtons();

        // The last line names a real button, so an empty click list shows that quit stopped the
        // script, not that nothing matched.
        var player = _run.Play("wait 0.5\nquit\nclick buy");

        // The wait is asked for at the end of the first frame and runs out 30 frames later.
        Assert.Equal(31, _run.Runtime.Time.FrameCount);
        Assert.Equal(1, _run.Closings);
        Assert.Empty(_run.Clicked);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void Console_lines_run_through_the_registry_and_each_failure_logs_one_line()
    {
        var console = new CommandConsole();
        var given = new List<int>();
        console.Add("give", "Give ore", this, (int amount) => given.Add(amount));

        _run.Play("console give 5\nconsole dig\nconsole give lots\nconsole GIVE 7\nquit", console);

        Assert.Equal([5, 7], given);
        Assert.Equal(
        [
            "Play line 2: console 'dig': Unknown command 'dig'. Type 'help' to list the commands.",
            "Play line 3: console 'give lots': 'give': 'lots' is not a valid int for amount. Usage: give <amount:int>",
        ], _run.Warnings);
    }

    [Fact]
    public void Without_a_console_or_a_window_those_lines_are_logged_as_skipped_and_bad_lines_are_reported_first()
    {
        _run.Play("console give 5\nscreenshot shot.png\ntap 1\nquit", new InertCommandRegistry());

        // The console and screenshot lines are well formed, so their skipping is logged below as
        // something other than a warning; only the malformed tap warns.
        Assert.Equal(["Play line 3: tap needs X Y, two numbers, not '1'; skipped"], _run.Warnings);
        Assert.True(_run.Log.Contains("Play line 1: this build has no debug console; 'give 5' skipped"));
        Assert.True(_run.Log.Contains("Play line 2: screenshot skipped: a headless run shows no frames"));
        Assert.False(File.Exists("shot.png"));
    }

    [Fact]
    public void A_run_of_bad_lines_logs_the_first_few_one_by_one_then_how_many_more_and_the_good_lines_still_play()
    {
        BuildButtons();
        // Nearly as much as a script may hold, every line of it bad.
        var bad = Enumerable.Repeat("flap", 150_000);

        _run.Play(string.Join('\n', ["wait 0.1", .. bad, "click Sell", "wait 0.1", "quit"]));

        Assert.Equal(
        [
            .. Enumerable.Range(2, PlayScript.MaxListedProblems)
                .Select(line => $"Play line {line}: unknown action 'flap' (wait, tap, hold, drag, wheel, click, console, screenshot or quit); skipped"),
            $"Play: {150_000 - PlayScript.MaxListedProblems} more lines cannot be played either; skipped",
        ], _run.Warnings);
        Assert.Equal(["Sell Button"], _run.Clicked);
    }

    [Fact]
    public void A_script_that_ends_without_quit_hands_the_input_back_and_the_loop_goes_on()
    {
        // Kept from before Play, because the player drives the input through a backend of its own
        // until the script ends.
        var before = _run.Runtime.Input.Backend;

        var player = _run.Play("tap 10 10");

        Assert.True(player.IsFinished);
        Assert.Same(before, _run.Runtime.Input.Backend);
        // With no quit, only the fixture's frame limit stops the loop; the full 600 frames show
        // that it outlived the script.
        Assert.Equal(600, _run.Runtime.Time.FrameCount);
        Assert.Equal(0, _run.Log.Lines.Count(l => l.Level >= LogLevel.Warning));
    }
}
