namespace Orefield.Game.Code.Settings;

public sealed class SwitchSfxSetting : SwitchVolumeSetting
{
    public const string VcaPath = "vca:/SFX";

    protected override string GroupPath => VcaPath;
}
