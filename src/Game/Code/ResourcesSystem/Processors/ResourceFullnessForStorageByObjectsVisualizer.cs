using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Shows objects by the fullness of the global stock of the storage's resource.</summary>
public sealed class ResourceFullnessForStorageByObjectsVisualizer : StorageFullnessByObjectsVisualizer
{
    protected override void Subscribe(IStorage link)
    {
        Apply();
        link.ResourceLink.Data.Count.OnValueChanged += Apply;
        link.ResourceLink.Data.OnStorageImproved += Apply;
    }

    protected override void Unsubscribe(IStorage link)
    {
        link.ResourceLink.Data.Count.OnValueChanged -= Apply;
        link.ResourceLink.Data.OnStorageImproved -= Apply;
    }

    protected override float ReadFullness(IStorage storage) =>
        (float)(storage.ResourceLink.Data.Count.Value / storage.ResourceLink.Capacity);
}
