/*
 * Tests how the player's local save and its cloud copy are reconciled. Decide is checked alone on
 * pairs of records; the other sync tests run the whole path from listing the cloud files to a
 * download or an upload, with a real save service in a temporary folder and ScriptedFiles as the
 * cloud. Because ScriptedFiles calls back before its methods return, results can be asserted right
 * after Sync without waiting. FilesUploadRequest is also run by itself to count its retries.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Serialization;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services.GameData;
using Orefield.Platform.Cloud;
using Orefield.TestSupport.Storage;
using static Orefield.Game.Code.PlayFabCloud.GameDataCloudSync;

namespace Orefield.Game.Tests.Code.PlayFabCloud;

public sealed class GameDataCloudSyncTests : IDisposable
{
    private static readonly LoginResult Login = new("PLAYER", false, new EntityTokenResponse(new EntityKey("ENTITY", "title_player_account"), DateTimeOffset.UnixEpoch));

    /// <summary>
    /// No test advances this clock, so records and saves made in one test share the same time.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ScriptedFiles _cloud = new();
    private readonly RecordingPreferences _preferences = new();
    private readonly LocalGameDataService _saves;
    private readonly GameDataCloudSync _sync;

    public GameDataCloudSyncTests()
    {
        var folder = new DataFolder(_folder.Path);
        _saves = new LocalGameDataService(folder, new PreferenceStore(folder, _log, _clock), _log, _clock);
        // The folder is new and empty, so there is no save to read; tests set the fields they need
        // on the loaded Data.
        _saves.Load();
        _sync = new GameDataCloudSync(_saves, new GameStateMachine(), _preferences, _cloud, _clock, _log);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The records are compared by purchases, then world, then mines, and the further one wins: 2
    /// purchases locally beat 1 in the cloud even though the cloud is in world 3. Equal records are
    /// ignored. A forced upload skips the comparison, so it uploads equal records and overwrites a
    /// cloud that is ahead.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, bool, CallBackType> Records => new()
    {
        // case, local purchases/world/mines, cloud purchases/world/mines, force upload, decision
        { "equal", 1, 0, 1, 1, 0, 1, false, CallBackType.Ignore },
        { "cloud bought more", 1, 0, 1, 2, 0, 1, false, CallBackType.Downloaded },
        { "local bought more", 2, 0, 1, 1, 0, 1, false, CallBackType.Uploaded },
        { "purchases weigh before the world", 2, 0, 1, 1, 3, 1, false, CallBackType.Uploaded },
        { "cloud in a later world", 1, 0, 1, 1, 1, 1, false, CallBackType.Downloaded },
        { "cloud has more mines", 1, 0, 1, 1, 0, 2, false, CallBackType.Downloaded },
        { "forced upload over a further cloud", 0, 0, 1, 5, 2, 3, true, CallBackType.Uploaded },
        { "forced upload of equal records", 1, 0, 1, 1, 0, 1, true, CallBackType.Uploaded },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_sync_decides_by_the_forced_upload_then_the_progress_order(string @case, int localPurchases, int localWorld, int localMines,
        int cloudPurchases, int cloudWorld, int cloudMines, bool force, CallBackType expected)
    {
        var local = Record(localPurchases, localWorld, localMines);
        var cloud = Record(cloudPurchases, cloudWorld, cloudMines);
        // Pairing the case name with the result puts the name into the failure message.
        Assert.Equal((@case, expected), (@case, Decide(local, cloud, force)));
    }

    [Fact]
    public void A_further_cloud_copy_replaces_and_saves_the_local_record_and_an_equal_one_writes_nothing()
    {
        // The cloud has 4 purchases against none in the fresh local record, so it is further.
        _cloud.Files[GameDataDownloader.FileName] = JsonDataSerializer.Serialize(Record(4, 0, 2));

        var results = Sync();
        Assert.Equal([CallBackType.Downloaded], results);
        Assert.Equal(4, _saves.Data.Purchases);
        var folder = new DataFolder(_folder.Path);
        // A second service reads the folder afresh, which proves the download was saved to disk
        // and not merely held in memory.
        var onDisk = new LocalGameDataService(folder, new PreferenceStore(folder, _log, _clock), _log, _clock);
        onDisk.Load();
        Assert.Equal(4, onDisk.Data.Purchases);

        // Clearing the log leaves just the second sync's calls. By now both sides are equal, so no
        // upload may be opened.
        _cloud.Calls.Clear();
        Assert.Equal([CallBackType.Ignore], Sync());
        Assert.DoesNotContain(_cloud.Calls, c => c is "initiate" or "put");
    }

    [Theory]
    [InlineData("no files at all")]
    [InlineData("only other files")]
    public void A_player_without_a_cloud_copy_gets_the_local_record(string @case)
    {
        // A file under another name must count as no cloud copy, the same as an empty store.
        if (@case == "only other files") _cloud.Files["Other.json"] = "{}";
        _saves.Data.Purchases = 3;

        Assert.Equal([CallBackType.Uploaded], Sync());
        // The uploaded text is read back with the game's own deserializer, so the check covers the
        // stored format as well as the number.
        Assert.True(new GameDataVersifiedDeserializer(_clock).TryDeserialize(_cloud.Files[GameDataDownloader.FileName], out var cloud, out _));
        Assert.Equal(3, ((GameDataV1)cloud).Purchases);
        Assert.Single(_cloud.Calls, "initiate");
    }

    [Theory]
    [InlineData("""{"V":2,"p":9}""", "a newer version")]
    [InlineData("""{"V":0}""", "the old version")]
    [InlineData("""{"V":1,"mI":[null]}""", "a record that fails its check")]
    [InlineData("not json", "damaged text")]
    public void A_cloud_copy_that_does_not_read_as_a_sound_current_record_is_neither_applied_nor_overwritten(string text, string @case)
    {
        _cloud.Files[GameDataDownloader.FileName] = text;
        _saves.Data.Purchases = 6;
        // Even a forced upload must not overwrite a copy that cannot be read; without the flag the
        // test would not cover that.
        _preferences.PlayFabLoginPrefs.ForceUpload = true;

        var errors = new List<ErrorType>();
        _sync.Sync(Login, _ => Assert.Fail(@case), errors.Add);

        // The error arrives exactly once, and both the cloud text and the local 6 purchases stay
        // as they were.
        Assert.Equal([ErrorType.AnyOther], errors);
        Assert.Equal(text, _cloud.Files[GameDataDownloader.FileName]);
        Assert.Equal(6, _saves.Data.Purchases);
        Assert.True(_log.Contains("left as it is"));
    }

    /// <summary>
    /// The first number is how many initiations fail before one succeeds. A pending operation is
    /// retried: 4 failures give 5 initiations and success, while 5 use up the limit and end in
    /// AnyError. Other codes are not retried and give ConnectionError after a single initiation.
    /// </summary>
    [Theory]
    [InlineData(2, PlayFabErrorCode.EntityFileOperationPending, null)]
    [InlineData(4, PlayFabErrorCode.EntityFileOperationPending, null)]
    [InlineData(5, PlayFabErrorCode.EntityFileOperationPending, FilesUploadRequest.ErrorType.AnyError)]
    [InlineData(1, PlayFabErrorCode.ServiceUnavailable, FilesUploadRequest.ErrorType.ConnectionError)]
    [InlineData(1, PlayFabErrorCode.ConnectionError, FilesUploadRequest.ErrorType.ConnectionError)]
    public void An_open_upload_is_aborted_and_opened_again_at_most_five_times_in_all(int failures, PlayFabErrorCode code,
        FilesUploadRequest.ErrorType? expected)
    {
        for (var i = 0; i < failures; i++) _cloud.InitiationErrors.Enqueue(code);
        FilesUploadRequest.ErrorType? error = null;
        var uploaded = false;

        new FilesUploadRequest(_cloud, Login).Upload(new Dictionary<string, string> { ["GameData.json"] = "{}" }, () => uploaded = true, e => error = e);

        Assert.Equal(expected, error);
        Assert.Equal(expected is null, uploaded);
        var initiations = _cloud.Calls.Count(c => c == "initiate");
        Assert.Equal(expected is null ? failures + 1 : Math.Min(failures, FilesUploadRequest.MaxInitiations), initiations);
        // An abort comes between two initiations, so there is one fewer of them: 5 initiations
        // have 4 aborts, and the last failure is not followed by one.
        var retried = code == PlayFabErrorCode.EntityFileOperationPending ? initiations - 1 : 0;
        Assert.Equal(retried, _cloud.Calls.Count(c => c == "abort"));
    }

    [Fact]
    public void A_failed_body_still_sends_the_commit_naming_it_and_the_refusal_is_the_error()
    {
        // With puts failing nothing is staged, so ScriptedFiles refuses the commit. The sync must
        // report that one refusal, without a second error for the failed body, and the cloud stays
        // empty.
        _cloud.FailPuts = true;
        var errors = new List<ErrorType>();
        _saves.Data.Purchases = 2;

        _sync.Sync(Login, _ => Assert.Fail("The upload failed."), errors.Add);

        Assert.Equal(["list", "initiate", "put", "finalize GameData.json"], _cloud.Calls);
        Assert.Equal([ErrorType.AnyOther], errors);
        Assert.Empty(_cloud.Files);
    }

    /// <summary>
    /// Fails the test on any error and collects the results, so comparing with a one-element list
    /// also shows that the sync answered once.
    /// </summary>
    private List<CallBackType> Sync()
    {
        var results = new List<CallBackType>();
        _sync.Sync(Login, results.Add, e => Assert.Fail(e.ToString()));
        return results;
    }

    /// <summary>
    /// The mines argument sets how many mines there are; each is a one-element array holding 0, so
    /// the count is what differs between records.
    /// </summary>
    private GameDataV1 Record(int purchases, int world, int mines) => new(_clock)
    {
        Purchases = purchases,
        WorldIndex = world,
        Mines = Enumerable.Range(0, mines).Select(_ => new[] { 0 }).ToArray(),
    };
}
