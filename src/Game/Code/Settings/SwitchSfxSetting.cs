/*
 * Names the effects group, which the base looks up once per Attach.
 */
using Orefield.Engine.Sound;

namespace Orefield.Game.Code.Settings;

public sealed class SwitchSfxSetting : SwitchVolumeSetting
{
    public const string VcaPath = SoundBank.EffectsGroup;

    protected override string GroupPath => VcaPath;
}
