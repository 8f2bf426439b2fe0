/*
 * Plays two devices, or one, against a real server to check which save wins when the local and the
 * cloud copies differ. A Device bundles the real save service, cloud client and sync over a
 * temporary folder, while all of them share the test's one runtime. A device must log in before it
 * syncs, since the login result is what the sync and the file calls are given. SyncOf, Await and
 * Pump turn the callbacks into plain results by stepping that runtime until an answer has come.
 */
using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Settings;
using Orefield.Platform.Cloud;
using Orefield.TestSupport.Storage;
using static Orefield.Game.Code.PlayFabCloud.GameDataCloudSync;

namespace Orefield.CloudServer.Tests;

/// <summary>Two copies of the game, each with its own data folder, signed in to one account on one server.</summary>
public sealed class CloudSyncTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;

    public CloudSyncTests() => _runtime = new GameRuntime(_log);

    [Fact]
    public async Task Two_devices_of_one_account_carry_the_further_save_both_ways_and_never_lose_it()
    {
        await using var server = await RunningServer.StartAsync();
        using var first = new Device(server.Address, _runtime, _log);
        using var second = new Device(server.Address, _runtime, _log);
        var firstLogin = Await<LoginResult>((ok, fail) => first.Client.LoginWithCustomId("device-first", createAccount: true, ok, fail));
        var token = Await<StandInToken>((ok, fail) => first.Client.RequestStandInToken("facebook", "Ann", ok, fail));
        // The link has to be in place before the second device logs in with the token, as that
        // login finds only a player already linked to it.
        Await<bool>((ok, fail) => first.Client.LinkFacebookAccount(token.TokenString, () => ok(true), fail));
        var secondLogin = Await<LoginResult>((ok, fail) => second.Client.LoginWithFacebook(token.TokenString, ok, fail));
        Assert.Equal(firstLogin.PlayFabId, secondLogin.PlayFabId);

        // The number of purchases is what makes one save further than another here: 3 against an
        // empty cloud is uploaded, and the second device's fresh save then takes the 3.
        first.Saves.Data.Purchases = 3;
        Assert.Equal(CallBackType.Uploaded, SyncOf(first, firstLogin));
        Assert.Equal(CallBackType.Downloaded, SyncOf(second, secondLogin));
        Assert.Equal(3, second.Saves.Data.Purchases);
        // Read through a new save service, so this shows that the download was written to the
        // folder and not just held in memory.
        Assert.Equal(3, second.ReloadedFromDisk().Purchases);

        // 5 is further than the cloud's 3, so the second device uploads.
        second.Saves.Data.Purchases = 5;
        Assert.Equal(CallBackType.Uploaded, SyncOf(second, secondLogin));
        // The first device went on meanwhile, but less far: the further save wins there, and nothing is uploaded over it.
        first.Saves.Data.Purchases = 4;
        Assert.Equal(CallBackType.Downloaded, SyncOf(first, firstLogin));
        Assert.Equal(5, first.Saves.Data.Purchases);
        // The cloud still holds the 5 this device uploaded, so there is nothing to carry either
        // way. Had the first device uploaded its 4, this would not be ignored.
        Assert.Equal(CallBackType.Ignore, SyncOf(second, secondLogin));
    }

    [Fact]
    public async Task A_damaged_cloud_copy_is_neither_applied_nor_overwritten()
    {
        await using var server = await RunningServer.StartAsync();
        using var device = new Device(server.Address, _runtime, _log);
        var login = Await<LoginResult>((ok, fail) => device.Client.LoginWithCustomId("device-first", createAccount: true, ok, fail));
        device.Saves.Data.Purchases = 2;
        // Puts a good copy with 2 purchases in the cloud first, so that the damaged text replaces
        // a file the sync itself had made.
        SyncOf(device, login);
        var damaged = new Dictionary<string, string> { [GameDataDownloader.FileName] = """{"V":2,"p":99}""" };
        // The upload reports its own kind of error, so it is wrapped in a PlayFabError with zero
        // codes just to fit Await.
        Await<bool>((ok, fail) => new FilesUploadRequest(device.Client, login).Upload(damaged, () => ok(true), e => fail(new PlayFabError(0, 0, e.ToString()))));

        // Local progress moves on after the upload, so both mistakes would show: applying the
        // cloud copy would change the 7, and uploading would change the cloud's text.
        device.Saves.Data.Purchases = 7;
        var error = default(ErrorType?);
        var done = false;
        // Called directly and not through SyncOf, which fails the test on an error, while here an
        // error is the expected result.
        device.Sync.Sync(login, _ => done = true, e => error = e);
        Pump(() => done || error is not null);

        Assert.Equal(ErrorType.AnyOther, error);
        Assert.Equal(7, device.Saves.Data.Purchases);
        // Fetches the stored bytes by their download address, past the game's own downloader, so
        // they can be compared exactly with what was uploaded.
        var files = Await<IReadOnlyDictionary<string, GetFileMetadata>>((ok, fail) => device.Client.GetFiles(login.EntityToken.Entity, ok, fail));
        var body = Await<byte[]>((ok, fail) => device.Client.HttpGet(new Uri(files[GameDataDownloader.FileName].DownloadUrl), ok,
            e => fail(new PlayFabError(0, 0, e))));
        Assert.Equal("""{"V":2,"p":99}""", System.Text.Encoding.UTF8.GetString(body));
    }

    /// <summary>
    /// Runs one sync to its end and returns what it did. Both variables are nullable so that null
    /// can mean no answer yet, whatever the first member of either enum is.
    /// </summary>
    private CallBackType SyncOf(Device device, LoginResult login)
    {
        CallBackType? result = null;
        ErrorType? error = null;
        device.Sync.Sync(login, r => result = r, e => error = e);
        Pump(() => result is not null || error is not null);
        Assert.Null(error);
        // A reload asked for by an apply has no world to load here; let its answer pass before the next step.
        _runtime.Step(1 / 60f);
        return result!.Value;
    }

    private T Await<T>(Action<Action<T>, Action<PlayFabError>> call)
    {
        var result = default(T);
        var done = false;
        PlayFabError? error = null;
        call(value =>
        {
            result = value;
            done = true;
        }, e => error = e);
        // Stops on an error too, so a failed call shows up in the next check at once instead of
        // after the whole time limit.
        Pump(() => done || error is not null);
        Assert.Null(error);
        return result!;
    }

    private void Pump(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "No answer in 20 s.");
            _runtime.Step(1 / 60f);
            // The server answers in real time, so each frame leaves it a moment to work.
            Thread.Sleep(1);
        }
    }

    /// <summary>One copy of the game: its data folder, its save, its cloud client and its sync.</summary>
    private sealed class Device : IDisposable
    {
        private readonly TemporaryFolder _folder = new();
        /// <summary>
        /// Every device starts at the same instant and nothing advances the clock, so a difference
        /// in time cannot decide which save wins.
        /// </summary>
        private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        private readonly ILog _log;

        public Device(Uri server, GameRuntime runtime, ILog log)
        {
            _log = log;
            Saves = NewSaves();
            // The saves are loaded before the sync is built over them, so the tests can change
            // Data right after construction.
            Saves.Load();
            Client = new CloudClient(new CloudAddress(server), runtime.Tasks, log);
            Sync = new GameDataCloudSync(Saves, new GameStateMachine(), new Preferences(), Client, _clock, log);
        }

        public LocalGameDataService Saves { get; }
        public CloudClient Client { get; }
        public GameDataCloudSync Sync { get; }

        /// <summary>The save as this device's folder holds it.</summary>
        public Game.Code.DATA.GameDataV1 ReloadedFromDisk()
        {
            // A second service over the same folder leaves the device's own Saves untouched, so
            // memory and disk can be compared.
            var saves = NewSaves();
            saves.Load();
            return saves.Data;
        }

        public void Dispose()
        {
            // The client goes first, so it is closed before the folder is removed.
            Client.Dispose();
            _folder.Dispose();
        }

        private LocalGameDataService NewSaves()
        {
            // The save service and its preference store get the same folder object, so each
            // device's files stay together and apart from the other's.
            var folder = new DataFolder(_folder.Path);
            return new LocalGameDataService(folder, new PreferenceStore(folder, _log, _clock), _log, _clock);
        }
    }

    /// <summary>
    /// Keeps preferences in memory only: the save calls do nothing, so a sync that changes them
    /// leaves no trace on disk.
    /// </summary>
    private sealed class Preferences : IPreferencesService
    {
        public SettingsPrefs SettingsPrefs { get; } = new();
        public DiscountsTime DiscountsTime { get; } = new();
        public PlayFabLoginPrefs PlayFabLoginPrefs { get; } = new();
        public GrabbedEventCardData GrabbedEventCardData { get; } = new();

        public void Initialize() { }
        public void SaveSettingsPrefs() { }
        public void SaveDiscountsTime() { }
        public void SavePlayFabLoginPrefs() { }
        public void SaveGrabbedEventCardPrefs() { }
    }
}
