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
}
