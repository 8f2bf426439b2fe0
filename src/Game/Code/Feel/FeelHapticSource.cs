using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.Feel;

/// <summary>A haptic preset an object plays on demand, silent while the haptics switch is off.</summary>
public sealed class FeelHapticSource : Component
{
    private IPreferencesService? _preferences;

    public HapticPreset HapticType { get; set; }

    public void Construct(IPreferencesService preferences) => _preferences = preferences;

    public void Play() => _preferences?.SettingsPrefs.Haptic.PlayHapticPater(HapticType);
}
