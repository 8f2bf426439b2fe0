/*
 * Runs a real PlayFabCloudService over a real preference store in a temporary folder, with
 * scripted doubles in place of the cloud, device, Facebook SDK, Apple sign-in, sync, offline time
 * and windows. A test starts a flow on the service, finds the resulting request in a double's list
 * or Pending property, and answers it by hand, so the callback runs inside the test's own call.
 * Waits measured in frames move only through Step, which drives the runtime that the routine
 * runner starts its routines on. Saved preferences go through one shared store, and StoredLogin
 * reads them back from there.
 */
using System.Collections;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.PlayFabCloud.States;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.PlayFab;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.Services.Windows;
using Orefield.Platform.Cloud;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.PlayFab;

/// <summary>
/// The cloud login machine over scripted outside services: every cloud, SDK, Apple and sync call waits in a list
/// until the test answers it, and the frames (for the reconnect waits) are stepped by hand.
/// </summary>
public sealed class CloudMachine : IDisposable
{
    public const float Frame = 0.1f;

    private readonly TemporaryFolder _temp = new();
    private readonly SoundSystem _sound;

    /// <summary>
    /// The defaults describe a first start: no login record, a configured cloud and a device with
    /// an id. Property initialisers run before this body, so Log, Cloud, Device and the other
    /// doubles already exist here.
    /// </summary>
    public CloudMachine(LoginType loginType = LoginType.None, string? playFabId = null, bool configured = true, string? deviceId = "device-1")
    {
        Runtime = new GameRuntime(Log);
        Store = new PreferenceStore(new DataFolder(_temp.Path), Log, new FakeTimeProvider());
        // The sound system gets a runtime of its own, so Step advances the login routines without
        // advancing sound.
        _sound = new SoundSystem(new GameRuntime(Log), new SilentSoundBackend(), new SoundBank([SoundBank.MusicGroup, SoundBank.EffectsGroup]));
        // A record is written if either value is given, so LoginType.None with a player id is
        // stored too; with neither, the store stays without a login record.
        if (loginType != LoginType.None || playFabId is not null)
        {
            // The record is saved through a throwaway service, so Preferences below has to load it
            // from the store as a restarted game would.
            var stored = NewPreferences();
            stored.PlayFabLoginPrefs.LoginType = loginType;
            stored.PlayFabLoginPrefs.PlayFabId = playFabId;
            stored.SavePlayFabLoginPrefs();
        }
        Preferences = NewPreferences();
        Cloud.IsConfigured = configured;
        Device.DeviceUniqueIdentifier = deviceId;
        var container = new DiContainer(Log);
        container.BindInstance<IPreferencesService>(Preferences);
        container.BindInstance<ILog>(Log);
        container.BindInstance<IRoutineRunner>(new Routines(Runtime));
        container.BindInstance<ICloudClient>(Cloud);
        container.BindInstance<IDeviceInfo>(Device);
        container.BindInstance<IFacebookSdk>(Sdk);
        container.BindInstance<IAppleAuthService>(Apple);
        container.BindInstance<IOfflineTimeService>(OfflineTime);
        container.BindInstance<ICloudDataSync>(Sync);
        // Bound by type, so the real initialiser runs and reaches the scripted SDK through the
        // container.
        container.Bind<FacebookInitializer>().AsSingle();
        container.FinishInstalling();
        // The service gets the same Preferences object that is bound in the container, so the
        // service and whatever the container builds work on one login record.
        Service = new PlayFabCloudService(container, Windows, Preferences, Log);
        // Subscribed before a test can call Initialize, so Entered also holds the states of the
        // first start, in the order they are reported.
        Service.OnStateEnter += state => Entered.Add(state.GetType().Name);
        // Drops whatever construction logged, so a test can compare the whole log with the lines
        // of its own actions.
        Log.Clear();
    }

    public MemoryLog Log { get; } = new();
    public GameRuntime Runtime { get; }
    public PreferenceStore Store { get; }
    public PreferencesService Preferences { get; }
    public ScriptedCloud Cloud { get; } = new();
    public ScriptedDevice Device { get; } = new();
    public ScriptedSdk Sdk { get; } = new();
    public ScriptedApple Apple { get; } = new();
    public ConverterWorld.ScriptedOfflineTime OfflineTime { get; } = new();
    public ScriptedSync Sync { get; } = new();
    public RecordingWindows Windows { get; } = new();
    public PlayFabCloudService Service { get; }
    public List<string> Entered { get; } = [];

    /// <summary>
    /// Null while the service has no current state.
    /// </summary>
    public string? Current => Service.CurrentState?.GetType().Name;

    /// <summary>The login record as the next start would read it.</summary>
    public PlayFabLoginPrefs StoredLogin()
    {
        // A fresh service loads from the store, so a change made in memory but not saved does not
        // show here.
        var next = NewPreferences();
        return next.PlayFabLoginPrefs;
    }

    public void Step(float seconds)
    {
        // The small tolerance absorbs float drift, so Step(1f) runs ten frames and not eleven. A
        // length between frames rounds up: 0.25 runs three. Zero or less runs none.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) Runtime.Step(Frame);
    }

    public static LoginResult Login(string playFabId, bool newlyCreated = false) =>
        new(playFabId, newlyCreated, new EntityTokenResponse(new EntityKey("E-" + playFabId, "title_player_account"), DateTimeOffset.UnixEpoch));

    /// <summary>
    /// ConnectionError carries 0 as its second value and the other codes carry 400; the message is
    /// built from the code's name, as in "AccountBanned message".
    /// </summary>
    public static PlayFabError Error(PlayFabErrorCode code) => new(code, code == PlayFabErrorCode.ConnectionError ? 0 : 400, code + " message");

    public void Dispose()
    {
        // The folder goes last, because the store keeps its file in it.
        _sound.Dispose();
        Store.Dispose();
        _temp.Dispose();
    }

    private PreferencesService NewPreferences()
    {
        // Each call makes a new object over the shared store and sound system; Initialize is what
        // loads the records into it.
        var preferences = new PreferencesService(Store, Log, new HapticsPlayer(new RecordingHapticsBackend()), _sound);
        preferences.Initialize();
        return preferences;
    }

    /// <summary>A call waiting for its answer: the call's name, what it was sent with, and how to answer it.</summary>
    public sealed record Pending(string Name, string Argument, Action<object?> Succeed, Action<PlayFabError> Fail);

    public sealed class ScriptedCloud : ICloudClient
    {
        /// <summary>
        /// Holds only the calls still waiting: Take removes an entry, while Sent keeps it as
        /// history.
        /// </summary>
        public List<Pending> Calls { get; } = [];
        public List<string> Sent { get; } = [];
        public bool IsConfigured { get; set; } = true;

        /// <summary>Answers the oldest waiting call named <paramref name="name"/> with <paramref name="result"/>.</summary>
        public void Answer(string name, object? result = null) => Take(name).Succeed(result);

        public void Fail(string name, PlayFabErrorCode code) => Take(name).Fail(Error(code));

        /// <summary>
        /// Hands over the call without answering it, so a test can hold it back and answer after
        /// the machine has moved on.
        /// </summary>
        public Pending Take(string name)
        {
            // Calls are added at the end, so the first match is the oldest. A missing call throws
            // with the names that are waiting, which shows where the flow really stopped.
            var call = Calls.FirstOrDefault(c => c.Name == name) ?? throw new InvalidOperationException($"No {name} is waiting; waiting: {string.Join(", ", Calls.Select(c => c.Name))}.");
            // Removed before its callback runs, so a retry sent from inside the callback stands as
            // a new entry. Records compare by value, but the first entry with this name is also
            // the first equal one, so the right one goes.
            Calls.Remove(call);
            return call;
        }

        /// <summary>
        /// The answer must be a LoginResult, since another type fails the cast. The create flag
        /// goes into the argument text so tests can check it in Sent.
        /// </summary>
        public void LoginWithCustomId(string customId, bool createAccount, Action<LoginResult> onSuccess, Action<PlayFabError> onError) =>
            Add($"LoginWithCustomId", $"{customId} create={createAccount}", r => onSuccess((LoginResult)r!), onError);

        /// <summary>
        /// The link calls ignore the result, so Answer can be called with the name alone.
        /// </summary>
        public void LinkCustomId(string customId, bool forceLink, Action onSuccess, Action<PlayFabError> onError) =>
            Add("LinkCustomId", $"{customId} force={forceLink}", _ => onSuccess(), onError);

        public void LoginWithFacebook(string accessToken, Action<LoginResult> onSuccess, Action<PlayFabError> onError) =>
            Add("LoginWithFacebook", accessToken, r => onSuccess((LoginResult)r!), onError);

        public void LinkFacebookAccount(string accessToken, Action onSuccess, Action<PlayFabError> onError) =>
            Add("LinkFacebookAccount", accessToken, _ => onSuccess(), onError);

        public void LoginWithApple(string identityToken, Action<LoginResult> onSuccess, Action<PlayFabError> onError) =>
            Add("LoginWithApple", identityToken, r => onSuccess((LoginResult)r!), onError);

        public void LinkApple(string identityToken, Action onSuccess, Action<PlayFabError> onError) =>
            Add("LinkApple", identityToken, _ => onSuccess(), onError);

        public void RequestStandInToken(string provider, string name, Action<StandInToken> onToken, Action<PlayFabError> onError) =>
            Add("RequestStandInToken", $"{provider} {name}", r => onToken((StandInToken)r!), onError);

        private void Add(string name, string argument, Action<object?> succeed, Action<PlayFabError> fail)
        {
            Sent.Add($"{name} {argument}");
            Calls.Add(new Pending(name, argument, succeed, fail));
        }
    }

    public sealed class ScriptedDevice : IDeviceInfo
    {
        public string? DeviceUniqueIdentifier { get; set; }
        public string DeviceModel => "desktop";
        public string OperatingSystem => "test";
    }

    public sealed class ScriptedSdk : IFacebookSdk
    {
        public bool IsInitialized { get; set; }
        /// <summary>
        /// Follows the token, so setting CurrentAccessToken is all a test does to make the SDK
        /// logged in.
        /// </summary>
        public bool IsLoggedIn => CurrentAccessToken is not null;
        public StandInToken? CurrentAccessToken { get; set; }
        /// <summary>
        /// Null until the flow asks, so tests also read the Pending properties to prove that a step
        /// was skipped. Only the latest callback is kept.
        /// </summary>
        public Action? PendingInit { get; private set; }
        public Action<StandInToken?>? PendingRefresh { get; private set; }
        public Action<SocialLoginOutcome>? PendingLogin { get; private set; }
        public IReadOnlyList<string>? Permissions { get; private set; }
        public int Activations { get; private set; }

        public void Init(Action onInitComplete) => PendingInit = onInitComplete;
        public void ActivateApp() => Activations++;
        public void RefreshCurrentAccessToken(Action<StandInToken?> onRefreshed) => PendingRefresh = onRefreshed;

        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginOutcome> onLoggedIn)
        {
            Permissions = permissions;
            PendingLogin = onLoggedIn;
        }

        /// <summary>Completes the SDK's start, successfully or not.</summary>
        public void CompleteInit(bool success = true)
        {
            // The flag is set before the callback runs, because the callback may read it. Calling
            // this before Init was requested throws, as there is no callback yet.
            IsInitialized = success;
            PendingInit!();
        }
    }

    public sealed class ScriptedApple : IAppleAuthService
    {
        public Action<string>? PendingToken { get; private set; }
        public Action? PendingError { get; private set; }
        public bool IsSupported => true;
        public void Initialize() { }

        public void Login(Action<string> onLoggedIn, Action onError)
        {
            PendingToken = onLoggedIn;
            PendingError = onError;
        }
    }

    public sealed class ScriptedSync : ICloudDataSync
    {
        /// <summary>
        /// Answered entries stay in the list, so Pending[1] is the second sync whether or not the
        /// first has finished.
        /// </summary>
        public List<(Action Synced, Action<CloudSyncError> Failed)> Pending { get; } = [];
        public int Count { get; private set; }

        public void Sync(LoginResult login, Action onSynced, Action<CloudSyncError> onError)
        {
            Count++;
            Pending.Add((onSynced, onError));
        }
    }

    public sealed class RecordingWindows : WindowsServiceStub
    {
        public List<WindowId> Opened { get; } = [];
        public override void Open(WindowId windowId) => Opened.Add(windowId);
    }

    /// <summary>
    /// Lets routines be stopped by the enumerator they were started with, while the runtime itself
    /// stops them by handle.
    /// </summary>
    private sealed class Routines(GameRuntime runtime) : IRoutineRunner
    {
        private readonly Dictionary<IEnumerator, RoutineHandle> _handles = new();

        /// <summary>
        /// The assignment also yields the handle, so it is remembered and returned in one step.
        /// </summary>
        public RoutineHandle StartRoutine(IEnumerator routine) => _handles[routine] = runtime.Routines.Start(routine);

        public void StopRoutine(string methodName) => throw new NotSupportedException("Stopped by enumerator only.");

        public void StopRoutine(IEnumerator routine)
        {
            // Removing the entry first makes a second stop, or a stop of an enumerator that was
            // not started here, do nothing.
            if (_handles.Remove(routine, out var handle)) runtime.Routines.Stop(handle);
        }

        public void StopRoutine(RoutineHandle handle) => runtime.Routines.Stop(handle);
    }
}
