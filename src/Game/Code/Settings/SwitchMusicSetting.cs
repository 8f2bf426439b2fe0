/*
 * Names the music group whose volume the base class sets to 1 or 0.
 */
using Orefield.Engine.Sound;

namespace Orefield.Game.Code.Settings;

public sealed class SwitchMusicSetting : SwitchVolumeSetting
{
    public const string VcaPath = SoundBank.MusicGroup;

    protected override string GroupPath => VcaPath;
}
