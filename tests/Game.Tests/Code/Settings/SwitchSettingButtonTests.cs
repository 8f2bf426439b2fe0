/*
 * Clicks the switches of the settings window and checks what follows from them: the loudness
 * reaching the sound backend, the vibrations reaching the haptics backend, the picture on the row
 * and the stored text. A Run holds one start of the game with fresh services and recorders.
 * Restart disposes it and builds another over the same folder, so whatever a test still sees
 * afterwards must have come from storage. Tests therefore reach services through _run again after
 * a restart.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Injection;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Icons;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Settings;
using Orefield.Game.Tests.Code.Services.Windows;
using Orefield.TestSupport.Sound;
using Orefield.TestSupport.Storage;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Settings;

/// <summary>The settings window's rows over the real preferences, sound layer and haptics, across a restart on the same data folder.</summary>
public sealed class SwitchSettingButtonTests : IDisposable
{
    /// <summary>
    /// One looping event in the music group and one tone in the effects group, so that each of the
    /// two sound switches has a probe of its own.
    /// </summary>
    private const string Bank = """
        { "events": [
          { "path": "event:/Music/Test", "group": "vca:/Music", "loop": true, "sound": { "kind": "loop", "length": 1, "drone": [220] } },
          { "path": "event:/UI/Test", "group": "vca:/SFX", "sound": { "kind": "tone", "frequencies": [880], "noteLength": 0.5 } }
        ] }
        """;

    private readonly TemporaryFolder _temp = new();
    /// <summary>
    /// Shared by successive runs and not advanced by these tests, so nothing here may rely on time
    /// passing in the store.
    /// </summary>
    private readonly FakeTimeProvider _clock = new();
    private Run _run;

    public SwitchSettingButtonTests() => _run = new Run(_temp.Path, _clock);

    public void Dispose()
    {
        // The run goes first, because its store works on the folder that is removed next.
        _run.Dispose();
        _temp.Dispose();
    }

    /// <summary>One start of the game: its own store over the data folder, sound, haptics and settings window.</summary>
    private sealed class Run : IDisposable
    {
        private readonly UiFixture _ui = new();
        private readonly PreferenceStore _store;

        public Run(string folder, TimeProvider clock)
        {
            _store = new PreferenceStore(new DataFolder(folder), _ui.Log, clock);
            Sound = new SoundSystem(_ui.Runtime, Backend, SoundBankReader.Parse(Bank, _ui.Log));
            Preferences = new PreferencesService(_store, _ui.Log, new HapticsPlayer(Haptics), Sound);
            // Reads the stored settings before the window is built, so the rows find the restored
            // state when they first show themselves.
            Preferences.Initialize();
            var container = new DiContainer(_ui.Log, _ui.Runtime);
            container.BindInstance<IPreferencesService>(Preferences);
            // The frame's close button asks for the windows, which these tests never open or close.
            container.BindInstance<IWindowsService>(new NoWindows());
            // The window's cloud panel follows a machine these tests never start.
            container.BindInstance<Orefield.Game.Code.PlayFabCloud.IPlayFabCloudService>(new Orefield.Game.Tests.Code.DebugConsoleCommands.ConsoleWorld.RecordingCloud());
            container.BindInstance<Orefield.Game.Code.Services.AppleAuth.IAppleAuthService>(new Orefield.Game.Tests.Code.Infrastructure.States.Recorders.AppleAuth(new()));
            // Bindings have to be complete before the window is instantiated, as its components
            // get their services from this container.
            container.FinishInstalling();
            Window = container.Instantiate(SettingsWindowTemplate.Create(), _ui.Canvas.Transform);
            _ui.Frame();
        }

        public RecordingSoundBackend Backend { get; } = new();
        public RecordingHapticsBackend Haptics { get; } = new();
        public SoundSystem Sound { get; }
        public PreferencesService Preferences { get; }
        public GameObject Window { get; }
        /// <summary>
        /// A key that was never written reads as empty text. This asks the store of the running
        /// game, so survival on disk is proved only by Restart.
        /// </summary>
        public string StoredSettings => _store.GetString(SettingsPrefs.Key) ?? "";

        /// <summary>
        /// Single makes a missing or doubled row fail here rather than in a later assertion.
        /// </summary>
        public SwitchSettingButton Row(SwitchSettingId id) =>
            Window.GetComponentsInChildren<SwitchSettingButton>().Single(b => b.SwitchSettingId == id);

        public string? Shown(SwitchSettingId id) => Row(id).Icon!.Sprite;

        /// <summary>How loud a music loop and an effect sound, started now, are heard.</summary>
        public (float Music, float Effects) Loudness()
        {
            // Fresh instances show what a sound started after the switch would get, and not merely
            // a change to one already playing.
            var music = Sound.CreateInstance("event:/Music/Test");
            music.Start();
            var effect = Sound.CreateInstance("event:/UI/Test");
            effect.Start();
            // The frame passes the started sounds on to the backend; the last recorded mix then
            // holds the volume in force.
            _ui.Frame();
            var heard = (Backend.PlayingOf("event:/Music/Test").Mixes[^1].Volume, Backend.PlayingOf("event:/UI/Test").Mixes[^1].Volume);
            // Both probes are stopped and a frame is stepped, so that the next call finds just its
            // own sounds among those playing.
            music.Stop(SoundStopMode.Immediate);
            effect.Stop(SoundStopMode.Immediate);
            _ui.Frame();
            return heard;
        }

        public void Dispose()
        {
            Sound.Dispose();
            _store.Dispose();
        }
    }

    private sealed class NoWindows : WindowsServiceStub;

    private void Restart()
    {
        // The old store is closed before a new one opens the same folder.
        _run.Dispose();
        _run = new Run(_temp.Path, _clock);
    }

    [Fact]
    public void The_music_switch_silences_music_only_at_once_and_stays_off_after_a_restart()
    {
        Assert.Equal((1f, 1f), _run.Loudness());
        Assert.Equal(SwitchPictures.OnKey, _run.Shown(SwitchSettingId.Music));

        _run.Row(SwitchSettingId.Music).Button!.OnClick.Invoke();
        // Music falls to 0 while effects stay at 1, without a restart or any saving step by the
        // test.
        Assert.Equal((0f, 1f), _run.Loudness());
        Assert.Equal(SwitchPictures.OffKey, _run.Shown(SwitchSettingId.Music));
        // The whole text is compared, so renaming a setting, changing the order of the fields or
        // leaving out untouched switches breaks this check, as it would change what is saved.
        Assert.Equal("""{"Haptic":{"isActive":true},"Music":{"isActive":false},"Sfx":{"isActive":true}}""", _run.StoredSettings);

        Restart();
        Assert.Equal((0f, 1f), _run.Loudness());
        Assert.Equal(SwitchPictures.OffKey, _run.Shown(SwitchSettingId.Music));
        // The neighbouring switch must come back unchanged, which shows that the settings are
        // restored one by one.
        Assert.Equal(SwitchPictures.OnKey, _run.Shown(SwitchSettingId.Sfx));

        _run.Row(SwitchSettingId.Music).Button!.OnClick.Invoke();
        Assert.Equal((1f, 1f), _run.Loudness());
    }

    [Fact]
    public void The_effects_switch_silences_effects_only_and_stays_off_after_a_restart()
    {
        _run.Row(SwitchSettingId.Sfx).Button!.OnClick.Invoke();
        Assert.Equal((1f, 0f), _run.Loudness());

        Restart();
        Assert.Equal((1f, 0f), _run.Loudness());
        Assert.Equal(SwitchPictures.OffKey, _run.Shown(SwitchSettingId.Sfx));
        _run.Row(SwitchSettingId.Sfx).Button!.OnClick.Invoke();
        Assert.Equal((1f, 1f), _run.Loudness());
        Assert.Equal(SwitchPictures.OnKey, _run.Shown(SwitchSettingId.Sfx));
    }

    [Fact]
    public void The_vibration_switch_stops_every_vibration_stays_off_after_a_restart_and_confirms_itself_when_turned_on()
    {
        var haptic = _run.Preferences.SettingsPrefs.Haptic;
        _run.Row(SwitchSettingId.Haptic).Button!.OnClick.Invoke();
        haptic.PlayHapticPater(HapticPreset.LightImpact);
        // Empty also means that the click turning vibration off gave no vibration itself.
        Assert.Empty(_run.Haptics.Recent);

        Restart();
        // Fetched anew, because the haptic variable above still belongs to the disposed run.
        _run.Preferences.SettingsPrefs.Haptic.PlayHapticPater(HapticPreset.LightImpact);
        Assert.Empty(_run.Haptics.Recent);
        Assert.Equal(SwitchPictures.OffKey, _run.Shown(SwitchSettingId.Haptic));
        Assert.Equal((1f, 1f), _run.Loudness());

        _run.Row(SwitchSettingId.Haptic).Button!.OnClick.Invoke();
        _run.Preferences.SettingsPrefs.Haptic.PlayHapticPater(HapticPreset.LightImpact);
        // The medium impact is the switch confirming that it was turned on; the light one is the
        // explicit call after it. The order proves that the setting is active before the
        // confirmation plays.
        Assert.Equal([HapticPreset.MediumImpact, HapticPreset.LightImpact], _run.Haptics.Recent.Select(c => c.Preset));
    }

    [Fact]
    public void A_disabled_row_ignores_clicks_and_shows_the_switch_as_it_is_when_shown_again()
    {
        var row = _run.Row(SwitchSettingId.Music);
        row.GameObject.SetActive(false);
        // Invoked directly on the hidden row, so it is the row that must ignore the click, and
        // music stays active.
        row.Button!.OnClick.Invoke();
        Assert.True(_run.Preferences.SettingsPrefs.Music.IsActive);

        // The setting changes behind the hidden row, which must read the current state when shown
        // rather than keep its old picture.
        _run.Preferences.SettingsPrefs.Music.Deactivate();
        row.GameObject.SetActive(true);
        Assert.Equal(SwitchPictures.OffKey, _run.Shown(SwitchSettingId.Music));
    }
}
