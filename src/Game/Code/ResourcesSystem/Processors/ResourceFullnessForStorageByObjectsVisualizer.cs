/*
 * Replaces the base class's fill with the resource's global count over its capacity, while the
 * inherited Apply still shows the objects. Count changes and storage improvements are both
 * watched, since the ratio rests on count and capacity.
 */
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Shows objects by the fullness of the global stock of the storage's resource.</summary>
public sealed class ResourceFullnessForStorageByObjectsVisualizer : StorageFullnessByObjectsVisualizer
{
    /// <summary>
    /// The base Subscribe is not called, so the storage's own count changes trigger nothing here.
    /// </summary>
    protected override void Subscribe(IStorage link)
    {
        Apply();
        var data = link.ResourceLink.Data;
        SubscribeToLink(h => data.Count.OnValueChanged += h, h => data.Count.OnValueChanged -= h, Apply);
        SubscribeToLink(h => data.OnStorageImproved += h, h => data.OnStorageImproved -= h, Apply);
    }

    protected override float ReadFullness(IStorage storage) =>
        (float)(storage.ResourceLink.Data.Count.Value / storage.ResourceLink.Capacity);
}
