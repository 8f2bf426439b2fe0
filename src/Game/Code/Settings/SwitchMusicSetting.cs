namespace Orefield.Game.Code.Settings;

public sealed class SwitchMusicSetting : SwitchVolumeSetting
{
    public const string VcaPath = "vca:/Music";

    protected override string GroupPath => VcaPath;
}
