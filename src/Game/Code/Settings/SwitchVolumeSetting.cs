using Orefield.Engine.Sound;

namespace Orefield.Game.Code.Settings;

/// <summary>A switch that mutes one volume group of the sound layer. Until it is attached it changes nothing.</summary>
public abstract class SwitchVolumeSetting : SwitchSetting
{
    private VolumeGroup? _group;

    protected abstract string GroupPath { get; }

    public void Attach(SoundSystem sound) => _group = sound.GetVolumeGroup(GroupPath);

    protected override void OnActivate() => _group?.SetVolume(1f);

    protected override void OnDeactivated() => _group?.SetVolume(0f);
}
