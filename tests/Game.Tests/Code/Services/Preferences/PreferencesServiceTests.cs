/*
 * Checks how preference records load, fall back to defaults and save, and how the settings act on
 * sound and haptics, over a real store in a temporary folder. xUnit makes a new instance of the
 * class for each test, so each one begins with an empty store. A second service or container over
 * the same store plays the part of the next start, since it sees only what was saved. Haptics are
 * read from a recording backend and sound from the volume groups. The later tests leave the
 * service out and use the record containers and storage directly.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Notifications;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Settings;
using Orefield.Game.Code.TermsLinks;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.Preferences;

public sealed class PreferencesServiceTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly Orefield.Engine.Logging.MemoryLog _log = new();
    private readonly PreferenceStore _store;
    private readonly RecordingHapticsBackend _haptics = new();
    private readonly SoundSystem _sound;

    public PreferencesServiceTests()
    {
        _store = new PreferenceStore(new DataFolder(_temp.Path), _log, new FakeTimeProvider());
        _sound = new SoundSystem(new GameRuntime(_log), new SilentSoundBackend(), new SoundBank([SoundBank.MusicGroup, SoundBank.EffectsGroup]));
    }

    public void Dispose()
    {
        // The folder goes last, because the store keeps its file in it.
        _sound.Dispose();
        _store.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// The service comes back uninitialised, so a test can prepare the store, the sound or the
    /// haptics before Initialize reads and applies the records.
    /// </summary>
    private PreferencesService Service() => new(_store, _log, new HapticsPlayer(_haptics), _sound);

    [Fact]
    public void Missing_records_load_with_their_defaults_and_nothing_is_written()
    {
        var service = Service();

        service.Initialize();

        Assert.True(service.SettingsPrefs.Haptic.IsActive && service.SettingsPrefs.Music.IsActive && service.SettingsPrefs.Sfx.IsActive);
        Assert.True(service.DiscountsTime.IsDiscountsActive);
        Assert.Equal(0, service.DiscountsTime.NextStage);
        Assert.Equal((LoginType.None, null, false), (service.PlayFabLoginPrefs.LoginType, service.PlayFabLoginPrefs.PlayFabId, service.PlayFabLoginPrefs.ForceUpload));
        Assert.False(service.GrabbedEventCardData.IsForceGrab);
        // Defaults live only in memory: loading must not create the store's file.
        Assert.False(File.Exists(_store.FilePath));
        Assert.Empty(_haptics.Recent);
    }

    [Fact]
    public void Each_record_is_saved_under_its_key_without_empty_members_and_loads_back()
    {
        var service = Service();
        service.Initialize();
        service.SettingsPrefs.Music.IsActive = false;
        service.DiscountsTime.NextStage = 42;
        service.PlayFabLoginPrefs.ForceUpload = true;
        service.GrabbedEventCardData.IsForceGrab = true;

        service.SaveSettingsPrefs();
        service.SaveDiscountsTime();
        service.SavePlayFabLoginPrefs();
        service.SaveGrabbedEventCardPrefs();

        // The exact text is compared because it is the format on the player's disk: a renamed
        // member would make older records lose that value.
        Assert.Equal("""{"Haptic":{"isActive":true},"Music":{"isActive":false},"Sfx":{"isActive":true}}""", _store.GetString("Settings"));
        Assert.Equal("""{"isDiscountsActive":true,"nextStage":42}""", _store.GetString("DiscountsTime"));
        // The null player id is left out altogether, while the login type None is still written,
        // as its number 0.
        Assert.Equal("""{"loginType":0,"forceUpload":true}""", _store.GetString("PlayFabLoginPrefs"));
        Assert.Equal("""{"isForceGrab":true}""", _store.GetString("EventCardData"));
        // A new service has to read the store, so these checks cover loading and not the objects
        // changed above.
        var next = Service();
        next.Initialize();
        Assert.False(next.SettingsPrefs.Music.IsActive);
        Assert.Equal(42, next.DiscountsTime.NextStage);
        Assert.True(next.PlayFabLoginPrefs.ForceUpload);
        Assert.True(next.GrabbedEventCardData.IsForceGrab);
    }

    [Fact]
    public void Initialize_applies_the_stored_music_and_effects_switches_but_does_not_vibrate()
    {
        _store.SetString("Settings", """{"Haptic":{"isActive":true},"Music":{"isActive":false},"Sfx":{"isActive":true}}""");
        // Moves the effects group away from full volume, so the 1 expected below proves that
        // Initialize applied the switch and did not just find it there.
        _sound.GetVolumeGroup(SwitchSfxSetting.VcaPath).SetVolume(0.3f);

        Service().Initialize();

        Assert.Equal(0f, _sound.GetVolumeGroup(SwitchMusicSetting.VcaPath).GetVolume());
        Assert.Equal(1f, _sound.GetVolumeGroup(SwitchSfxSetting.VcaPath).GetVolume());
        Assert.Empty(_haptics.Recent);
    }

    /// <summary>
    /// The three rows are text that is not JSON, valid JSON with a null where a switch belongs, and
    /// JSON that is null as a whole; the same fallback and warning cover them.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"Haptic":null}""")]
    [InlineData("null")]
    public void An_unreadable_record_falls_back_to_its_defaults_with_a_warning_that_keeps_its_text_out(string text)
    {
        _store.SetString("Settings", text);
        var service = Service();

        service.Initialize();

        Assert.True(service.SettingsPrefs.Haptic.IsActive);
        Assert.True(_log.Contains("The preference record 'Settings' could not be read"));
        // The length check skips the row "null": four letters that ordinary wording could contain
        // would prove nothing about a leaked record.
        Assert.False(text.Length > 4 && _log.Contains(text));
    }

    [Fact]
    public void The_haptic_switch_plays_presets_only_while_on_and_confirms_switching_on()
    {
        var service = Service();
        service.Initialize();
        var haptic = service.SettingsPrefs.Haptic;

        // Step by step: the first preset plays while on, the switch goes off silently, the second
        // preset is dropped, and switching back on plays MediumImpact as confirmation. That leaves
        // two entries from four calls.
        haptic.PlayHapticPater(HapticPreset.LightImpact);
        haptic.Switch();
        haptic.PlayHapticPater(HapticPreset.LightImpact);
        haptic.Switch();

        Assert.Equal([HapticPreset.LightImpact, HapticPreset.MediumImpact], _haptics.Recent.Select(c => c.Preset));
    }

    [Fact]
    public void Switches_toggle_their_volume_group_and_an_unknown_id_means_the_haptic_switch()
    {
        var service = Service();
        service.Initialize();
        var settings = service.SettingsPrefs;

        settings.GetSwitchSetting(SwitchSettingId.Sfx).Deactivate();
        Assert.Equal(0f, _sound.GetVolumeGroup(SoundBank.EffectsGroup).GetVolume());
        // Switch turns the setting back on because Deactivate left it off, and the group returns
        // from 0 to 1.
        settings.GetSwitchSetting(SwitchSettingId.Sfx).Switch();
        Assert.Equal(1f, _sound.GetVolumeGroup(SoundBank.EffectsGroup).GetVolume());
        Assert.Same(settings.Music, settings.GetSwitchSetting(SwitchSettingId.Music));
        // The cast gives an id with no setting of its own, which yields the haptic switch rather
        // than null or an exception.
        Assert.Same(settings.Haptic, settings.GetSwitchSetting((SwitchSettingId)9));
    }

    [Fact]
    public void Containers_hold_their_own_copy_and_see_others_only_after_a_save_and_a_new_container()
    {
        var first = new DevicePrefsContainer<TermsPref>(_store, _log);
        // Created before the save, so it holds the defaults and still shows 0 afterwards; the
        // container made at the end reads 2.
        var second = new DevicePrefsContainer<TermsPref>(_store, _log);
        Assert.Equal((0, TermsPref.DefaultPrivacyPolicyLink), (first.Data.AcceptedIndex, first.Data.PrivacyPolicyLink));

        first.Data.AcceptedIndex = 2;
        first.Data.PrivacyPolicyLink = "https://example.org/policy";
        first.Save();

        Assert.Equal(0, second.Data.AcceptedIndex);
        // This record's member names begin with capitals, unlike those of the login and discount
        // records, so the naming belongs to each record type.
        Assert.Equal("""{"AcceptedIndex":2,"PrivacyPolicyLink":"https://example.org/policy"}""", _store.GetString("TermsPrefs"));
        Assert.Equal(2, new DevicePrefsContainer<TermsPref>(_store, _log).Data.AcceptedIndex);
    }

    [Fact]
    public void The_notifications_record_keeps_its_permission_mark()
    {
        var container = new DevicePrefsContainer<NotificationsPref>(_store, _log);
        container.Data.IsRequestedBefore = true;
        container.Save();

        Assert.Equal("""{"IsRequestedBefore":true}""", _store.GetString("NotificationsPref"));
        // Read through a new container, because the first would show the mark even if it had not
        // been saved.
        Assert.True(new DevicePrefsContainer<NotificationsPref>(_store, _log).Data.IsRequestedBefore);
    }

    [Fact]
    public void A_login_record_reads_its_type_by_number_and_its_player_id()
    {
        // Written by hand to fix the meaning of the stored number: 2 must stay Apple, or existing
        // records would change their login type. The missing upload mark reads as false.
        _store.SetString("PlayFabLoginPrefs", """{"loginType":2,"playFabId":"P-1"}""");
        var storage = new DevicePrefsStorage<PlayFabLoginPrefs>(_store, _log);

        Assert.True(storage.TryLoad(out var login));

        Assert.Equal((LoginType.Apple, "P-1", false), (login.LoginType, login.PlayFabId, login.ForceUpload));
        // Records are found by these keys, so changing one would leave the values already stored
        // under it unread.
        Assert.Equal(["PlayFabLoginPrefs", "DiscountsTime", "EventCardData"],
            new DevicePref[] { new PlayFabLoginPrefs(), new DiscountsTime(), new GrabbedEventCardData() }.Select(p => p.PrefKey));
    }
}
