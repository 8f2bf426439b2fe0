/*
 * Runs the desktop program as real processes and judges them by exit code, written lines and the
 * files they leave. That covers what a run inside the test process can't show: the lock on a data
 * folder, termination signals and a missing display. Each test has its own temporary folder, and
 * its processes are disposed before that folder is.
 */
using System.Text.Json;
using Orefield.Engine.Hosting;
using Orefield.TestSupport.Storage;

namespace Orefield.Desktop.Tests;

public sealed class ProgramProcessTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string DataFolder => _temp.Combine("data");

    [Fact]
    public void A_second_run_on_a_folder_in_use_is_refused_in_one_line_and_a_kill_of_the_first_frees_the_folder_at_once()
    {
        using var first = new ProgramProcess(["--headless", "--data-dir", DataFolder]);
        // The first run has no frame limit and stays up until killed. Without this wait the second
        // could reach the folder before it.
        first.WaitForLine("Data folder:");

        // The frame limit ends this run even if it is wrongly let in.
        using var second = new ProgramProcess(["--headless", "--frames", "60", "--data-dir", DataFolder]);

        Assert.Equal(ExitCodes.DataFolderInUse, second.WaitForExit());
        Assert.Equal([$"[error] The data folder {DataFolder} is in use by another run of the game. Close that run first, or give this "
            + "one a folder of its own with --data-dir."], second.Lines);
        // The first run's log is its own: the refused run neither wrote to it nor moved it aside.
        Assert.False(File.Exists(Path.Combine(DataFolder, "logs", "orefield.1.log")));

        // A killed process can't clean up after itself, so the third run starts only if the system
        // releases the lock.
        first.Signal("KILL");
        first.WaitForExit();
        using var third = new ProgramProcess(["--headless", "--frames", "1", "--data-dir", DataFolder]);
        Assert.Equal(ExitCodes.Success, third.WaitForExit());
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_termination_signal_during_play_ends_the_run_as_closing_the_window_does_with_its_save(string signal)
    {
        var script = _temp.Write("accept.play", "wait 3\nclick Accept\nwait 5\n");
        using var run = new ProgramProcess(["--headless", "--data-dir", DataFolder, "--play", script]);
        run.WaitForLine("World shown");

        // Read before the signal goes out; read afterwards, it could be later than the save the
        // signal causes.
        var sent = TimeProvider.System.GetUtcNow().UtcTicks;
        run.Signal(signal);

        Assert.Equal(ExitCodes.Success, run.WaitForExit());
        Assert.Contains(run.Lines, l => l.StartsWith("Closing after", StringComparison.Ordinal));
        // The closing save stamps the time it was made: after the signal, so it is not an earlier autosave.
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataFolder, "data", "GameData.json")));
        Assert.True(save.RootElement.GetProperty("lT").GetInt64() >= sent);
    }

    [Fact]
    public void A_window_asked_for_without_a_display_is_a_usage_error_told_in_one_line()
    {
        using var run = new ProgramProcess(["--frames", "5", "--data-dir", DataFolder], display: false);

        Assert.Equal(ExitCodes.Usage, run.WaitForExit());
        Assert.Equal(["Orefield: There is no display to open a window on: run under a virtual screen (xvfb-run -a ...) or with --headless."],
            run.Lines);
    }
}
