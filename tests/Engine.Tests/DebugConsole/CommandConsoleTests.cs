using System.Globalization;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.DebugConsole;

public sealed class CommandConsoleTests
{
    public enum Speed { Slow, Fast }

    private readonly CommandConsole _console = new();
    private readonly List<string> _received = new();

    public CommandConsoleTests()
    {
        _console.Add("SetInt", "", this, (int value) => _received.Add($"int {value}"));
        _console.Add("SetLong", "", this, (long value) => _received.Add($"long {value}"));
        _console.Add("SetFloat", "", this, (float value) => _received.Add($"float {value.ToString(CultureInfo.InvariantCulture)}"));
        _console.Add("SetDouble", "", this, (double value) => _received.Add($"double {value.ToString(CultureInfo.InvariantCulture)}"));
        _console.Add("SetBool", "", this, (bool value) => _received.Add($"bool {value}"));
        _console.Add("SetString", "", this, (string value) => _received.Add($"string [{value}]"));
        _console.Add("SetSpeed", "", this, (Speed value) => _received.Add($"enum {value}"));
        _console.Add("TLN", "SendTestLocalNotification", this, (int secondsDelay, string text) => _received.Add($"TLN {secondsDelay} [{text}]"));
    }

    private IEnumerable<string> Output => _console.Lines.Select(l => l.Text);

    private ConsoleLine LastLine => _console.Lines[^1];

    [Theory]
    [InlineData("SetInt 42", "int 42")]
    [InlineData("SetInt -7", "int -7")]
    [InlineData("setint 3", "int 3")]
    [InlineData("SetLong 9000000000", "long 9000000000")]
    [InlineData("SetFloat 2.5", "float 2.5")]
    [InlineData("SetFloat -1e3", "float -1000")]
    [InlineData("SetDouble 0.125", "double 0.125")]
    [InlineData("SetBool true", "bool True")]
    [InlineData("SetBool OFF", "bool False")]
    [InlineData("SetBool 1", "bool True")]
    [InlineData("SetString word", "string [word]")]
    [InlineData("SetString \"two words\"", "string [two words]")]
    [InlineData("SetString \"\"", "string []")]
    [InlineData("SetSpeed fast", "enum Fast")]
    [InlineData("TLN 5 \"Mines are full\"", "TLN 5 [Mines are full]")]
    [InlineData("  TLN   5   go  ", "TLN 5 [go]")]
    public void Typed_words_become_arguments_of_the_parameter_types(string line, string expected)
    {
        _console.Execute(line);
        Assert.Equal([expected], _received);
        Assert.Equal(new ConsoleLine(ConsoleLineKind.Input, "> " + line), Assert.Single(_console.Lines));
    }

    [Fact]
    public void Decimals_read_the_same_whatever_the_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            _console.Execute("SetFloat 2.5");
            _console.Execute("SetFloat 2,5");
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
        Assert.Equal(["float 2.5"], _received);
    }

    [Theory]
    [InlineData("Nope 1", "Unknown command 'Nope'. Type 'help' to list the commands.")]
    [InlineData("SetInt", "'SetInt' takes 1 argument, not 0. Usage: SetInt <value:int>")]
    [InlineData("TLN 5", "'TLN' takes 2 arguments, not 1. Usage: TLN <secondsDelay:int> <text:string>")]
    [InlineData("SetInt abc", "'SetInt': 'abc' is not a valid int for value. Usage: SetInt <value:int>")]
    [InlineData("SetInt 2.5", "'SetInt': '2.5' is not a valid int for value. Usage: SetInt <value:int>")]
    [InlineData("SetInt 99999999999", "'SetInt': '99999999999' is not a valid int for value. Usage: SetInt <value:int>")]
    [InlineData("SetFloat NaN", "'SetFloat': 'NaN' is not a valid float for value. Usage: SetFloat <value:float>")]
    [InlineData("SetDouble 1e999", "'SetDouble': '1e999' is not a valid double for value. Usage: SetDouble <value:double>")]
    [InlineData("SetBool maybe", "'SetBool': 'maybe' is not a valid bool for value. Usage: SetBool <value:bool>")]
    [InlineData("SetSpeed 1", "'SetSpeed': '1' is not a valid Slow|Fast for value. Usage: SetSpeed <value:Slow|Fast>")]
    [InlineData("TLN five hi", "'TLN': 'five' is not a valid int for secondsDelay. Usage: TLN <secondsDelay:int> <text:string>")]
    [InlineData("SetString \"open", "Cannot read the line: a quote is not closed.")]
    public void A_line_that_does_not_fit_a_command_says_why_and_runs_nothing(string line, string error)
    {
        _console.Execute(line);
        Assert.Empty(_received);
        Assert.Equal(new ConsoleLine(ConsoleLineKind.Error, error), LastLine);
    }

    [Fact]
    public void Forms_of_one_name_are_chosen_by_the_number_of_arguments_and_their_results_are_shown()
    {
        MarkedCommands.Reset();
        _console.AddMarked(typeof(MarkedCommands).Assembly);

        _console.Execute("FPS");
        _console.Execute("FPS");
        _console.Execute("fps on");
        _console.Execute("FPS on");
        _console.Execute("FPS on off");

        Assert.Equal(
            [
                "> FPS", "FPS is turn <color=green><b>ON</b></color>",
                "> FPS", "FPS is turn <color=red><b>OFF</b></color>",
                "> fps on", "FPS is turn <color=green><b>ON</b></color>",
                "> FPS on", "FPS is turn <color=green><b>ON</b></color>",
                "> FPS on off", "'FPS' takes 0 or 1 arguments, not 2. Usage: FPS | FPS <show:bool>",
            ],
            Output);
        Assert.All(_console.Commands.Where(c => c.Name == "FPS"), c => Assert.Same(typeof(MarkedCommands), c.Owner));
    }

    [Fact]
    public void A_result_of_several_lines_shows_as_several_output_lines_and_an_empty_one_as_one_empty_line()
    {
        _console.Add("Tags", "", this, () => "<color=orange>a</color>\r\n<color=orange>b</color>\nc");
        _console.Add("Nothing", "", this, () => (string?)null);
        _console.Add("Empty", "", this, () => "");

        _console.Execute("Tags");
        _console.Execute("Nothing");
        _console.Execute("Empty");

        Assert.Equal(["> Tags", "<color=orange>a</color>", "<color=orange>b</color>", "c", "> Nothing", "> Empty", ""], Output);
        Assert.All(_console.Lines.Where(l => !l.Text.StartsWith('>')), l => Assert.Equal(ConsoleLineKind.Info, l.Kind));
    }

    [Fact]
    public void Commands_are_removed_by_owner_or_by_the_method_they_run()
    {
        var iap = new object();
        var items = new List<string>();
        void PrintItems() => items.Add("all");
        void PrintItem(string name) => items.Add(name);
        _console.Add("IAP", "Print items list", iap, PrintItems);
        _console.Add("IAP", "Print one item", iap, PrintItem);
        _console.Add("ECGrab", "Grab event card", iap, () => items.Add("grab"));

        _console.Execute("IAP");
        _console.Execute("IAP gems");
        Assert.True(_console.Remove(PrintItem));
        Assert.False(_console.Remove(PrintItem));
        _console.Execute("IAP gems");
        Assert.Equal("'IAP' takes 0 arguments, not 1. Usage: IAP", LastLine.Text);

        Assert.Equal(2, _console.RemoveAll(iap));
        Assert.Equal(0, _console.RemoveAll(iap));
        _console.Execute("IAP");
        _console.Execute("SetInt 1");
        Assert.Equal(["all", "gems"], items);
        Assert.Equal(["int 1"], _received);
        Assert.DoesNotContain(_console.Commands, c => c.Owner == iap);
    }

    [Fact]
    public void Registering_a_clashing_or_unusable_command_fails_at_once_and_names_the_cause()
    {
        var other = new object();
        var clash = Assert.Throws<InvalidOperationException>(() => _console.Add("setint", "", other, (int v) => { }));
        Assert.Contains(nameof(CommandConsoleTests), clash.Message);

        var unsupported = Assert.Throws<ArgumentException>(() => _console.Add("Wait", "", other, (TimeSpan t) => { }));
        Assert.Contains("parameter 't' is a TimeSpan", unsupported.Message);
        Assert.Throws<ArgumentException>(() => _console.Add("two words", "", other, () => { }));
        Assert.Throws<ArgumentException>(() => _console.Add("", "", other, () => { }));
        Assert.DoesNotContain(_console.Commands, c => c.Owner == other);
    }

    [Fact]
    public void A_command_that_throws_leaves_an_error_line_and_the_console_goes_on()
    {
        _console.Add("Boom", "", this, new Action(() => throw new InvalidOperationException("no world loaded")));
        _console.InputLine = "Boom";
        _console.Submit();
        Assert.Equal(new ConsoleLine(ConsoleLineKind.Error, "'Boom' failed: InvalidOperationException: no world loaded"), LastLine);

        _console.Execute("SetInt 4");
        Assert.Equal(["int 4"], _received);
    }

    [Fact]
    public void Help_lists_every_command_by_name_with_its_usage_and_describes_one_on_request()
    {
        _console.Execute("help");
        var listing = Output.Skip(1).ToList();
        Assert.Equal(_console.Commands.Count, listing.Count);
        Assert.Contains("TLN <secondsDelay:int> <text:string> - SendTestLocalNotification", listing);
        Assert.Contains("help - List every command", listing);
        Assert.Equal(listing.OrderBy(l => l.Split(' ')[0], StringComparer.OrdinalIgnoreCase), listing);

        _console.Execute("help tln");
        Assert.Equal("TLN <secondsDelay:int> <text:string> - SendTestLocalNotification", LastLine.Text);
        _console.Execute("help nothing");
        Assert.Equal(new ConsoleLine(ConsoleLineKind.Error, "Unknown command 'nothing'."), LastLine);
    }

    [Fact]
    public void Log_lines_show_in_the_output_with_their_level_and_tags_and_the_output_keeps_only_the_newest()
    {
        ILog log = _console;
        log.Write(LogLevel.Info, "<color=orange><b>Money</b></color>");
        log.Write(LogLevel.Warning, "two\nlines");
        log.Write(LogLevel.Error, "bad");
        Assert.Equal(
            [
                new ConsoleLine(ConsoleLineKind.Info, "<color=orange><b>Money</b></color>"),
                new ConsoleLine(ConsoleLineKind.Warning, "two lines"),
                new ConsoleLine(ConsoleLineKind.Error, "bad"),
            ],
            _console.Lines);

        var revision = _console.Revision;
        for (var i = 0; i < CommandConsole.OutputCapacity + 5; i++) log.Info($"line {i}");
        Assert.Equal(CommandConsole.OutputCapacity, _console.Lines.Count);
        Assert.Equal("line 5", _console.Lines[0].Text);
        Assert.Equal(revision + CommandConsole.OutputCapacity + 5, _console.Revision);

        _console.Execute("clear");
        Assert.Empty(_console.Lines);
    }

    [Fact]
    public void Submitting_runs_the_input_line_clears_it_and_walks_the_history_with_up_and_down()
    {
        foreach (var line in new[] { "SetInt 1", "SetInt 2", "SetInt 2", "   " })
        {
            _console.InputLine = line;
            _console.Submit();
        }
        Assert.Equal(["int 1", "int 2", "int 2"], _received);
        Assert.Equal("", _console.InputLine);
        Assert.Equal(["SetInt 1", "SetInt 2"], _console.History.Entries);

        _console.Type("Set");
        _console.HistoryPrevious();
        Assert.Equal("SetInt 2", _console.InputLine);
        _console.HistoryPrevious();
        _console.HistoryPrevious();
        Assert.Equal("SetInt 1", _console.InputLine);
        _console.HistoryNext();
        Assert.Equal("SetInt 2", _console.InputLine);
        _console.HistoryNext();
        Assert.Equal("Set", _console.InputLine);
        _console.HistoryNext();
        Assert.Equal("Set", _console.InputLine);
    }

    [Fact]
    public void The_history_keeps_only_its_newest_lines()
    {
        var history = new InputHistory(capacity: 2);
        history.Add("a");
        history.Add("b");
        history.Add("c");
        Assert.Equal(["b", "c"], history.Entries);
        Assert.Equal("c", history.Previous(""));
        Assert.Equal("b", history.Previous(""));
        Assert.Equal("b", history.Previous(""));
    }

    [Fact]
    public void The_input_line_is_edited_by_typing_and_backspace_and_the_overlay_flag_toggles()
    {
        _console.Type("Hi ");
        _console.Type("😀");
        _console.Backspace();
        Assert.Equal("Hi ", _console.InputLine);
        _console.Backspace();
        _console.Backspace();
        _console.Backspace();
        _console.Backspace();
        Assert.Equal("", _console.InputLine);

        Assert.False(_console.IsOpen);
        _console.Toggle();
        Assert.True(_console.IsOpen);
        _console.Close();
        Assert.False(_console.IsOpen);
    }
}
