/*
 * Holds the settings, discount, cloud login and event card records in memory, each backed by its
 * own storage over one shared preference store. Initialize replaces the default records with the
 * loaded ones and then starts the settings with haptics and sound. Afterwards callers change the
 * records in place and call the matching save method, since a change alone writes nothing.
 */
using Orefield.Engine.Haptics;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Settings;

namespace Orefield.Game.Code.Services.Preferences;

public sealed class PreferencesService : IPreferencesService
{
    private readonly DevicePrefsStorage<SettingsPrefs> _settingsPrefsStorage;
    private readonly DevicePrefsStorage<DiscountsTime> _discountsTimeStorage;
    private readonly DevicePrefsStorage<PlayFabLoginPrefs> _playFabLoginPrefsStorage;
    private readonly DevicePrefsStorage<GrabbedEventCardData> _grabbedEventCardPreferenceStorage;
    private readonly HapticsPlayer _haptics;
    private readonly SoundSystem _sound;

    /// <summary>
    /// Only builds the storages; no record is read until Initialize.
    /// </summary>
    public PreferencesService(PreferenceStore store, ILog log, HapticsPlayer haptics, SoundSystem sound)
    {
        _settingsPrefsStorage = new DevicePrefsStorage<SettingsPrefs>(store, log);
        _discountsTimeStorage = new DevicePrefsStorage<DiscountsTime>(store, log);
        _playFabLoginPrefsStorage = new DevicePrefsStorage<PlayFabLoginPrefs>(store, log);
        _grabbedEventCardPreferenceStorage = new DevicePrefsStorage<GrabbedEventCardData>(store, log);
        _haptics = haptics;
        _sound = sound;
    }

    // Until Initialize the records hold their defaults, so a caller never meets a missing record.
    public SettingsPrefs SettingsPrefs { get; private set; } = new();
    public DiscountsTime DiscountsTime { get; private set; } = new();
    public PlayFabLoginPrefs PlayFabLoginPrefs { get; private set; } = new();
    public GrabbedEventCardData GrabbedEventCardData { get; private set; } = new();

    public void Initialize()
    {
        // The results of TryLoad can be ignored: a missing or unreadable record comes back as a
        // new one with defaults, so one bad record does not stop the others from loading.
        _settingsPrefsStorage.TryLoad(out var settings);
        _discountsTimeStorage.TryLoad(out var discounts);
        _playFabLoginPrefsStorage.TryLoad(out var login);
        _grabbedEventCardPreferenceStorage.TryLoad(out var eventCard);
        // The record objects themselves are swapped here. A reference taken before this point
        // still leads to the discarded defaults, and changes made through it are not saved, so
        // callers should read the property again after Initialize.
        SettingsPrefs = settings;
        DiscountsTime = discounts;
        PlayFabLoginPrefs = login;
        GrabbedEventCardData = eventCard;
        // Must follow the assignment above, so that the loaded settings receive the haptics and
        // sound, not the defaults they replace.
        SettingsPrefs.Initialize(_haptics, _sound);
    }

    /// <summary>
    /// Serializes the whole current record and overwrites the stored text under its key; the other
    /// three records are not written.
    /// </summary>
    public void SaveSettingsPrefs() => _settingsPrefsStorage.Save(SettingsPrefs);

    public void SaveDiscountsTime() => _discountsTimeStorage.Save(DiscountsTime);

    public void SavePlayFabLoginPrefs() => _playFabLoginPrefsStorage.Save(PlayFabLoginPrefs);

    public void SaveGrabbedEventCardPrefs() => _grabbedEventCardPreferenceStorage.Save(GrabbedEventCardData);
}
