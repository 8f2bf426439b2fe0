using Orefield.Engine.Haptics;

namespace Orefield.Game.Code.Settings;

/// <summary>
/// The haptics switch; every vibration of the game goes through it, so switching it off silences all of them.
/// Until it is attached to the player it vibrates nothing.
/// </summary>
public sealed class SwitchHapticSetting : SwitchSetting
{
    private HapticsPlayer? _player;

    public void Attach(HapticsPlayer haptics) => _player = haptics;

    /// <summary>Plays <paramref name="preset"/> while the switch is on; otherwise does nothing.</summary>
    public void PlayHapticPater(HapticPreset preset)
    {
        if (IsActive) _player?.Play(preset);
    }

    // Switching haptics on confirms itself with one clear bump.
    protected override void OnActivate() => _player?.Play(HapticPreset.MediumImpact);

    protected override void OnDeactivated()
    {
    }
}
