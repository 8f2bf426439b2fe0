using Orefield.Engine.Haptics;

namespace Orefield.Game.Code.Services.Input;

/// <summary>The player's haptics setting: it plays a preset only while haptics are switched on.</summary>
public interface IHapticSwitch
{
    /// <summary>Plays <paramref name="preset"/> when haptics are on; does nothing otherwise and never fails.</summary>
    void PlayHapticPater(HapticPreset preset);
}
