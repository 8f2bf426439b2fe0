namespace Orefield.Desktop.Tests;

public sealed class CommandLineTests
{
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
        { ["-h"], new DesktopOptions { ShowHelp = true } },
        { ["--help", "--headless"], new DesktopOptions { ShowHelp = true, Headless = true } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Known_flags_are_read_into_options(string[] args, DesktopOptions expected)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options);
    }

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
    public void Bad_command_lines_are_refused_with_one_clear_line(string[] args, string expected)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void An_unknown_flag_exits_with_code_2_before_anything_opens()
    {
        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        try
        {
            Assert.Equal(2, Program.Main(["--bogus"]));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Contains("Unknown flag '--bogus'.", stderr.ToString());
    }
}
