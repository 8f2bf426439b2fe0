using Orefield.Engine.Sound;

namespace Orefield.Game.Code.Settings;

/// <summary>A switch that mutes one volume group of the sound layer. Until it is attached it changes nothing.</summary>
public abstract class SwitchVolumeSetting : SwitchSetting
{
    private VolumeGroup? group;

    protected abstract string GroupPath { get; }

    public void Attach(SoundSystem sound) => group = sound.GetVolumeGroup(GroupPath);

    protected override void OnActivate() => group?.SetVolume(1f);

    protected override void OnDeactivated() => group?.SetVolume(0f);
}
