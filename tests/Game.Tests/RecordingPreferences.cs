using Orefield.Engine.Haptics;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Settings;

namespace Orefield.Game.Tests;

/// <summary>Preference records held in memory, with the haptics switch on and every vibration written down.</summary>
public sealed class RecordingPreferences : IPreferencesService
{
    private readonly RecordingHapticsBackend _haptics;

    /// <summary>Records the vibrations in <paramref name="haptics"/>, or in a backend of its own when none is given.</summary>
    public RecordingPreferences(RecordingHapticsBackend? haptics = null)
    {
        _haptics = haptics ?? new RecordingHapticsBackend();
        SettingsPrefs.Haptic.Attach(new HapticsPlayer(_haptics));
    }

    public IEnumerable<HapticPreset> Played => _haptics.Recent.Select(call => call.Preset);

    public SettingsPrefs SettingsPrefs { get; } = new();
    public DiscountsTime DiscountsTime { get; } = new();
    public PlayFabLoginPrefs PlayFabLoginPrefs { get; } = new();
    public GrabbedEventCardData GrabbedEventCardData { get; } = new();

    public void Initialize() { }
    public void SaveSettingsPrefs() { }
    public void SaveDiscountsTime() => DiscountsTimeSaves++;
    public void SavePlayFabLoginPrefs() { }
    public void SaveGrabbedEventCardPrefs() => GrabbedEventCardSaves++;

    public int DiscountsTimeSaves { get; private set; }
    public int GrabbedEventCardSaves { get; private set; }
}
