/*
 * Runs LocalGameDataService against a real temporary folder and checks which stored record a load
 * picks, what a save leaves on disk and how failed writes are reported. Each test has its own
 * folder, clock, log and FailingFileSystem, and the services it makes share them, so a second call
 * to Service() plays the next start of the game. Load comes before Save throughout, except in the
 * test of a service that was never loaded. Faults are made by damaging the save's text, switching
 * the disk's flags or putting a file where the folder belongs.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.GameData;

public sealed class LocalGameDataServiceTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    /// <summary>
    /// This clock stands still unless it is advanced, so the time in the name of a file set aside
    /// is known exactly.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    /// <summary>
    /// Held as a field so that a test can switch IsFull or IsReadOnly after its service is made.
    /// </summary>
    private readonly FailingFileSystem _disk = new();
    private readonly DataFolder _folder;
    private readonly PreferenceStore _store;

    public LocalGameDataServiceTests()
    {
        _folder = new DataFolder(_temp.Path, _disk);
        _store = new PreferenceStore(_folder, _log, _clock);
    }

    private string SavePath => Path.Combine(_temp.Path, "data", "GameData.json");

    public void Dispose()
    {
        // The store was built over the temporary folder, so it is released before the folder is.
        _store.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Each call gives a service that has loaded nothing, so whatever it reads back has come
    /// through storage and not from an earlier service's memory.
    /// </summary>
    private LocalGameDataService Service() => new(_folder, _store, _log, _clock);

    private List<string> Lines() => _log.Lines.Select(l => l.Text).ToList();

    [Fact]
    public void A_clean_device_starts_a_fresh_record_and_the_first_save_creates_the_folder_and_file()
    {
        var service = Service();

        service.Load();

        Assert.Equal(["DataStorage for load not selected, create new data"], Lines());
        Assert.Equal(0, service.Data.Purchases);
        // Loading alone must not touch the disk; the folder appears with the first save.
        Assert.False(Directory.Exists(Path.GetDirectoryName(SavePath)));

        service.Data.Purchases = 2;
        service.Save();

        Assert.Equal("WriteFilePath: " + SavePath, Lines()[^1]);
        Assert.Equal(JsonDataSerializer.SerializeComplete(service.Data), File.ReadAllText(SavePath));
        var again = Service();
        again.Load();
        Assert.Equal("ReadFilePath: " + SavePath, Lines()[^1]);
        Assert.Equal(2, again.Data.Purchases);
    }

    [Fact]
    public void A_write_cut_off_half_way_leaves_the_previous_save_readable()
    {
        var service = Service();
        service.Load();
        service.Data.Purchases = 3;
        service.Save();
        var saved = File.ReadAllText(SavePath);
        // Counted before the half-written temporary is planted, so a count of 1 shows that a
        // finished save leaves no temporary of its own.
        var filesAfterSave = Directory.GetFiles(Path.GetDirectoryName(SavePath)!).Length;
        // A crash part-way through the next write leaves its half-written temporary beside the save.
        File.WriteAllText(SavePath + ".tmp", saved[..(saved.Length / 2)]);

        var again = Service();
        again.Load();

        Assert.Equal(1, filesAfterSave);
        Assert.Equal(3, again.Data.Purchases);
        // The leftover temporary must not hinder the next save, and the unchanged record must come
        // out as the same text.
        again.Save();
        Assert.Equal(saved, File.ReadAllText(SavePath));
    }

    [Fact]
    public void The_file_wins_over_the_legacy_slot_even_with_less_progress()
    {
        // The slot holds nine purchases and the file one, so reading 1 shows that the choice goes
        // by place and not by progress.
        _store.SetString(GameDataStorageSelector.LegacySlotKey, """{"V":1,"pc":9}""");
        WriteSave("""{"V":1,"pc":1}""");
        var service = Service();

        service.Load();

        Assert.Equal(1, service.Data.Purchases);
    }

    [Fact]
    public void A_device_with_only_the_legacy_slot_reads_and_upgrades_it_and_then_moves_to_the_file()
    {
        // The legacy text has no version and spells its names out. Mantissa 3 with exponent 0 must
        // come through the upgrade as 3.
        _store.SetString(GameDataStorageSelector.LegacySlotKey, """{"purchases":4,"premiumMoney":{"value":{"mantissa":3,"exponent":0}}}""");
        var service = Service();

        service.Load();
        Assert.Equal(4, service.Data.Purchases);
        Assert.Equal(new BigDouble(3), service.Data.PremiumMoney.Value);
        // Without this check, the right numbers alone would not show that no file was read.
        Assert.DoesNotContain(Lines(), l => l.StartsWith("ReadFilePath", StringComparison.Ordinal));

        service.Save();
        // The slot changes after the save, so a next load that still gives 4 and not 40 must have
        // read the file.
        _store.SetString(GameDataStorageSelector.LegacySlotKey, """{"purchases":40}""");
        var next = Service();
        next.Load();
        Assert.Equal(4, next.Data.Purchases);
        Assert.True(_store.HasKey(GameDataStorageSelector.LegacySlotKey));
    }

    /// <summary>
    /// The rows are a version other than 1, an empty file and a text cut off. For each the record
    /// must start at 0 purchases: a damaged file does not fall back to the 9 in the legacy slot.
    /// </summary>
    [Theory]
    [InlineData("""{"V":2,"pc":9}""")]
    [InlineData("")]
    [InlineData("""{"V":1,"pc":""")]
    public void An_unreadable_file_gives_a_fresh_record_and_is_copied_aside_before_the_first_save(string damaged)
    {
        _store.SetString(GameDataStorageSelector.LegacySlotKey, """{"V":1,"pc":9}""");
        WriteSave(damaged);
        var service = Service();

        service.Load();
        Assert.Equal(0, service.Data.Purchases);
        // Loading leaves the damaged file as it was; setting it aside is the first save's work.
        Assert.Equal(damaged, File.ReadAllText(SavePath));

        service.Save();
        // The suffix is the clock's UTC time run together: 2024-05-06 07:08:09 becomes
        // 20240506070809.
        var copy = SavePath + ".unreadable-20240506070809";
        Assert.Equal(damaged, File.ReadAllText(copy));
        Assert.Contains(Lines(), l => l.Contains(copy, StringComparison.Ordinal));
        Assert.Equal(JsonDataSerializer.SerializeComplete(service.Data), File.ReadAllText(SavePath));

        service.Save();
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SavePath)!, "*.unreadable-*"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_never_thrown_and_retried_at_the_next_save()
    {
        var service = Service();
        service.Load();
        // A file where the save's folder belongs makes every write fail.
        File.WriteAllText(Path.Combine(_temp.Path, "data"), "in the way");

        service.Data.Purchases = 1;
        service.Save();
        service.Save();

        // Two saves have failed by now but only the first is logged as an error; the count of 2
        // comes out when a save succeeds.
        Assert.Single(_log.Lines, l => l.Level == Orefield.Engine.Logging.LogLevel.Error);
        Assert.Contains("retrying at the next save", _log.Lines.Single(l => l.Level == Orefield.Engine.Logging.LogLevel.Error).Text);
        Assert.Equal(1, service.Data.Purchases);

        File.Delete(Path.Combine(_temp.Path, "data"));
        service.Save();
        Assert.Contains("after 2 failed attempt(s)", Lines()[^1]);
        var read = Service();
        read.Load();
        Assert.Equal(1, read.Data.Purchases);
    }

    [Fact]
    public void Saves_that_fail_are_reported_from_the_first_failure_until_one_is_written()
    {
        var service = Service();
        service.Load();
        service.Save();
        var changes = 0;
        // Subscribed after a good save, so the count starts from the working state: the first
        // failure makes it 1, the second leaves it there and the recovery makes it 2.
        service.OnSaveFailingChanged += () => changes++;

        _disk.IsFull = true;
        service.Data.Purchases = 6;
        service.Save();
        service.Save();
        Assert.True(service.IsSaveFailing);
        Assert.Equal(1, changes);
        Assert.Contains("No space left on device", _log.Lines.Single(l => l.Level == Orefield.Engine.Logging.LogLevel.Error).Text);

        _disk.IsFull = false;
        service.Save();
        Assert.False(service.IsSaveFailing);
        Assert.Equal(2, changes);
        Assert.Equal(6, Reloaded().Data.Purchases);
        // The failed writes must not leave temporaries behind either.
        Assert.Equal(["GameData.json"], SaveFolderFiles());
    }

    [Fact]
    public void A_damaged_save_on_a_full_disk_is_set_aside_once_by_a_rename_and_leaves_no_partial_copy()
    {
        WriteSave("""{"V":1,"pc":""");
        var damaged = File.ReadAllBytes(SavePath);
        var service = Service();
        service.Load();
        _disk.IsFull = true;

        // Ten minutes of saves every two seconds.
        for (var save = 0; save < 300; save++) service.Save();

        var copy = SavePath + ".unreadable-20240506070809";
        // A full disk has no room for a copy, so the damaged file itself is renamed. Until space
        // returns the folder holds only that file and nothing under the save's own name.
        Assert.Equal([Path.GetFileName(copy)], SaveFolderFiles());
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        // One such path over 300 saves shows that the copy was tried once and not again at each
        // save.
        Assert.Single(_disk.Created, path => path.EndsWith(".aside.tmp", StringComparison.Ordinal));
        Assert.Contains(Lines(), l => l.Contains("it was moved to " + copy, StringComparison.Ordinal));
        Assert.True(service.IsSaveFailing);

        _disk.IsFull = false;
        service.Save();
        Assert.False(service.IsSaveFailing);
        // The save's name is the beginning of the copy's name, so it sorts first.
        Assert.Equal([Path.GetFileName(SavePath), Path.GetFileName(copy)], SaveFolderFiles());
        Assert.Equal(damaged, File.ReadAllBytes(copy));
    }

    [Fact]
    public void A_damaged_save_that_can_be_neither_copied_nor_moved_aside_is_not_overwritten_this_run()
    {
        // This text is well-formed JSON with a null inside an array, so it is refused for its
        // content and not its syntax.
        WriteSave("""{"V":1,"mI":[null]}""");
        var service = Service();
        service.Load();
        _disk.IsReadOnly = true;

        service.Save();
        // The disk can be written again, yet the same service must go on refusing, because the
        // damaged text was never set aside and a save would destroy it.
        _disk.IsReadOnly = false;
        service.Save();

        Assert.Equal("""{"V":1,"mI":[null]}""", File.ReadAllText(SavePath));
        Assert.Equal([Path.GetFileName(SavePath)], SaveFolderFiles());
        Assert.True(service.IsSaveFailing);
        Assert.Contains("could be neither copied nor moved aside", _log.Lines.Single(l => l.Level == Orefield.Engine.Logging.LogLevel.Error).Text);
    }

    [Fact]
    public void ClearData_saves_a_fresh_record_that_a_later_load_reads_back()
    {
        var service = Service();
        service.Load();
        service.Data.Purchases = 7;
        service.Save();
        var before = service.Data;
        // Cleared so that the lines checked below are those of ClearData alone: one write and no
        // read.
        _log.Clear();

        service.ClearData();

        // The record is replaced, not reset in place, so a reference taken from Data earlier no
        // longer points at the one in use.
        Assert.NotSame(before, service.Data);
        Assert.Equal(["WriteFilePath: " + SavePath], Lines());
        var read = Service();
        read.Load();
        Assert.Equal(0, read.Data.Purchases);
    }

    [Fact]
    public void ApplyAnotherData_holds_and_saves_the_given_record()
    {
        var service = Service();
        service.Load();
        var cloud = new GameDataV1(_clock) { Purchases = 5 };
        _log.Clear();

        service.ApplyAnotherData(cloud);

        // The service holds the given object itself, so later changes to it are changes to Data.
        Assert.Same(cloud, service.Data);
        Assert.Equal(["WriteFilePath: " + SavePath], Lines());
        Assert.Equal(JsonDataSerializer.SerializeComplete(cloud), File.ReadAllText(SavePath));
    }

    [Fact]
    public void Saving_before_anything_was_loaded_leaves_the_stored_save_alone()
    {
        WriteSave("""{"V":1,"pc":3}""");
        var service = Service();

        // With nothing loaded there is no record to write, and a blank one would wipe out the 3
        // purchases on disk.
        service.Save();

        Assert.False(service.IsLoaded);
        Assert.Throws<InvalidOperationException>(() => service.Data);
        Assert.Equal("""{"V":1,"pc":3}""", File.ReadAllText(SavePath));
    }

    private LocalGameDataService Reloaded()
    {
        var service = Service();
        service.Load();
        return service;
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted to be compared as a list.
    /// </summary>
    private List<string> SaveFolderFiles() =>
        Directory.GetFiles(Path.GetDirectoryName(SavePath)!).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList()!;

    /// <summary>
    /// Writes past the service and its disk, and makes the folder itself since no save has done so
    /// yet.
    /// </summary>
    private void WriteSave(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, text);
    }
}
