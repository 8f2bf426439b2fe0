/*
 * Tests the desktop program's command line at three levels. CommandLine.TryParse is checked for
 * the options it builds and the error text it gives; Program.Run is checked for the exit code and
 * the single line it prints on a usage error. The last tests hold the help text and the README to
 * the flags and play actions found in the code, so that adding one without documenting it fails.
 */
using Orefield.Engine.Hosting;
using Orefield.TestSupport.Storage;

namespace Orefield.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// A row sets only the options its flags change, and the rest must keep their defaults. In
    /// "--data-dir=/tmp/a=b" only the first equals sign separates flag from value, so the value is
    /// "/tmp/a=b".
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Accepted => new()
    {
        { [], new DesktopOptions() },
        { ["--headless"], new DesktopOptions { Headless = true } },
        { ["--frames", "120"], new DesktopOptions { Frames = 120 } },
        { ["--frames=1"], new DesktopOptions { Frames = 1 } },
        { ["--screenshot", "out/shot.png", "--frames", "5"], new DesktopOptions { ScreenshotPath = "out/shot.png", Frames = 5 } },
        { ["--data-dir=/tmp/a=b"], new DesktopOptions { DataDirectory = "/tmp/a=b" } },
        { ["--headless", "--frames", "600", "--data-dir", "soak"], new DesktopOptions { Headless = true, Frames = 600, DataDirectory = "soak" } },
        { ["--headless", "--play", "scripts/buy.txt"], new DesktopOptions { Headless = true, PlayPath = "scripts/buy.txt" } },
        { ["--headless", "--memory"], new DesktopOptions { Headless = true, LogMemory = true } },
        { ["--msaa", "off"], new DesktopOptions { Multisampling = false } },
        { ["--msaa=on", "--fps"], new DesktopOptions { Multisampling = true, LogFrameRate = true } },
        { ["--headless", "--cloud", "http://127.0.0.1:5080"], new DesktopOptions { Headless = true, CloudAddress = "http://127.0.0.1:5080" } },
        { ["-h"], new DesktopOptions { ShowHelp = true } },
        { ["--help", "--headless"], new DesktopOptions { ShowHelp = true, Headless = true } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Known_flags_are_read_into_options(string[] args, DesktopOptions expected)
    {
        // The parser's error is passed as the assertion message, so a row that is wrongly refused
        // shows the reason.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// What follows a flag is not always its value: "--frames --headless" lacks one, while
    /// "--frames -3" takes "-3" and refuses it for its range. An empty value, as in "--frames=",
    /// counts as missing. The clash of --screenshot with --headless is listed in both orders,
    /// because the outcome must not depend on which comes first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "Unknown flag '--fullscreen'.")]
    [InlineData(new[] { "--frames=10", "-x" }, "Unknown flag '-x'.")]
    [InlineData(new[] { "save.json" }, "Unexpected argument 'save.json'.")]
    [InlineData(new[] { "--frames" }, "--frames needs a value.")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value.")]
    [InlineData(new[] { "--frames=" }, "--frames needs a value.")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'.")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number of at least 1, not '-3'.")]
    [InlineData(new[] { "--frames", "1e3" }, "--frames needs a whole number of at least 1, not '1e3'.")]
    [InlineData(new[] { "--frames", "5", "--frames", "6" }, "--frames is given more than once.")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value.")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value.")]
    [InlineData(new[] { "--play", "--headless" }, "--play needs a value.")]
    [InlineData(new[] { "--play=a.txt", "--play=b.txt" }, "--play is given more than once.")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window; it cannot be used with --headless.")]
    [InlineData(new[] { "--screenshot", "a.png", "--headless" }, "--screenshot needs a window; it cannot be used with --headless.")]
    [InlineData(new[] { "--msaa" }, "--msaa needs a value.")]
    [InlineData(new[] { "--msaa", "4x" }, "--msaa takes on or off, not '4x'.")]
    [InlineData(new[] { "--msaa=ON" }, "--msaa takes on or off, not 'ON'.")]
    [InlineData(new[] { "--msaa", "on", "--msaa", "off" }, "--msaa is given more than once.")]
    [InlineData(new[] { "--headless", "--msaa", "off" }, "--msaa needs a window; it cannot be used with --headless.")]
    [InlineData(new[] { "--fps=1" }, "--fps takes no value.")]
    [InlineData(new[] { "--fps", "--headless" }, "--fps needs a window; it cannot be used with --headless.")]
    [InlineData(new[] { "--cloud" }, "--cloud needs a value.")]
    [InlineData(new[] { "--cloud", "file:///etc/passwd" }, "--cloud takes an http or https address, not 'file:///etc/passwd'.")]
    public void Bad_command_lines_are_refused_with_one_clear_line(string[] args, string expected)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {temp} stands for a folder that exists only at run
    /// time and is filled in by the test. The last row stops after a colon because the system's own
    /// reason follows it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Orefield: Unknown flag '--bogus'. Run with --help to see the flags.")]
    [InlineData(new[] { "--frames", "0" }, "Orefield: --frames needs a whole number of at least 1, not '0'. Run with --help to see the flags.")]
    [InlineData(new[] { "--headless", "--play", "{temp}/missing.play" }, "Orefield: The play script '{temp}/missing.play' does not exist.")]
    [InlineData(new[] { "--headless", "--play", "{temp}" }, "Orefield: The play script '{temp}' is a folder, not a file.")]
    [InlineData(new[] { "--headless", "--play", "{temp}/huge.play" },
        "Orefield: The play script '{temp}/huge.play' holds more than the 1,000,000 characters a script may.")]
    [InlineData(new[] { "--headless", "--data-dir", "{temp}/a-file" }, "Orefield: The data folder '{temp}/a-file' is a file, not a folder.")]
    [InlineData(new[] { "--headless", "--data-dir", "{temp}/a-file/data" }, "Orefield: The data folder '{temp}/a-file/data' cannot be made: ")]
    public void A_usage_error_prints_exactly_one_line_and_exits_with_code_2_before_anything_opens(string[] args, string expected)
    {
        using var temp = new TemporaryFolder();
        // A plain file where a folder is wanted gives the data folder cases both a wrong kind of
        // target and a parent under which nothing can be made.
        temp.Write("a-file", "not a folder");
        // The comment signs alone fill the limit, and the line break and "quit" add five more
        // characters, so the script is just too long.
        temp.Write("huge.play", new string('#', PlayScript.MaxLength) + "\nquit");
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = Program.Run(args.Select(a => a.Replace("{temp}", temp.Path)).ToArray(), output, errors);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Empty(output.ToString());
        // Empty pieces are dropped so that the closing line break does not count as a second line;
        // a real second line makes Single fail.
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected.Replace("{temp}", temp.Path), line);
        Assert.False(Directory.Exists(temp.Combine("logs")));
    }

    [Fact]
    public void The_help_and_the_readme_name_every_play_action()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Takes the text between the two headings, so a mention elsewhere in the README does not
        // count. Both headings must exist in this order, or the range throws.
        var flags = readme[readme.IndexOf("## Flags", StringComparison.Ordinal)..readme.IndexOf("## Saves and logs", StringComparison.Ordinal)];

        foreach (var kind in Enum.GetValues<PlayActionKind>())
        {
            var verb = kind.ToString().ToLowerInvariant();
            // The verb must follow a colon or comma and end at a word boundary, so neither a
            // passing mention in a sentence nor a longer word that begins with it is enough.
            Assert.Matches($@"[:,]\s+{verb}\b", CommandLine.Usage);
            // The closing backtick is left out so that the README may show arguments after the
            // verb.
            Assert.Contains($"`{verb}", flags, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_help_and_the_readme_name_every_flag()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        var flags = readme[readme.IndexOf("## Flags", StringComparison.Ordinal)..readme.IndexOf("## Saves and logs", StringComparison.Ordinal)];

        foreach (var flag in CommandLine.Flags)
        {
            // The flag must open an indented line of the help, and in the README it must open a
            // table cell.
            Assert.Matches($@"\n\s+{flag}\b", CommandLine.Usage);
            Assert.Contains($"| `{flag}", flags, StringComparison.Ordinal);
            // The flag need not parse, only be known. "--frames" followed by "--help" fails with
            // "--frames needs a value.", which passes here; only an error beginning with "Unknown"
            // fails.
            Assert.True(CommandLine.TryParse([flag, "--help"], out _, out var error) || !error!.StartsWith("Unknown", StringComparison.Ordinal), flag);
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder the tests run in until one holds Orefield.sln, and throws at the
        // root of the drive. The tests that read the README therefore need to run from somewhere
        // inside the repository.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Orefield.sln"))) folder = folder.Parent ?? throw new DirectoryNotFoundException("No Orefield.sln above the tests.");
        return folder.FullName;
    }
}
