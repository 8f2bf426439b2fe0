using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.TestSupport.Storage;

namespace Orefield.Engine.Tests.Logging;

public sealed class FileLogTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 5, 6, 7, 8, 9, 123, TimeSpan.FromHours(2)));

    public void Dispose() => _temp.Dispose();

    private string LogPath => _temp.Combine("logs/orefield.log");

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Lines_are_stamped_in_utc_with_their_level_tags_stripped_and_on_disk_at_once()
    {
        using var log = new FileLog(new DataFolder(_temp.Path), _clock);

        log.Info("Mine <color=#ffcc00>opened</color>");
        _clock.Advance(TimeSpan.FromSeconds(1));
        log.Warning("<b>slow</b>\nframe");
        log.Error("failed");

        // Read while the log is still open: a killed game must leave every line behind.
        Assert.Equal(
            [
                "2026-05-06T05:08:09.123Z [info] Mine opened",
                "2026-05-06T05:08:10.123Z [warn] slow frame",
                "2026-05-06T05:08:10.123Z [error] failed",
            ],
            ReadShared(LogPath));
        Assert.Equal(LogPath, log.FilePath);
    }

    [Fact]
    public void Starting_keeps_the_previous_run_as_the_numbered_file()
    {
        _temp.Write("logs/orefield.log", "previous run\n");
        _temp.Write("logs/orefield.1.log", "the run before\n");

        using (var log = new FileLog(new DataFolder(_temp.Path), _clock)) log.Info("this run");

        Assert.Equal("previous run\n", File.ReadAllText(_temp.Combine("logs/orefield.1.log")));
        Assert.Equal(["2026-05-06T05:08:09.123Z [info] this run"], ReadShared(LogPath));
    }

    [Fact]
    public void A_full_disk_disables_the_log_without_throwing()
    {
        using var disk = new FullDiskStream(capacity: 60);
        var log = new FileLog(disk.Open, _clock);

        log.Info("fits");
        log.Info("does not fit on the disk any more");
        log.Info("dropped");

        Assert.False(log.IsEnabled);
        Assert.Equal("2026-05-06T05:08:09.123Z [info] fits" + Environment.NewLine, disk.Text);
        log.Dispose();
    }

    [Fact]
    public void After_a_failed_write_the_log_tries_again_later_and_says_how_many_lines_were_lost()
    {
        using var disk = new FullDiskStream(capacity: 60);
        var log = new FileLog(disk.Open, _clock);
        log.Info("fits");
        log.Info("does not fit on the disk any more");
        disk.Limit = 10_000;

        // Within the interval the file is not tried: a failing disk is not hammered once a line.
        _clock.Advance(FileLog.RetryInterval - TimeSpan.FromMilliseconds(1));
        log.Info("dropped, as the file is not tried yet");
        Assert.Equal(1, disk.Opens);
        _clock.Advance(TimeSpan.FromMilliseconds(1));
        log.Warning("written again");

        Assert.True(log.IsEnabled);
        Assert.Equal(2, disk.Opens);
        Assert.Equal(
            [
                "2026-05-06T05:08:09.123Z [info] fits",
                "2026-05-06T05:08:14.123Z [warn] 2 log lines were lost: the log file could not be written",
                "2026-05-06T05:08:14.123Z [warn] written again",
            ],
            disk.Text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        log.Dispose();
    }

    [Fact]
    public void A_log_file_that_could_not_be_opened_is_tried_again_once_it_can_be()
    {
        Directory.CreateDirectory(LogPath);
        using var log = new FileLog(new DataFolder(_temp.Path), _clock);
        log.Info("nowhere to go");

        Directory.Delete(LogPath);
        _clock.Advance(FileLog.RetryInterval);
        log.Info("back");

        Assert.True(log.IsEnabled);
        Assert.Equal(["2026-05-06T05:08:14.123Z [warn] 1 log lines were lost: the log file could not be written", "2026-05-06T05:08:14.123Z [info] back"],
            ReadShared(LogPath));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_disabled()
    {
        Directory.CreateDirectory(LogPath);

        using var log = new FileLog(new DataFolder(_temp.Path), _clock);
        log.Info("nowhere to go");

        Assert.False(log.IsEnabled);
    }

    [Fact]
    public void Lines_after_dispose_are_dropped()
    {
        var log = new FileLog(new DataFolder(_temp.Path), _clock);
        log.Info("kept");
        log.Dispose();

        log.Info("dropped");

        Assert.Equal(["2026-05-06T05:08:09.123Z [info] kept"], ReadShared(LogPath));
    }
}
