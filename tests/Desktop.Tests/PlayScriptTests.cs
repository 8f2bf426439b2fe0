/*
 * Checks how play script text becomes actions and problems, without running a game. A line that
 * reads well must give one PlayAction, a malformed one a PlayProblem, and both carry the line's
 * number counted from 1. The first tests cover single lines; the later ones cover numbering across
 * a whole text and the limits on line length, listed problems and script size. The tests share no
 * state, since each parses its own text.
 */
using System.Numerics;

namespace Orefield.Desktop.Tests;

public sealed class PlayScriptTests
{
    public static TheoryData<string, PlayAction> Actions => new()
    {
        { "wait 1.5", new PlayAction(1, PlayActionKind.Wait, Seconds: 1.5f) },
        { "  WAIT\t0 ", new PlayAction(1, PlayActionKind.Wait, Seconds: 0f) },
        { "tap 540 960", new PlayAction(1, PlayActionKind.Tap, new Vector2(540f, 960f)) },
        { "tap -10 2.5e2", new PlayAction(1, PlayActionKind.Tap, new Vector2(-10f, 250f)) },
        { "hold 100   200 0.75", new PlayAction(1, PlayActionKind.Hold, new Vector2(100f, 200f), 0.75f) },
        { "drag 540 400 540 1400 0.5", new PlayAction(1, PlayActionKind.Drag, new Vector2(540f, 400f), 0.5f, To: new Vector2(540f, 1400f)) },
        { "DRAG 1 2 3 4 0", new PlayAction(1, PlayActionKind.Drag, new Vector2(1f, 2f), 0f, To: new Vector2(3f, 4f)) },
        { "wheel 540 960 -2.5", new PlayAction(1, PlayActionKind.Wheel, new Vector2(540f, 960f), Amount: -2.5f) },
        { "click Better pick", new PlayAction(1, PlayActionKind.Click, Text: "Better pick") },
        { "console add ore \"100\"", new PlayAction(1, PlayActionKind.Console, Text: "add ore \"100\"") },
        { "screenshot out/first shot.png", new PlayAction(1, PlayActionKind.Screenshot, Text: "out/first shot.png") },
        { "Quit", new PlayAction(1, PlayActionKind.Quit) },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_is_read_from_its_line(string line, PlayAction expected)
    {
        var script = PlayScript.Parse(line);
        Assert.Empty(script.Problems);
        // Compares whole actions, so a field the row leaves out must also come back at its
        // default.
        Assert.Equal(expected, Assert.Single(script.Actions));
    }

    /// <summary>
    /// The message quotes what follows the action word, trimmed, and an unknown word keeps its own
    /// case. '1,5' is refused whatever the machine's culture, and NaN is no length of time.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait needs SECONDS, a number of at least 0, not ''")]
    [InlineData("wait -1", "wait needs SECONDS, a number of at least 0, not '-1'")]
    [InlineData("wait NaN", "wait needs SECONDS, a number of at least 0, not 'NaN'")]
    [InlineData("wait 1,5", "wait needs SECONDS, a number of at least 0, not '1,5'")]
    [InlineData("tap 10", "tap needs X Y, two numbers, not '10'")]
    [InlineData("tap 1 2 3", "tap needs X Y, two numbers, not '1 2 3'")]
    [InlineData("tap x 2", "tap needs X Y, two numbers, not 'x 2'")]
    [InlineData("hold 1 2", "hold needs X Y SECONDS, three numbers with SECONDS at least 0, not '1 2'")]
    [InlineData("hold 1 2 -0.5", "hold needs X Y SECONDS, three numbers with SECONDS at least 0, not '1 2 -0.5'")]
    [InlineData("drag 1 2 3 4", "drag needs X1 Y1 X2 Y2 SECONDS, five numbers with SECONDS at least 0, not '1 2 3 4'")]
    [InlineData("drag 1 2 3 4 -1", "drag needs X1 Y1 X2 Y2 SECONDS, five numbers with SECONDS at least 0, not '1 2 3 4 -1'")]
    [InlineData("wheel 1 2", "wheel needs X Y AMOUNT, three numbers, not '1 2'")]
    [InlineData("wheel 1 2 up", "wheel needs X Y AMOUNT, three numbers, not '1 2 up'")]
    [InlineData("click", "click needs TEXT")]
    [InlineData("console  ", "console needs COMMAND")]
    [InlineData("screenshot", "screenshot needs FILE")]
    [InlineData("quit now", "quit takes nothing, not 'now'")]
    [InlineData("Jump 3", "unknown action 'Jump' (wait, tap, hold, drag, wheel, click, console, screenshot or quit)")]
    public void A_line_that_cannot_be_read_is_a_problem_saying_why(string line, string message)
    {
        var script = PlayScript.Parse(line);
        Assert.Empty(script.Actions);
        Assert.Equal(new PlayProblem(1, message), Assert.Single(script.Problems));
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        var script = PlayScript.Parse("# warm up\r\nwait 2\r\n\r\ntap 1\n   # indented comment\nclick Mine!\n\t\nflap\nquit");

        Assert.Equal([(2, PlayActionKind.Wait), (6, PlayActionKind.Click), (9, PlayActionKind.Quit)],
            script.Actions.Select(a => (a.Line, a.Kind)));
        Assert.Equal([4, 8], script.Problems.Select(p => p.Line));
    }

    [Fact]
    public void A_line_longer_than_the_limit_is_a_problem_and_the_lines_around_it_still_play()
    {
        var script = PlayScript.Parse($"wait 1\nclick {new string('x', 5 * PlayScript.MaxLineLength)}\r\nquit");

        Assert.Equal([PlayActionKind.Wait, PlayActionKind.Quit], script.Actions.Select(a => a.Kind));
        Assert.Equal([3], script.Actions.Skip(1).Select(a => a.Line));
        Assert.Equal(new PlayProblem(2, $"the line is longer than {PlayScript.MaxLineLength} characters"), Assert.Single(script.Problems));
    }

    [Fact]
    public void Past_the_first_problems_only_their_number_is_kept()
    {
        // Three bad lines more than the list holds: the list keeps the earliest, and the rest show
        // only in UnlistedProblemCount.
        var script = PlayScript.Parse(string.Join('\n', Enumerable.Repeat("flap", PlayScript.MaxListedProblems + 3)));

        Assert.Equal(Enumerable.Range(1, PlayScript.MaxListedProblems), script.Problems.Select(p => p.Line));
        Assert.Equal(3, script.UnlistedProblemCount);
    }

    [Fact]
    public void A_script_may_hold_up_to_its_limit_and_no_more()
    {
        // The line break, quit and the last break are the 6 characters taken off, so this script
        // is exactly MaxLength long. One more character, even a space that plays nothing, must
        // make Parse throw.
        var longest = new string('#', PlayScript.MaxLength - 6) + "\nquit\n";

        Assert.Equal(PlayActionKind.Quit, Assert.Single(PlayScript.Parse(longest).Actions).Kind);
        Assert.Throws<InvalidDataException>(() => PlayScript.Parse(longest + " "));
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void A_file_that_never_ends_is_refused_once_past_the_limit(string device)
    {
        // Devices of Unix systems; elsewhere there is nothing to read.
        if (!File.Exists(device)) return;

        // Load can't learn the size beforehand or read to the end here; the test finishes only
        // because reading stops once the limit is passed.
        var error = Assert.Throws<InvalidDataException>(() => PlayScript.Load(device));
        Assert.Equal($"The play script '{device}' holds more than the 1,000,000 characters a script may.", error.Message);
    }
}
