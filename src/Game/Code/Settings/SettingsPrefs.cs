using Orefield.Engine.Haptics;
using Orefield.Engine.Sound;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.Settings;

/// <summary>The player's haptics, music and sound-effects switches, all on for a new player.</summary>
public sealed class SettingsPrefs : DevicePref
{
    public const string Key = "Settings";

    public SwitchHapticSetting Haptic { get; set; } = new();
    public SwitchMusicSetting Music { get; set; } = new();
    public SwitchSfxSetting Sfx { get; set; } = new();

    public override string GetPrefKey() => Key;

    /// <summary>
    /// Connects the switches to the devices they control and puts the stored music and effects states into effect.
    /// Haptics is connected but not applied: its switch-on hook vibrates, which must not happen at every start.
    /// </summary>
    public void Initialize(HapticsPlayer haptics, SoundSystem sound)
    {
        Haptic.Attach(haptics);
        Music.Attach(sound);
        Sfx.Attach(sound);
        Music.Apply();
        Sfx.Apply();
    }

    public SwitchSetting GetSwitchSetting(SwitchSettingId id) => id switch
    {
        SwitchSettingId.Music => Music,
        SwitchSettingId.Sfx => Sfx,
        _ => Haptic,
    };
}
