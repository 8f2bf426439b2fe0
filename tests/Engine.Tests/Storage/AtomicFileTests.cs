using Orefield.Engine.Storage;
using Orefield.TestSupport.Storage;

namespace Orefield.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Write_replaces_the_whole_file_and_leaves_no_temporary_behind()
    {
        using var temp = new TemporaryFolder();
        var path = temp.Write("GameData.json", "a much longer old content that must not survive as a tail");

        AtomicFile.Write(path, "new");

        Assert.True(AtomicFile.TryRead(path, out var text));
        Assert.Equal("new", text);
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Write_of_bytes_creates_missing_folders()
    {
        using var temp = new TemporaryFolder();
        var path = temp.Combine("saves/slot/data.bin");

        AtomicFile.Write(path, new byte[] { 0, 1, 2, 255 });

        Assert.Equal(new byte[] { 0, 1, 2, 255 }, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_over_a_longer_leftover_temporary_and_a_longer_file_leaves_exactly_the_new_bytes(bool throughStreams)
    {
        // The local file system writes through the file's handle; any other goes through its streams.
        IFileSystem files = throughStreams ? new FailingFileSystem() : new LocalFileSystem();
        using var temp = new TemporaryFolder();
        var path = temp.Write("GameData.json", "the old save, longer than the new one");
        // A crash between filling the temporary file and moving it left it behind.
        temp.Write("GameData.json.tmp", "a half-written save from before, longer than the new one");

        AtomicFile.Write(files, new AtomicFilePath(path), "new"u8);

        Assert.Equal("new"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_throws_and_keeps_the_old_file()
    {
        using var temp = new TemporaryFolder();
        var path = temp.Write("prefs.json", "old");
        // A folder where the temporary file must go makes the write fail before the old file is touched.
        Directory.CreateDirectory(AtomicFile.TemporaryPathFor(path));

        var error = Assert.Throws<IOException>(() => AtomicFile.Write(path, "new"));

        Assert.Contains(path, error.Message);
        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public void A_folder_in_the_way_fails_the_write_and_removes_the_temporary()
    {
        using var temp = new TemporaryFolder();
        var path = temp.Combine("prefs.json");
        Directory.CreateDirectory(path);

        Assert.Throws<IOException>(() => AtomicFile.Write(path, "new"));

        Assert.True(Directory.Exists(path));
        Assert.False(File.Exists(AtomicFile.TemporaryPathFor(path)));
    }

    [Fact]
    public void TryRead_answers_false_for_a_missing_file_or_a_folder()
    {
        using var temp = new TemporaryFolder();
        Directory.CreateDirectory(temp.Combine("folder"));

        Assert.False(AtomicFile.TryRead(temp.Combine("missing.json"), out _));
        Assert.False(AtomicFile.TryRead(temp.Combine("folder"), out _));
    }

    [Fact]
    public void CopyAside_stamps_the_copy_in_utc_and_counts_up_when_the_name_is_taken()
    {
        using var temp = new TemporaryFolder();
        var path = temp.Write("GameData.json", "damaged {");
        // 15:04:05 at +03:00 is 12:04:05 UTC.
        var now = new DateTimeOffset(2026, 3, 9, 15, 4, 5, TimeSpan.FromHours(3));

        var first = AtomicFile.CopyAside(path, now);
        var second = AtomicFile.CopyAside(path, now);
        var third = AtomicFile.CopyAside(path, now);

        Assert.Equal(path + ".unreadable-20260309120405", first);
        Assert.Equal(path + ".unreadable-20260309120405-1", second);
        Assert.Equal(path + ".unreadable-20260309120405-2", third);
        Assert.All([first, second, third, path], p => Assert.Equal("damaged {", File.ReadAllText(p)));
    }

    public static TheoryData<string, byte[], string?, string?> Reads => new()
    {
        { "plain UTF-8", "{\"t\":\"Müh\"}"u8.ToArray(), "{\"t\":\"Müh\"}", null },
        { "a byte order mark is dropped", [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'], "{}", null },
        { "a byte that is no UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}'], null, "it is not UTF-8 text" },
        { "a lone continuation byte", [(byte)'[', 0x80, (byte)']'], null, "it is not UTF-8 text" },
        { "at the limit", "0123456789ABCDEF"u8.ToArray(), "0123456789ABCDEF", null },
        { "over the limit", "0123456789ABCDEFG"u8.ToArray(), null, "it holds 17 bytes, more than the 16 allowed" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void TryReadText_reads_strict_UTF8_up_to_a_size_limit(string because, byte[] bytes, string? expected, string? problem)
    {
        using var temp = new TemporaryFolder();
        var path = temp.Combine("GameData.json");
        File.WriteAllBytes(path, bytes);

        var read = AtomicFile.TryReadText(new LocalFileSystem(), path, maxBytes: 16, out var text, out var why);

        Assert.True(read == (expected is not null), because);
        Assert.Equal(expected, text);
        Assert.Equal(problem, why);
    }

    [Fact]
    public void TryReadText_tells_a_missing_file_from_one_that_cannot_be_opened()
    {
        using var temp = new TemporaryFolder();
        Directory.CreateDirectory(temp.Combine("folder"));

        Assert.False(AtomicFile.TryReadText(new LocalFileSystem(), temp.Combine("missing.json"), 10, out _, out var missing));
        Assert.False(AtomicFile.TryReadText(new LocalFileSystem(), temp.Combine("folder"), 10, out _, out var folder));

        Assert.Equal("it does not exist", missing);
        Assert.StartsWith("it could not be read: ", folder);
    }

    [Fact]
    public void A_copy_aside_on_a_full_disk_fails_and_leaves_no_partial_copy_nor_temporary()
    {
        using var temp = new TemporaryFolder();
        var path = temp.Write("GameData.json", "damaged save that is longer than the room left");
        var disk = new FailingFileSystem { IsFull = true };
        var now = new DateTimeOffset(2026, 3, 9, 12, 4, 5, TimeSpan.Zero);

        for (var attempt = 0; attempt < 3; attempt++)
            Assert.Throws<IOException>(() => AtomicFile.CopyAside(disk, path, now));

        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
        Assert.Equal("damaged save that is longer than the room left", File.ReadAllText(path));

        disk.IsFull = false;
        var copy = AtomicFile.CopyAside(disk, path, now);
        Assert.Equal(path + ".unreadable-20260309120405", copy);
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(copy));
        Assert.Equal(2, Directory.GetFiles(temp.Path).Length);
    }

    [Fact]
    public void MoveAside_renames_the_file_under_the_copys_name_even_on_a_full_disk()
    {
        using var temp = new TemporaryFolder();
        var path = temp.Write("GameData.json", "damaged {");
        temp.Write("GameData.json.unreadable-20260309120405", "an older copy");
        var disk = new FailingFileSystem { IsFull = true };

        var moved = AtomicFile.MoveAside(disk, path, new DateTimeOffset(2026, 3, 9, 12, 4, 5, TimeSpan.Zero));

        Assert.Equal(path + ".unreadable-20260309120405-1", moved);
        Assert.False(File.Exists(path));
        Assert.Equal("damaged {", File.ReadAllText(moved));
        Assert.Empty(disk.Created);
    }

    [Fact]
    public void A_write_on_a_full_disk_keeps_the_old_file_and_removes_its_partial_temporary()
    {
        using var temp = new TemporaryFolder();
        var path = temp.Write("GameData.json", "old");
        var disk = new FailingFileSystem { IsFull = true };

        Assert.Throws<IOException>(() => AtomicFile.Write(disk, path, "new content that does not fit"));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }
}
