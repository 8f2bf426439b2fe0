using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Plays a haptic preset through the settings' haptics switch, at once or after <see cref="Delay"/> seconds.</summary>
public sealed class DWHaptic : Component
{
    private IPreferencesService? _preferences;

    public HapticPreset PresetType { get; set; }

    public float Delay { get; set; }

    public void Construct(IPreferencesService preferences) => _preferences = preferences;

    public void InvokeHaptic()
    {
        if (Delay <= 0f)
        {
            Play();
            return;
        }
        // Named per component: a second call restarts this component's wait, not another's.
        Runtime.Timers.Schedule($"{nameof(DWHaptic)}#{GetHashCode()}", Delay, Play, owner: this);
    }

    private void Play() => _preferences?.SettingsPrefs.Haptic.PlayHapticPater(PresetType);
}
