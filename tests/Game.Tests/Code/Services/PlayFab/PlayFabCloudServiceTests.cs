using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.PlayFabCloud.States;
using Orefield.Game.Code.Services.PlayFab;
using Orefield.Game.Code.Services.Preferences;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.PlayFab;

public sealed class PlayFabCloudServiceTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly PreferenceStore _store;
    private readonly SoundSystem _sound;

    public PlayFabCloudServiceTests()
    {
        _store = new PreferenceStore(new DataFolder(_temp.Path), _log, new FakeTimeProvider());
        _sound = new SoundSystem(new GameRuntime(_log), new SilentSoundBackend(), new SoundBank([SoundBank.MusicGroup, SoundBank.EffectsGroup]));
    }

    public void Dispose()
    {
        _sound.Dispose();
        _store.Dispose();
        _temp.Dispose();
    }

    [Theory]
    [InlineData(LoginType.None, null)]
    [InlineData(LoginType.Facebook, "A1B2")]
    [InlineData(LoginType.Apple, "C3D4")]
    public void Without_a_backend_the_machine_signs_out_says_the_cloud_save_is_off_and_keeps_the_stored_login(LoginType loginType, string? id)
    {
        StoreLogin(loginType, id);
        var stored = _store.GetString(PlayFabLoginPrefs.Key);
        var (cloud, _) = Cloud();

        cloud.Initialize();

        Assert.IsType<NotLoggedInState>(cloud.CurrentState);
        Assert.Equal(
            [$"Cloud save is off: there is no cloud backend on this machine (stored login: {loginType}).",
             "New Cloud State: NotLoggedInState", "New Cloud State: InitializeState"],
            _log.Lines.Select(l => l.Text));
        Assert.Equal(stored, _store.GetString(PlayFabLoginPrefs.Key));
    }

    [Fact]
    public void A_second_initialisation_starts_over_with_the_same_state_objects()
    {
        var (cloud, _) = Cloud();
        cloud.Initialize();
        var signedOut = cloud.CurrentState;
        _log.Clear();

        cloud.Initialize();

        Assert.Same(signedOut, cloud.CurrentState);
        Assert.Equal(3, _log.Lines.Count);
    }

    [Theory]
    [InlineData(LoginType.None, null, false)]
    [InlineData(LoginType.None, "A1B2", false)]
    [InlineData(LoginType.Facebook, null, false)]
    [InlineData(LoginType.Apple, "", false)]
    [InlineData(LoginType.Facebook, "A1B2", true)]
    [InlineData(LoginType.Apple, "C3D4", true)]
    public void The_force_upload_mark_is_set_and_saved_only_with_a_stored_login_type_and_player(LoginType loginType, string? id, bool marked)
    {
        StoreLogin(loginType, id);
        var stored = _store.GetString(PlayFabLoginPrefs.Key);
        var (cloud, preferences) = Cloud();

        cloud.MarkForceUploadGameData();

        Assert.Equal(marked, preferences.PlayFabLoginPrefs.ForceUpload);
        var next = Preferences();
        next.Initialize();
        Assert.Equal(marked, next.PlayFabLoginPrefs.ForceUpload);
        if (!marked) Assert.Equal(stored, _store.GetString(PlayFabLoginPrefs.Key));
    }

    private (PlayFabCloudService Cloud, PreferencesService Preferences) Cloud()
    {
        var preferences = Preferences();
        preferences.Initialize();
        var container = new DiContainer(_log);
        container.BindInstance<IPreferencesService>(preferences);
        container.BindInstance<ILog>(_log);
        container.FinishInstalling();
        return (new PlayFabCloudService(container, preferences, _log), preferences);
    }

    private PreferencesService Preferences() => new(_store, _log, new HapticsPlayer(new RecordingHapticsBackend()), _sound);

    private void StoreLogin(LoginType loginType, string? id)
    {
        var preferences = Preferences();
        preferences.Initialize();
        preferences.PlayFabLoginPrefs.LoginType = loginType;
        preferences.PlayFabLoginPrefs.PlayFabId = id;
        preferences.SavePlayFabLoginPrefs();
        _log.Clear();
    }
}
