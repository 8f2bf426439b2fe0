/*
 * Selects a switch in SettingsPrefs.GetSwitchSetting, where unmatched values fall back to haptics.
 */
namespace Orefield.Game.Code.Settings;

public enum SwitchSettingId
{
    Haptic = 0,
    Music = 1,
    Sfx = 2,
}
