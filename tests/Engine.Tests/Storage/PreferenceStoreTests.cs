using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.TestSupport.Storage;

namespace Orefield.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly MemoryLog _log = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));

    public void Dispose() => _temp.Dispose();

    private PreferenceStore Open() => new(new DataFolder(_temp.Path), _log, _clock);

    private string PrefsPath => _temp.Combine(PreferenceStore.FileName);

    [Fact]
    public void Values_of_every_type_survive_into_a_new_instance_without_save_or_dispose()
    {
        var store = Open();
        store.SetInt("coins", -42);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("broken", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetString("name", "Шахта \"№1\"\n");
        store.SetString("empty", "");

        // No Save() and no Dispose(): each set must already be on disk.
        var reopened = Open();

        Assert.Equal(-42, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("broken")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("far"));
        Assert.Equal("Шахта \"№1\"\n", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Missing_keys_answer_the_default()
    {
        var store = Open();

        Assert.False(store.HasKey("coins"));
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
        Assert.Equal("none", store.GetString("name", "none"));
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_key_read_as_another_type_answers_the_default_and_is_logged_once()
    {
        var store = Open();
        store.SetString("coins", "many");

        Assert.Equal(5, store.GetInt("coins", 5));
        Assert.Equal(2f, store.GetFloat("coins", 2f));
        Assert.Equal("many", store.GetString("coins"));

        Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, _log.Lines[0].Level);
        Assert.Contains("coins", _log.Lines[0].Text);
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        var store = Open();
        store.SetInt("mode", 1);
        store.SetString("mode", "fast");

        var reopened = Open();
        Assert.Equal("fast", reopened.GetString("mode"));
        Assert.Equal(-1, reopened.GetInt("mode", -1));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_are_persisted()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");

        store.DeleteKey("a");
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        var reopened = Open();
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.False(store.HasKey("b"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"int\": {\"coins\": 5")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"coins\": \"five\"}}")]
    [InlineData("{\"int\": {\"coins\": 1.5}}")]
    [InlineData("{\"float\": {\"volume\": \"loud\"}}")]
    [InlineData("{\"bool\": {\"muted\": true}}")]
    public void A_damaged_file_is_copied_aside_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(PrefsPath, damaged);

        var store = Open();

        var copy = PrefsPath + ".unreadable-20260102030405";
        Assert.Equal(damaged, File.ReadAllText(copy));
        Assert.False(store.HasKey("coins"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(copy));

        store.SetInt("coins", 9);
        Assert.Equal(9, Open().GetInt("coins"));
        Assert.Equal(damaged, File.ReadAllText(copy));
    }

    [Fact]
    public void A_failed_write_is_logged_once_not_thrown_and_retried_at_the_next_change()
    {
        var store = Open();
        var blocker = AtomicFile.TemporaryPathFor(PrefsPath);
        Directory.CreateDirectory(blocker);

        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.False(Open().HasKey("a"));

        Directory.Delete(blocker);
        store.SetString("c", "3");

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Equal(2, reopened.GetInt("b"));
        Assert.Equal("3", reopened.GetString("c"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("2 failed"));
    }

    [Fact]
    public void Save_repeating_a_value_and_dispose_each_retry_a_failed_write()
    {
        var store = Open();
        var blocker = AtomicFile.TemporaryPathFor(PrefsPath);

        Directory.CreateDirectory(blocker);
        store.SetInt("a", 1);
        Directory.Delete(blocker);
        store.Save();
        Assert.Equal(1, Open().GetInt("a"));

        Directory.CreateDirectory(blocker);
        store.SetInt("b", 2);
        Directory.Delete(blocker);
        // The same value again must not be skipped while the last write is outstanding.
        store.SetInt("b", 2);
        Assert.Equal(2, Open().GetInt("b"));

        Directory.CreateDirectory(blocker);
        store.SetInt("c", 3);
        Directory.Delete(blocker);
        store.Dispose();
        Assert.Equal(3, Open().GetInt("c"));
    }
}
